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

    [ClientFact]
    public void A_name_at_a_side_of_the_screen_is_shown_whole()
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        var ghost = battle[1];
        var width = GameEngine.Current.ScreenSize.X;
        foreach (var x in new[] { -15.5, 15.5 })
        {
            battle.Arrange(() => ghost.logicPosition.pos = new((FixedNumber)x, 0));
            battle.Play(150);
            var name = Footprint(ghost, "Name");
            Assert.True(name.Min.X >= 0 && name.Max.X <= width, $"{name.Min.X} to {name.Max.X} of {width}");
        }
    }

    [ClientFact]
    public void A_number_that_would_start_on_the_head_up_of_a_figure_in_front_starts_under_it()
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        var (hero, ghost) = (battle[0], battle[1]);
        battle.Arrange(() => ghost.logicPosition.pos = new(0, (FixedNumber)2.5));
        battle.Play(30);
        var inFront = Footprint(hero, "Name");
        PlayerEntityInitService.Singleton.jumpUI(ghost, hero, jumpType.GreenColor, 288);
        battle.Step();

        var number = Scene.Current.Find<DestroyInTimes>()!.Owner.Require<Label>("Board/Text");
        var at = Camera.Main!.WorldToScreen(number.Transform.Position);
        Assert.True(at.Y < inFront.Min.Y, $"The number at {at.Y}, the name from {inFront.Min.Y} to {inFront.Max.Y}");
    }

    /// <summary>Where a part of a head-up is shown, in screen pixels.</summary>
    static Bounds2 Footprint(PlayerEntity seat, string part)
    {
        var (camera, widget) = (Camera.Main!, seat.uITagView.transform.Find($"PlayerUI/{part}")!);
        var centre = camera.WorldToScreen(HeadUp(seat).Require<Canvas>().ShownPosition(widget, camera)).AsVector2();
        var half = ((AnchoredRect)widget).Size / 2 * PixelsPerUnit(seat);
        if (widget.Owner.Get<Label>() is { } label)
            half.X = MathF.Min(half.X, label.PreferredWidth / 2 * PixelsPerUnit(seat));
        return new(centre, half);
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
