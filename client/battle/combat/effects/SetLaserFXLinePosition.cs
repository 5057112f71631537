namespace Ghostlight.Client;

/// <summary>Stretches its object's line between two moving ends, and scrolls the line's texture along it.</summary>
public sealed class SetLaserFXLinePosition : Behaviour
{
    public Transform? CollectEnergyStartFX;
    public Transform? CollectEnergyEndFX;

    /// <summary>Texture widths a second.</summary>
    public float AniaSpeed = 1;

    LineRenderer? lr;

    protected override void Start() => lr = Require<LineRenderer>();

    protected override void Update()
    {
        if (lr is null || CollectEnergyStartFX is null || CollectEnergyEndFX is null)
            return;
        lr.Points[0] = CollectEnergyStartFX.Position;
        lr.Points[1] = CollectEnergyEndFX.Position;
        lr.Material.SetTextureOffset(Material.MainTexture, new(-(float)(Clock.Time * AniaSpeed), 0));
    }
}
