namespace Ghostlight.Tour;

/// <summary>Reads the scores of a battle that is ending, collects the rewards and goes back to the hall.</summary>
internal sealed class SettlementLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("GameEnd/Content");
        tourist.Wait(0.3f);
        tourist.Stop("settlement");
        tourist.Click("GameEnd/BG");
        tourist.Stop("rewards");
        tourist.Click("GameEnd/Reward/Bg");
        tourist.WaitFor("GameHall");
        tourist.Wait(0.5f);
        tourist.Stop("hall-after-battle");
    }
}
