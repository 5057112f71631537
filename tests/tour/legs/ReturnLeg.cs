namespace Ghostlight.Tour;

/// <summary>Comes back to the hall after a restart of the game, and finds the last battle's rewards kept.</summary>
internal sealed class ReturnLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UICamera/knight_model");
        Purse.Noted(tourist, SettlementLeg.After).ExpectInHall(tourist, "After a restart");
        tourist.Wait(0.5f);
        tourist.Stop("hall-after-restart");
    }
}
