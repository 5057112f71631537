/*
 * Draws the hero's shop and settles its purchases. ShowShop fills the owned slots and one card for
 * each offer, and gives each card's drag component the slot and ids it needs. Once the server
 * grants a purchase, Apply sets the new gear and calls Pay, which finds the price in the last
 * offer list, takes the gold, redraws and marks the card as bought. CloseShop removes those marks
 * for the next phase.
 */
using Gameserver;
using RequestType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Code.Game.Windows;

// The hero's shop: a row of offers above the four slots that they can be dragged to.
public sealed partial class View_UpdateInGame
{
    const int OfferCards = 6;

    static readonly Colour Unaffordable = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Ties each request type to the kind its offers are listed under and to the name of its slot
    /// in the scene. Skill and dash skill share a kind but have separate slots, so a slot is found
    /// by type, not by kind.
    /// </summary>
    static readonly (RequestType Type, ShopType Kind, string Name)[] OwnedSlots =
    [
        (RequestType.Skill, ShopType.Skill, "Skill"),
        (RequestType.DashSkill, ShopType.Skill, "Blink"),
        (RequestType.Weapon, ShopType.Weapon, "Weapon"),
        (RequestType.Equipment, ShopType.Equipment, "Ornament"),
    ];

    /// <summary>
    /// The card of each offer by its CardKey, rebuilt at each drawing; Pay uses it to find the card
    /// to mark.
    /// </summary>
    readonly Dictionary<int, SceneObject> equipDict = [];
    /// <summary>
    /// One background for all offers and owned gear, taken from the first card when the view is
    /// bound.
    /// </summary>
    Sprite? qualityBg;
    /// <summary>
    /// The offers last drawn, kept because the server's answer is applied by id and the price has
    /// to be found here.
    /// </summary>
    SCHeroUserShoppingList? _shopList;

    // The one offer that is kept for the next shop, as the server last confirmed it.
    ShopType _lockType;
    int _lockID;

    public enum ShopType
    {
        None,
        Weapon,
        Skill,
        Equipment,
    }

    /// <summary>
    /// Only asks the server: the lock fields change when the answer reaches Apply. Switching off
    /// sends id 0 in place of the offer's.
    /// </summary>
    public static void SetShopLockOnvalueChange(Toggle tog, ShopType shopType, int lockId) =>
        tog.ValueChanged.Replace(isOn =>
            NetUDPService.Singleton.sendUserShoppingSelect(RequestType.Lock, (int)shopType, isOn ? lockId : 0)
        );

    /// <summary>
    /// Zero for a dash skill if none is equipped. Any type not named here is treated as equipment.
    /// </summary>
    static int OwnedID(RequestType slot) =>
        slot switch
        {
            RequestType.Weapon => Entities.GetMineCurWeapon(),
            RequestType.Skill => Entities.GetMineCurSkill(),
            RequestType.DashSkill => Myself.equipedSkill.attackCodeToSkillID.GetValueOrDefault(AttackCode.Dash),
            _ => Entities.GetMineCurEquipment(),
        };

    void BindShop()
    {
        qualityBg = OfferCard(1).Require<Image>("DragEquipment_Bg").Sprite;
        Listen(BattleKeys.ShowShoppingPanel, offer => ShowShop(offer as SCHeroUserShoppingList));
    }

    SceneObject OfferCard(int number) => Equipment.Owner.Child($"Equipments/Equipment{number}");

    SceneObject OwnedSlot(RequestType type) =>
        Equipment.Owner.Child($"EquipmentGot/{Array.Find(OwnedSlots, slot => slot.Type == type).Name}");

    /// <summary>
    /// An owned id without a shop entry leaves its slot as it was. Offers beyond the sixth are
    /// logged and get no card, so a seventh would not be in equipDict either.
    /// </summary>
    void ShowShop(SCHeroUserShoppingList? offer)
    {
        equipDict.Clear();
        Equipment.Owner.Child("Equipments/MoveEquipment").SetActive(false);
        Equipment.Owner.SetActive(true);
        HitRedMask.Owner.SetActive(false);
        foreach (var (type, kind, _) in OwnedSlots)
            if (ShopEntry.Find(kind, OwnedID(type)) is { } owned)
                ShowOwned(OwnedSlot(type).Child("Equipment"), owned);
        Equipment.Owner.Require<Label>("UpLabel/Gold/Text").Text = $"{Myself.userGold.value}";

        _shopList = offer;
        foreach (var (index, item) in ShopEntry.In(offer).Index())
            if (index < OfferCards)
                ShowOffer(OfferCard(index + 1), item);
            else
                GameLog.Log($"There is no card for offer {item.Id}.", "red");
    }

