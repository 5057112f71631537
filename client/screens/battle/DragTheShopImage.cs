/*
 * Handles pressing and dragging one offer card in the shop. The card itself stays in place: a copy
 * shared through the parent panel is dressed with its text and sprites and follows the pointer,
 * while the target slot is highlighted. Releasing over the slot sends the purchase request, and
 * the copy is put away whether or not one was sent. The drag flag ties the steps together, so
 * moves and drops without a begun drag are ignored.
 */
using RequestType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.Client;

/// <summary>An offer card: pressed, it shows its description; dropped on the slot it replaces, it is bought.</summary>
public sealed class DragTheShopImage : Behaviour, IDragHandler, IPressHandler
{
    const string Description = "MonsterInfo_Bg";
    const float TargetedScale = 1.1f;

    static readonly Colour Targeted = new(0, 1, 0);

    /// <summary>What the slot holds now.</summary>
    internal int curID;
    internal int targetID;
    internal bool canMove;
    internal RequestType type;

    /// <summary>The slot that the card must be dropped on.</summary>
    internal AnchoredRect? grid;

    /// <summary>Where the card was grabbed.</summary>
    Vector2 offset;
    bool drag;

    Transform Content => Transform.Parent ?? throw new InvalidOperationException("An offer card lies in a panel.");

    /// <summary>The copy that follows the pointer.</summary>
    Transform moveObj => field ??= Content.Require<Transform>("MoveEquipment");

    /// <summary>Darkens the other cards.</summary>
    Transform zhezhao => field ??= Content.Require<Transform>("ZheZhao");

    public void OnPress(PointerEvent pointer)
    {
        if (drag)
            return;
        // The description lies inside the card, so the card becomes the last sibling to be drawn
        // above its neighbours.
        Owner.Child(Description).SetActive(true);
        Transform.MakeLastSibling();
    }

    public void OnRelease(PointerEvent pointer) => Owner.Child(Description).SetActive(false);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!canMove)
            return;
        drag = true;
        Owner.Child(Description).SetActive(false);
        // The grab point in the card's own space is subtracted from each later pointer position,
        // so the copy does not jump to centre on the pointer. Grabbed at (10, 5) with the pointer
        // at (200, 80) in the panel, the copy lies at (190, 75).
        offset = Transform.ScreenToLocal(pointer.Position);
        DressCopy();
        // The order matters: the copy is moved last and so lies above the darkening layer.
        foreach (var layer in (Transform[])[zhezhao, moveObj])
        {
            layer.MakeLastSibling();
            layer.Owner.SetActive(true);
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!canMove || !drag)
            return;
        moveObj.LocalPosition = new(Content.ScreenToLocal(pointer.Position) - offset, moveObj.LocalPosition.Z);
        // The slot is marked throughout the drag, not just while the pointer is over it.
        MarkSlot(Targeted, TargetedScale);
        AudioManager.singleton.PlayShotSound("card_move");
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!drag)
            return;
        // A missing or hidden slot never counts as hit.
        var isDropped = grid is { Owner.IsActiveInScene: true } && grid.ContainsScreenPoint(pointer.Position);
        // A target id of 0 sends nothing. The request names both the item held now and the one to
        // replace it.
        if (canMove && isDropped && targetID != 0)
            NetUDPService.Singleton.sendUserShoppingSelect(type, curID, targetID);
        PutDown();
        AudioManager.singleton.PlayShotSound("card_homing");
    }

    /// <summary>The phase can end in the middle of a drag.</summary>
    protected override void OnDisable() => drag = false;

    void DressCopy()
    {
        moveObj.LocalPosition = Transform.LocalPosition;
        moveObj.Require<Label>("EquipmentInfo").Text = Owner.Require<Label>("EquipmentInfo").Text;
        foreach (var path in (string[])["DragEquipment_Bg/EquipmentFrame_Image", "EquipmentViscose_Image"])
            moveObj.Require<Image>(path).Sprite = Owner.Require<Image>(path).Sprite;
        moveObj.Require<Image>("DragEquipment_Bg").OverrideSprite = Owner
            .Require<Image>("DragEquipment_Bg")
            .OverrideSprite;
    }

    void PutDown()
    {
        drag = false;
        moveObj.Owner.SetActive(false);
        zhezhao.Owner.SetActive(false);
        MarkSlot(Colour.White, 1);
    }

    /// <summary>
    /// Does nothing without a slot; white and scale 1 restore the normal look.
    /// </summary>
    void MarkSlot(Colour colour, float scale)
    {
        grid?.Owner.GetInChildren<Image>()?.Colour = colour;
        grid?.LocalScale = new(scale);
    }
}
