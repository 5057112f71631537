namespace Ghostlight.Tour;

/// <summary>Reads the scores of a battle that is ending, collects the rewards and finds them in the hall.</summary>
internal sealed class SettlementLeg : ILeg
{
    public const string Before = "before-battle";
    public const string After = "after-battle";

    const string Reward = "GameEnd/Reward";

    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("GameEnd/Content");
        tourist.Wait(0.3f);
        tourist.Stop("settlement");
        tourist.Click("GameEnd/BG");
        tourist.WaitFor(Reward);
        tourist.Stop("rewards");
        var before = Purse.Noted(tourist, Before);
        var after = new Purse(
            before.Gold + Purse.Read(tourist, $"{Reward}/Glod_Icon/Text"),
            before.Stones + Purse.Read(tourist, $"{Reward}/Stone_Icon/Text")
        );
        if (after == before)
            throw new TourException("The battle paid nothing.");
        tourist.Click($"{Reward}/Bg");
        tourist.WaitFor("UICamera/knight_model");
        after.ExpectInHall(tourist, "After the battle");
        after.Note(tourist, After);
        tourist.Wait(0.5f);
        tourist.Stop("hall-after-battle");
    }
}