    void ShowOwned(SceneObject holder, ShopEntry item)
    {
        holder.Require<Label>("EquipmentInfo").Text = item.Name;
        holder.Require<Image>("thumb").Sprite = PictureAt(item.Icon);
        holder.Require<Image>().OverrideSprite = qualityBg;
        holder.SetActive(true);
    }

    void ShowOffer(SceneObject card, ShopEntry item)
    {
        var slot = OwnedSlot(item.Slot);
        // Exactly enough gold will do: 50 gold buys an offer of 50.
        var isAffordable = Myself.userGold.value >= item.Price;
        var price = card.Require<Label>("EquipmentPrice_Bg/Label");
        (price.Text, price.Colour) = ($"{item.Price}", isAffordable ? Colour.White : Unaffordable);
        card.Require<Image>("DragEquipment_Bg").OverrideSprite = qualityBg;
        card.Require<Image>("DragEquipment_Bg/EquipmentFrame_Image").Sprite = PictureAt(item.Icon);
        card.Require<Image>("EquipmentViscose_Image").Sprite = slot.Require<Image>("Equipment/UpLabel").Sprite;
        card.Require<Label>("EquipmentInfo").Text = item.Name;
        card.Require<Label>("MonsterInfo_Bg/Text").Text = item.Description;
        card.Require<Label>("MonsterInfo_Bg/Story_Txt").Text = item.Story;
        card.Require<Label>("MonsterInfo_Bg/Quality_Txt").Text = item.Quality;

        var drag = card.GetOrAdd<DragTheShopImage>();
        (drag.type, drag.curID, drag.targetID) = (item.Slot, OwnedID(item.Slot), item.Id);
        drag.grid = slot.Require<AnchoredRect>();
        // The bought mark is read from the card itself, so a redraw within the same phase keeps a
        // bought offer from being dragged again.
        drag.canMove = isAffordable && !_playStateReady && !card.Child("AlreadyPurchased").IsActive;

        var padlock = card.Require<Toggle>("Lock");
        // The old handler goes before IsOn is set and the new one comes after, so that drawing the
        // card cannot itself send a lock request.
        padlock.ValueChanged.Clear();
        padlock.IsOn = (_lockType, _lockID) == (item.Kind, item.Id);
        SetShopLockOnvalueChange(padlock, item.Kind, item.Id);

        equipDict[item.CardKey] = card;
        card.SetActive(true);
    }

    /// <summary>
    /// An id that is not in the last list costs nothing and redraws nothing. Otherwise the gold
    /// falls before the redraw, which greys what has become too dear: 300 gold less a price of 120
    /// leaves 180, and an offer of 200 can no longer be dragged.
    /// </summary>
    void Pay(ShopType kind, int id)
    {
        if (ShopEntry.In(_shopList).FirstOrDefault(item => item.Kind == kind && item.Id == id) is not { } bought)
            return;
        Myself.userGold.value -= bought.Price;
        Model.SetData(BattleKeys.ShowShoppingPanel, _shopList);
        if (!equipDict.TryGetValue(bought.CardKey, out var card))
            return;
        // Follows the redraw, because ShowOffer works out canMove afresh and the card did not yet
        // carry its bought mark.
        card.Require<DragTheShopImage>().canMove = false;
        card.Child("AlreadyPurchased").SetActive(true);
    }

    /// <summary>
    /// The bought marks must go, or a card used again in the next shop could not be dragged.
    /// Children without a mark or details are skipped. The slots get back their plain size and
    /// colour.
    /// </summary>
    void CloseShop()
    {
        foreach (var card in Equipment.Owner.Require<Transform>("Equipments").Children)
        {
            card.Find("AlreadyPurchased")?.Owner.SetActive(false);
            card.Find("MonsterInfo_Bg")?.Owner.SetActive(false);
            card.Owner.SetActive(false);
        }
        foreach (var slot in Equipment.Owner.Require<Transform>("EquipmentGot").Children)
        {
            var frame = slot.Require<Image>("Equipment_Null");
            (slot.LocalScale, frame.Transform.LocalScale, frame.Colour) = (Vector3.One, Vector3.One, Colour.White);
        }
        Equipment.Owner.SetActive(false);
    }
}
