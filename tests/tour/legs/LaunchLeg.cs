namespace Ghostlight.Tour;

internal sealed class LaunchLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("ProgressSlider");
        tourist.Stop("launch");
    }
}
