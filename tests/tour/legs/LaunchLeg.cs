using Ghostlight.Client;

namespace Ghostlight.Tour;

internal sealed class LaunchLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("ProgressSlider");
        tourist.Stop("launch");
        tourist.WaitUntil(() => Scene.Current.Find<Launcher>() is { HasLogicStarted: true });
        tourist.Wait(1); // A table that fails to load does so after the logic has started.
    }
}
