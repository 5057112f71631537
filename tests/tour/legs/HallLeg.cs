/*
 * Turns the hero, enters and leaves the two-player queue, then starts a single-player match, which
 * takes the tourist out of the hall.
 */
namespace Ghostlight.Tour;

/// <summary>Looks round the home page and ends by asking for a single-player match.</summary>
internal sealed class HallLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        var hero = tourist.WaitFor("UICamera/knight_model");
        tourist.Stop("hall");

        var facing = hero.Transform.Forward;
        var size = tourist.Engine.ScreenSize;
        tourist.Drag(size * new Vector2(0.39f, 0.4f), new(size.X * 0.08f, 0));
        // Compares with the direction read before the drag; a hero that has not turned within a
        // second fails the leg.
        tourist.WaitUntil(() => hero.Transform.Forward != facing, seconds: 1);

        tourist.Click("GameHall/MainButtons/Modes/Versus_Button");
        tourist.Stop("versus");
        tourist.Click("GameHall/Matching/TwoPlayerModel_Button");
        tourist.Click("GameHall/MainButtons/Matching_Button");
        tourist.WaitFor("UICamera/knight_model");
        tourist.Stop("queue");
        // The queue has to be left before the single-player mode is chosen.
        tourist.Click("GameHall/CancelMatch/Button");

        tourist.Click("GameHall/MainButtons/Modes/Single_Button");
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
        tourist.Stop("practice");
        tourist.Click("GameHall/InformationRoom/SingleMode");
    }
}
