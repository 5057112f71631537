/*
 * Checks the hall's home page: the profile, the match buttons and their queue, the waiting clock,
 * and where tips appear. A test plays both sides, clicking as the player and then either reading
 * the request that went to the lobby with Expect or delivering an answer with Receive. Whole click
 * sequences are kept in single strings, which Press splits at the spaces and clicks in turn.
 */
using Lobbystream;
using Matchgame;
using MatchType = Matchgame.MatchType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class HomePageTests
{
    const string Play = "MainButtons/Matching_Button";
    /// <summary>
    /// The space separates two clicks: first the button that opens the Matching page, then the mode
    /// on it.
    /// </summary>
    const string Duel = "MainButtons/Modes/Versus_Button Matching/TwoPlayerModel_Button";
    const string Four = "MainButtons/Modes/Versus_Button Matching/FourPlayerModel_Button";
    const string Single = "MainButtons/Modes/Single_Button InformationRoom/SingleMode";

    [ClientFact]
    public void The_home_page_shows_the_profile_and_the_current_hero()
    {
        using var hall = new HallVisit();

        string[] texts =
        [
            "TopInfos/GoldInfo/Text",
            "TopInfos/StoneInfo/Text",
            "TopInfos/FragmentInfo/Text",
            "UserInfos/LV_Bg/LV_Text",
            "UserInfos/UserName_Text",
            "UserInfos/Exp_Bg/Exp_Text",
        ];
        Assert.Equal(["1200", "34", "56", "LV.3", "<b>Ada", "180/300"], texts.Select(hall.Text));
        // 180 of 300 experience points fill 0.6 of the bar.
        Assert.Equal(0.6f, hall.Client.WaitFor("GameHall/UserInfos/Exp_Bg/Fill").Require<Image>().FillAmount);
        Assert.Equal("knight_model", hall.Model?.Name);
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void Each_match_button_queues_for_its_mode_which_cancelling_names_again()
    {
        using var hall = new HallVisit();
        (string, MatchType)[] modes =
        [
            (Play, MatchType.Type1Vs3),
            (Duel, MatchType.Type1Vs1),
            (Four, MatchType.Type1Vs3),
        ];
        foreach (var (clicks, type) in modes)
        {
            // Each round has to end with a cancellation, since a player still in the queue would
            // have the next press refused.
            Press(hall, clicks);
            Assert.Equal(type, MatchStartRequest.Parser.ParseFrom(hall.Expect(RequestType.Match)).Type);
            Assert.False(hall.IsShown("Matching"));

            // The panel closes on the click itself, before any answer from the lobby, and the
            // cancellation must name the same type as the request it withdraws.
            hall.Click("CancelMatch/Button");
            Assert.False(hall.IsShown("CancelMatch"));
            Assert.Equal(type, CancelMatchRequest.Parser.ParseFrom(hall.Expect(RequestType.Cancelmatch)).Type);
        }

        Press(hall, Single);
        Assert.Equal(MatchType.TypeSingleMode, MatchStartRequest.Parser.ParseFrom(hall.Expect(RequestType.Match)).Type);
        // The single mode opens no queue, so there is no panel to cancel it with.
        Assert.False(hall.IsShown("InformationRoom") || hall.IsShown("CancelMatch"));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void In_the_queue_no_button_asks_for_another_match()
    {
        using var hall = new HallVisit();
        Press(hall, Play);
        // Taking the first request here leaves nothing for ExpectNothing to find at the end but
        // requests made by the later presses.
        hall.Expect(RequestType.Match);

        Press(hall, Play);
        Assert.Equal("已在队列中，请勿重复点击", hall.Text("Chat/Popup/TipsPopup/Text"));
        hall.Wait(1.6f);
        Assert.False(hall.IsShown("Chat/Popup/TipsPopup"));
        // Six clicks: each of the other modes is tried from its own page, and that page is closed
        // again.
        Press(hall, $"{Duel} Matching/Cancel_Button {Single} InformationRoom/Close_Button");

        hall.ExpectNothing();
    }

    [ClientFact]
    public void The_wait_is_counted_from_each_start_until_the_lobby_confirms_a_cancellation()
    {
        using var hall = new HallVisit();
        Press(hall, Play);
        hall.Wait(59.5f);
        // Only whole seconds count: 59.5 still reads 00:59, and one second more, 60.5, reads
        // 01:00.
        Assert.Equal("00:59", hall.Text("CancelMatch/Text"));
        hall.Wait(1);
        Assert.Equal("01:00", hall.Text("CancelMatch/Text"));

        Press(hall, $"CancelMatch/Button {Play}");
        hall.Wait(1.5f);
        // Cancelling and queuing again starts the clock from zero, so 1.5 seconds read 00:01 and
        // are not added to the minute before.
        Assert.Equal("00:01", hall.Text("CancelMatch/Text"));

        // The refusal comes first because it must leave the panel open; the confirmation then
        // closes it.
        foreach (var success in new[] { false, true })
        {
            var answer = new CancelMatchRsponse { Success = success };
            hall.Receive((Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType.Cancelmatch, answer));
            hall.Client.Step();
            Assert.Equal(!success, hall.IsShown("CancelMatch"));
        }
    }

    [ClientTheory]
    [InlineData("")]
    [InlineData("MenuButtons/Friend_Button")]
    [InlineData("MainButtons/Store_Button")]
    [InlineData("MainButtons/Group_Button")]
    public void A_tip_stands_clear_of_the_buttons_of_the_page_open(string page)
    {
        using var hall = new HallVisit();
        if (page != "")
            hall.Click(page);
        // A friend request is used because its tip can come up while any page is open.
        hall.Receive((ReplyType.Friendrequest, new FriendRequest { SourceID = 20, SourceName = "Bo" }));
        var tip = hall.Client.WaitFor("GameHall/Chat/Popup/TipsPopup");
        hall.Client.Step();

        var place = tip.Rect.ScreenBounds();
        List<Button> buttons = [];
        hall.Client.Engine.Scene.Collect(buttons);
        Assert.DoesNotContain(buttons, button => IsUnder(button.Owner.Rect.ScreenBounds()));

        // A button that the page covers does not count: what the pointer would reach there, the tip aside, does.
        bool IsUnder(Bounds2 button)
        {
            // The overlap runs from the larger of the lower corners to the smaller of the upper
            // ones. Spans of 0 to 100 and 80 to 200 give 80 to 100, so the point probed is 90;
            // rectangles that only touch do not count.
            var low = Vector2.Max(button.Centre - button.HalfSize, place.Centre - place.HalfSize);
            var high = Vector2.Min(button.Centre + button.HalfSize, place.Centre + place.HalfSize);
            if (low.X >= high.X || low.Y >= high.Y)
                return false;
            var reached = hall.Client.Engine.Ui.WidgetAt((low + high) / 2);
            // Only its bounds were passed in, so the button reached is recognised by having the
            // same ones.
            return reached?.GetInParents<Button>()?.Owner.Rect.ScreenBounds() == button;
        }
    }

    static void Press(HallVisit hall, string paths) => Array.ForEach(paths.Split(' '), hall.Click);
}
