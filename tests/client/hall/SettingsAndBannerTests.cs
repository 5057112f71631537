/*
 * Checks the new player's guide, the notice, the volume settings and the turning banner. The guide
 * tests start a bare TestClient and enter as a visitor, while the others begin in a ready hall
 * through HallVisit. Two signs recur: whether knight_model is shown tells if a page has taken the
 * hero's place, and child 1 of the Superset strip is the banner page on view, at rest when the
 * strip's X is 0.
 */
namespace Ghostlight.Client.Tests;

public class SettingsAndBannerTests
{
    /// <summary>
    /// The button on the guide's last page, which closes it.
    /// </summary>
    const string End = "Tessellar_1/Tessellar_2/Ghost/Button";

    [ClientFact]
    public void A_new_player_is_held_on_the_keys_once_and_sees_the_hero_only_afterwards()
    {
        using var client = TestClient.StartAndLoad();
        client.Click("GameLogin/Btn_visitor");
        client.Click("Tessellar_1/Arrow");
        // This click comes too early and must do nothing: the button still reads 3 afterwards. The
        // loads are finished before the hero is looked for, so that its absence is not just a slow
        // load.
        client.Click(End);
        client.FinishLoads();
        Assert.Equal("3", client.WaitFor($"{End}/Text").Require<Label>().Text);
        Assert.False(client.IsShown("knight_model"));

        // Three seconds' worth of frames and five to spare: at 60 frames a second, 185.
        client.Step(3 * client.Engine.TargetFrameRate + 5);
        client.Click(End);
        client.WaitFor("knight_model");

        var strip = client.WaitFor("Superset").Transform;
        // The page must be in the middle and the strip at rest, or the click could land while the
        // banner is still moving.
        client.StepUntil(() => strip.GetChild(1).Owner.Name == "SignIn_Button" && strip.LocalPosition.X == 0);
        client.Click("Superset/SignIn_Button");
        Assert.False(client.IsShown("knight_model"));
        client.Click("Tessellar_1/Arrow");
        // On this second reading the button works at once, with no frames stepped for a countdown.
        client.Click(End);
        Assert.True(client.IsShown("knight_model"));
        Assert.Empty(client.Errors);
    }

    [ClientFact]
    public void The_guide_and_the_notice_lie_over_the_chat_bar()
    {
        using var client = TestClient.StartAndLoad();
        client.Click("GameLogin/Btn_visitor");
        AssertCovered("Tessellar_1");
        client.Click("Tessellar_1/Arrow");
        AssertCovered("Tessellar_1");

        // The guide has to be waited out and closed before the banner beneath it can be clicked.
        client.Step(3 * client.Engine.TargetFrameRate + 5);
        client.Click(End);
        var strip = client.WaitFor("Superset").Transform;
        client.StepUntil(() => strip.GetChild(1).Owner.Name == "NewPlayer_Button" && strip.LocalPosition.X == 0);
        client.Click("Superset/NewPlayer_Button");
        AssertCovered("Notice");

        // Asks what the pointer would reach at the centre of the chat button. That must be
        // something inside the page, which proves the drawing order and not merely that the page
        // is shown.
        void AssertCovered(string page)
        {
            client.Step();
            var bar = client.WaitFor("Chat/Chat_Button").Rect.ScreenBounds().Centre;
            Assert.True(client.Engine.Ui.WidgetAt(bar)?.Transform.IsWithin(client.WaitFor(page).Transform));
        }
    }

