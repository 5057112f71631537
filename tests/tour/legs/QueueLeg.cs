namespace Ghostlight.Tour;

/// <summary>Asks for a match of four, which the server fills with its own players.</summary>
internal sealed class QueueLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UICamera/knight_model");
        tourist.Click("GameHall/MainButtons/Matching_Button");
    }
}
