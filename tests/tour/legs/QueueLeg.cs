namespace Ghostlight.Tour;

/// <summary>Notes what the player has, and asks for a match of four, which the server fills with its own players.</summary>
internal sealed class QueueLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UICamera/knight_model");
        Purse.InHall(tourist).Note(tourist, SettlementLeg.Before);
        tourist.Click("GameHall/MainButtons/Matching_Button");
    }
}
