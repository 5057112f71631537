namespace Ghostlight.Tour;

/// <summary>Notes what the player has, and asks for a match of one against one, which the server fills with one of its players.</summary>
internal sealed class VersusLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UICamera/knight_model");
        Purse.InHall(tourist).Note(tourist, SettlementLeg.Before);
        tourist.Click("GameHall/MainButtons/Modes/Versus_Button");
        tourist.Click("GameHall/Matching/TwoPlayerModel_Button");
        tourist.Click("GameHall/MainButtons/Matching_Button");
        tourist.WaitFor("GameHall/CancelMatch");
        tourist.Stop("versus-queue");
    }
}
