namespace Ghostlight.Client;

/// <summary>Lets an evolution card be pulled upward to open its choices.</summary>
public sealed class MonsterUpgradeSlider : Behaviour, IDragHandler
{
    const float OpensAbove = 100;

    Vector2 offset;
    Vector3 homePosition;

    /// <summary>Fills and shows the choices of this card; null for a monster that cannot evolve.</summary>
    internal Action? OpenChoices { get; set; }

    public void OnBeginDrag(PointerEvent pointer) => offset = Transform.ScreenToLocal(pointer.Position);

    public void OnDrag(PointerEvent pointer)
    {
        if (!Owner.Child("Arrow_Image").IsActiveInScene || Transform.Parent is not { } parent)
            return;
        var y = parent.ScreenToLocal(pointer.Position).Y - offset.Y;
        Transform.LocalPosition = y > homePosition.Y ? Transform.LocalPosition with { Y = y } : homePosition;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (Transform.LocalPosition.Y > OpensAbove && OpenChoices is { } open)
        {
            open();
            CallAfter(0.01f, SetModelDisPlay);
        }
        Transform.LocalPosition = homePosition;
    }

    protected override void Start() => homePosition = Transform.LocalPosition;

    static void SetModelDisPlay() => GameUIService.Singleton.SetModelDisplay(false);
}