    [ClientFact]
    public void The_sliders_set_the_volumes_and_mark_silence()
    {
        using var hall = new HallVisit();
        hall.Click("TopInfos/Setup_Button");
        Assert.False(hall.Client.IsShown("knight_model"));

        // One slider is set directly and the other clicked in its middle, which gives about a
        // half. The different values show that Sound drives the effects and Music the background,
        // not the other way round.
        hall.Client.WaitFor("SetUp/Frame/Sound/Slider").Require<Slider>().Value = 0;
        hall.Click("SetUp/Frame/Music/Slider");
        Assert.Equal(0, AudioManager.singleton.GetEffectVolume());
        Assert.Equal(0.5f, AudioManager.singleton.GetBgVolume(), tolerance: 0.02f);
        Assert.True(hall.IsShown("SetUp/Frame/Sound/ShutSound"));
        Assert.False(hall.IsShown("SetUp/Frame/Music/ShutMusic"));

        hall.Click("SetUp/Frame/Cancle");
        Assert.True(hall.Client.IsShown("knight_model"));
    }

    [ClientTheory]
    [InlineData("", true)]
    [InlineData("MenuButtons/Friend_Button", false)]
    [InlineData("MainButtons/Group_Button", false)]
    [InlineData("MenuButtons/SignIn_Button", false)]
    public void Closing_the_settings_gives_the_hero_back_only_where_no_page_needs_its_place(string page, bool isShown)
    {
        // The settings hide the hero whatever page is open, so closing them must bring it back on
        // the bare home page and leave it hidden where a page underneath still needs the space.
        using var hall = new HallVisit();
        if (page != "")
            hall.Click(page);
        hall.Click("TopInfos/Setup_Button");
        hall.Click("SetUp/Frame/Cancle");

        Assert.Equal(isShown, hall.Client.IsShown("knight_model"));
    }

    [ClientFact]
    public void The_banner_turns_by_itself_and_by_a_drag_of_more_than_a_third()
    {
        using var hall = new HallVisit();
        var strip = hall.Client.WaitFor("Superset").Transform;
        var frame = hall.Client.WaitFor("SliderButton").Rect;
        // The hall's opening took as many frames as the lobby took to answer, so the banner may have turned already.
        // It shows the sign-in page again just as it turns there, with all of its wait ahead of it.
        hall.Client.StepUntil(() => strip.GetChild(1).Owner.Name == "Title");
        hall.Client.StepUntil(() => strip.GetChild(1).Owner.Name == "SignIn_Button");
        (float Widths, string Page)[] drags =
        [
            (-0.3f, "SignIn_Button"),
            (0.3f, "SignIn_Button"),
            (-0.4f, "NewPlayer_Button"),
            (0.4f, "SignIn_Button"),
        ];
        // The drags build on each other: 0.3 of a width either way springs back, -0.4 turns to the
        // next page, and 0.4 returns from there.
        foreach (var (widths, page) in drags)
        {
            var from = frame.ScreenBounds().Centre;
            // HalfSize is half the frame, so it is doubled: in a frame 900 wide, -0.4 is a way of
            // -360.
            var way = new Vector2(frame.ScreenBounds().HalfSize.X * 2 * widths, 0);
            Post(new InputEvent.PointerMoved(from));
            Post(new InputEvent.PointerPressed(from));
            // The way is split into 20 moves of one frame each, so the strip follows a real drag
            // and not a single jump.
            for (var step = 1; step <= 20; step++)
                Post(new InputEvent.PointerMoved(from + way * step / 20));
            Post(new InputEvent.PointerReleased(from + way));
            Assert.Equal((page, 0f), (strip.GetChild(1).Owner.Name, strip.LocalPosition.X));
            // Letting go at the end of a drag must not count as a click on the page, which would
            // open the guide or the notice.
            Assert.False(hall.IsShown("Tessellar_1") || hall.IsShown("Notice"));
        }

        // The last drag ended on the sign-in page; left alone, the banner must have turned to the
        // next one by now.
        hall.Wait(3.8f);
        Assert.Equal("NewPlayer_Button", strip.GetChild(1).Owner.Name);

        // Each event gets a frame of its own, so that press, moves and release are not handled
        // together.
        void Post(InputEvent input)
        {
            hall.Client.Engine.Input.Post(input);
            hall.Client.Step();
        }
    }
}
