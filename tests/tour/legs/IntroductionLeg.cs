/*
 * Turns the introduction's page with the arrow and leaves through the button at End.
 */
namespace Ghostlight.Tour;

/// <summary>Reads the introduction that covers a new player's hall.</summary>
internal sealed class IntroductionLeg : ILeg
{
    const string End = "GameHall/Tessellar_1/Tessellar_2/Ghost/Button";

    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("GameHall/Tessellar_1");
        tourist.Stop("roles");
        tourist.Click("GameHall/Tessellar_1/Arrow");
        var end = tourist.WaitFor(End).Require<Button>();
        tourist.Stop("keys");
        // The button can be on show before it takes clicks, so being found is not enough.
        tourist.WaitUntil(() => end.Interactable);
        tourist.Click(End);
    }
}
