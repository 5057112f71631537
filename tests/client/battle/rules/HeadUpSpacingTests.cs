namespace Ghostlight.Client.Tests;

public sealed class HeadUpSpacingTests
{
    [ClientFact]
    public void Names_of_figures_that_stand_together_keep_apart_and_come_back_when_there_is_room()
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        var (hero, ghost) = (battle[0], battle[1]);
        var home = HeadUp(ghost).LocalPosition;

        foreach (var (x, y) in new[] { (0.2, 0.5), (-0.3, -0.4) }) // Behind the hero, then in front of it.
        {
            battle.Arrange(() => ghost.logicPosition.pos = new((FixedNumber)x, (FixedNumber)y));
            battle.Play(30);
            var (upper, lower) = Height(ghost) > Height(hero) ? (ghost, hero) : (hero, ghost);
            var nameHeight = 28 * PixelsPerUnit(lower);
            Assert.True(Height(upper) - Height(lower) >= nameHeight, $"{Height(upper)} over {Height(lower)}");
            Assert.Equal(home, HeadUp(lower).LocalPosition); // The nearer one stays where it was.
        }

        battle.Arrange(() => ghost.logicPosition.pos = new(5, 0));
        battle.Play(30);
        Assert.Equal(home, HeadUp(ghost).LocalPosition);
        Assert.Empty(battle.Errors);
    }

    static Transform HeadUp(PlayerEntity seat) => seat.uITagView.transform.Require<Canvas>("PlayerUI").Transform;

    /// <summary>Where its name is shown, in screen pixels.</summary>
    static float Height(PlayerEntity seat)
    {
        var name = seat.uITagView.transform.Find("PlayerUI/Name")!;
        return Camera.Main!.WorldToScreen(HeadUp(seat).Require<Canvas>().ShownPosition(name, Camera.Main)).Y;
    }

    static float PixelsPerUnit(PlayerEntity seat)
    {
        var (camera, canvas) = (Camera.Main!, HeadUp(seat));
        var origin = camera.WorldToScreen(canvas.Position).Y;
        return (camera.WorldToScreen(canvas.Position + camera.Transform.Up).Y - origin) * canvas.Scale.Y;
    }
}
