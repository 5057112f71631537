/*
 * Plays scripted matches and measures on screen whether the names and bars over figures, and the
 * numbers that jump from them, stay clear of each other. The tests place figures by writing
 * logicPosition inside Arrange, play frames so that the display can settle, then compare.
 * LocalPosition of the head-up canvas tells whether it has left its home, while the helpers at the
 * end turn widgets into pixel boxes through the main camera. Such a box holds only for the moment
 * it is taken, and screen y grows upwards.
 */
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
            // Which of the two rises is left open; the names must be 28 canvas units apart, and
            // the lower one must not have moved.
            var (upper, lower) = Height(ghost) > Height(hero) ? (ghost, hero) : (hero, ghost);
            var nameHeight = 28 * PixelsPerUnit(lower);
            Assert.True(Height(upper) - Height(lower) >= nameHeight, $"{Height(upper)} over {Height(lower)}");
            Assert.Equal(home, HeadUp(lower).LocalPosition); // The nearer one stays where it was.
        }

        battle.Arrange(() => ghost.logicPosition.pos = new(5, 0));
        battle.Play(30);
        // Five apart, the figures no longer crowd each other, and the head-up must be back at its
        // starting position exactly, not just near it.
        Assert.Equal(home, HeadUp(ghost).LocalPosition);
        Assert.Empty(battle.Errors);
    }

    /// <summary>
    /// A figure whose head-up rose over another's, walking on towards the camera beside it, is the nearer one: its
    /// head-up comes back down to it rather than riding on over the other's.
    /// </summary>
    [ClientFact]
    public void A_name_that_rose_comes_back_as_its_figure_walks_in_front_of_the_other()
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        var (hero, ghost) = (battle[0], battle[1]);
        var home = HeadUp(ghost).LocalPosition;
        battle.Arrange(() => ghost.logicPosition.pos = new((FixedNumber)0.2, (FixedNumber)0.1));
        battle.Play(30);
        // Makes sure the name really rose first; otherwise the return checked below would prove
        // nothing.
        Assert.True(Height(ghost) > Height(hero), "the ghost's name, behind, rose over the hero's");

        // Walks in about forty steps of 0.02 instead of jumping, so the ghost passes from behind
        // the hero to the front while its head-up is still raised.
        for (var y = 0.1; y > -0.7; y -= 0.02)
        {
            // A for loop has one variable for all its rounds, so the lambda captures this copy;
            // whenever it runs, it places the ghost where this round meant.
            var at = y;
            battle.Arrange(() => ghost.logicPosition.pos = new((FixedNumber)0.2, (FixedNumber)at));
            battle.Play();
        }
        battle.Play(30);
        Assert.Equal(home, HeadUp(ghost).LocalPosition);
        Assert.True(Height(hero) > Height(ghost), $"{Height(hero)} over {Height(ghost)}");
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
            // Footprint narrows the box to the text, so empty space in the label's rectangle may
            // leave the screen without failing the check.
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
        // One step shows the number at its start; with more it would be measured in flight.
        battle.Step();

        var number = Scene.Current.Find<DestroyInTimes>()!.Owner.Require<Label>("Board/Text");
        var at = Camera.Main!.WorldToScreen(number.Transform.Position);
        Assert.True(at.Y < inFront.Min.Y, $"The number at {at.Y}, the name from {inFront.Min.Y} to {inFront.Max.Y}");
    }

    [ClientFact]
    public void Head_ups_of_a_crowd_with_ghosts_in_it_never_overlap_while_they_walk_past_each_other()
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        PlayerEntity[] crowd = [battle[0], battle[1], battle[2], battle[3]];
        Assert.True(crowd[0].IsHero && crowd[1..].All(seat => seat.IsGhost));
        List<string> overlaps = [];
        for (var step = 0; step <= 90; step++)
        {
            // The hero stands; the ghosts cross it and each other, each on a way of its own.
            var along = step / 30.0 - 1.5;
            battle.Arrange(() =>
            {
                foreach (var (index, ghost) in crowd.Index().Skip(1))
                {
                    // `along` runs from -1.5 to 1.5. Seats 1 and 3 walk towards smaller x and seat
                    // 2 towards larger, with y changing at 0.4, 0.8 and 1.2 times that pace. At
                    // step 45 all three ghosts stand together on (0, -0.2).
                    var (x, y) = (along * (index % 2 == 0 ? 1 : -1), along * 0.4 * index - 0.2);
                    ghost.logicPosition.pos = new((FixedNumber)x, (FixedNumber)y);
                }
            });
            battle.Play();
            // Pairs each figure only with later ones. Overlaps are collected instead of asserted
            // on the spot, so a failure lists every step and part involved.
            foreach (var (index, one) in crowd.Index())
            foreach (var other in crowd.Skip(index + 1))
            foreach (var (part, box) in Shown(one))
            foreach (var (otherPart, otherBox) in Shown(other))
                if (box.Overlaps(otherBox))
                    overlaps.Add($"{step}: {part} of seat {index} on {otherPart}, {Over(box, otherBox):0.0} px");
        }
        Assert.Empty(overlaps);
    }

    [ClientFact]
    public void Numbers_of_figures_side_by_side_that_take_blows_at_once_keep_apart()
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        var (hero, ghost, other) = (battle[0], battle[1], battle[2]);
        battle.Arrange(() =>
        {
            ghost.logicPosition.pos = new((FixedNumber)0.9, 0);
            other.logicPosition.pos = new((FixedNumber)(-0.8), (FixedNumber)0.4);
        });
        battle.Play(30);

        // All six numbers start without a step in between. Their amounts, 5, 40, 75 and 12, 13,
        // 14, differ, so a failure message tells which ones collided.
        foreach (var (index, (player, enemy)) in new[] { (hero, ghost), (ghost, hero), (other, hero) }.Index())
        {
            PlayerEntityInitService.Singleton.jumpUI(player, enemy, jumpType.WhiteColor, 5 + index * 35);
            PlayerEntityInitService.Singleton.jumpUI(player, enemy, jumpType.RedColor, 12 + index);
        }
        List<DestroyInTimes> shown = [];
        Scene.Current.Collect(shown);
        var numbers = shown.Select(number => number.Owner.Require<Label>("Board/Text")).ToList();
        Assert.Equal(6, numbers.Count);

        // The steps add up, so the boxes are compared after 0, 3 and 6 frames.
        foreach (var frames in new[] { 0, 3, 3 }) // As they pop up, and as they fly apart.
        {
            battle.Step(frames);
            foreach (var (index, number) in numbers.Index())
            foreach (var later in numbers.Skip(index + 1))
                Assert.False(
                    TextBox(number).Overlaps(TextBox(later)),
                    $"{number.Text} {TextBox(number)} on {later.Text} {TextBox(later)}"
                );
        }
    }

    /// <summary>How far two boxes lie over each other, up and down, in screen pixels.</summary>
    static float Over(Bounds2 one, Bounds2 other) =>
        MathF.Min(one.Max.Y, other.Max.Y) - MathF.Max(one.Min.Y, other.Min.Y);

    /// <summary>Where a number's text is, in screen pixels, without its outline.</summary>
    static Bounds2 TextBox(Label text)
    {
        var camera = Camera.Main!;
        var at = camera.WorldToScreen(text.Transform.Position);
        // Projects a point one world unit along the camera's up and takes the difference in
        // pixels; the label's scale turns that into pixels per text unit.
        var pixels =
            (camera.WorldToScreen(text.Transform.Position + camera.Transform.Up).Y - at.Y) * text.Transform.Scale.Y;
        return new(at.AsVector2(), new Vector2(text.PreferredWidth, text.FontSize) / 2 * pixels);
    }

    /// <summary>The parts of a head-up that are shown, in screen pixels; a name takes the height of its line.</summary>
    static IEnumerable<(string Name, Bounds2 Box)> Shown(PlayerEntity seat)
    {
        foreach (var part in new[] { "Name", "Empty", "BloodFrame", "ExpFrame", "RankBar" })
        {
            // A part that the figure lacks and one that is hidden are both skipped.
            if (seat.uITagView.transform.Find($"PlayerUI/{part}") is not { Owner.IsActiveInScene: true } widget)
                continue;
            var box = Footprint(seat, part);
            // The height of a label's rectangle need not match its text, so one line's height
            // replaces it; otherwise names could seem to overlap where nothing is drawn.
            if (widget.Owner.Get<Label>() is { } label)
                box = box with
                {
                    HalfSize = box.HalfSize with { Y = label.FontSize * label.LineHeight / 2 * PixelsPerUnit(seat) },
                };
            yield return (part, box);
        }
    }

    /// <summary>Where a part of a head-up is shown, in screen pixels.</summary>
    static Bounds2 Footprint(PlayerEntity seat, string part)
    {
        var (camera, widget) = (Camera.Main!, seat.uITagView.transform.Find($"PlayerUI/{part}")!);
        var centre = camera.WorldToScreen(HeadUp(seat).Require<Canvas>().ShownPosition(widget, camera)).AsVector2();
        var half = ((AnchoredRect)widget).Size / 2 * PixelsPerUnit(seat);
        // Text narrower than its rectangle shrinks the box to the text; wider text leaves the box
        // at the rectangle's width.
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
        // Measures along the camera's up so that the offset lies parallel to the screen. If a
        // world unit spans 50 pixels and the canvas scale is 0.01, a canvas unit is 0.5 pixels and
        // a name of 28 units is 14 pixels high.
        var (camera, canvas) = (Camera.Main!, HeadUp(seat));
        var origin = camera.WorldToScreen(canvas.Position).Y;
        return (camera.WorldToScreen(canvas.Position + camera.Transform.Up).Y - origin) * canvas.Scale.Y;
    }
}
