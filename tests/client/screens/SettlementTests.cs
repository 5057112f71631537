/*
 * Ends scripted battles with prepared results and checks what is booked to the player's profile,
 * how the settlement screen lays out its rows and whether the player gets back to the hall.
 * EndMatch brings up the screen under GameEnd, with one row for the hero and three for ghosts,
 * which the helpers read as text, images or screen bounds. Tests that play several rounds in one
 * battle call Leave after each, since the next match starts from the hall.
 */
using GameInfo;
using Gameserver;
using UserInfo;

namespace Ghostlight.Client.Tests;

public class SettlementTests
{
    const string HeroRow = "GameEnd/Content/Hero/HeroFrame_1";
    const string GhostRow = "GameEnd/Content/Ghost/GhostFrame_";

    /// <summary>
    /// Describe prints the numbers in this order, and the expected texts count along it, as 11 to
    /// 16 for seat 1.
    /// </summary>
    static readonly string[] Columns =
    [
        "KillNumber_1",
        "DieNumber_1",
        "GoldNumber_1",
        "KillNumber_2",
        "DieNumber_2",
        "GoldNumber_2",
    ];

    [ClientFact]
    public void Each_result_is_booked_once_with_a_win_for_the_winning_side_which_is_shown_on_top()
    {
        using var battle = ScriptedMatch.Load();
        var (games, wins) = (0, 0);
        // Each round is the own seat, whether the hero wins, the wins gained and the level
        // afterwards. Seat 0 is the hero and seat 2 a ghost, so the player wins the first and the
        // last round: two wins in four games.
        var rounds = new[] { (0, true, 1, 1), (0, false, 0, 1), (2, true, 0, 1), (2, false, 1, 2) };
        foreach (var (seat, heroWin, won, level) in rounds)
        {
            battle.MySeat = seat;
            var result = ScriptedMatch.Result(heroWin);
            // The result comes in twice, through resultCB and through EndMatch, while the totals
            // below grow by one game only.
            battle.StartMatch().Session.resultCB?.Invoke(result); // The server repeats itself.
            battle.EndMatch(result);

            (games, wins) = (games + 1, wins + won);
            var profile = GlobalUserInfo.Profile;
            Assert.Equal((games, wins), (profile.Total, profile.Wins));
            // A lost game brings as much as a won one; after four games the sums are 300, 480 and
            // 32.
            Assert.Equal((games * 75, games * 120, games * 8), (profile.Exp, profile.Gold, profile.Stone));
            Assert.Equal(level, profile.Lv); // The fourth brings 300, as the server levels it.
            Assert.Equal(!heroWin, battle.Client.IsShown("GameEnd/Victory/GhostsWin"));
            // The ghost row nearest to the hero is the first when the hero stands on top and the
            // third when the ghosts do. The two centres must lie more than a full row height
            // apart, twice the half size, and in the right direction.
            var (hero, lastGhost) = (BoundsOf(battle, HeroRow), BoundsOf(battle, GhostRow + (heroWin ? 1 : 3)));
            var heroAbove = hero.Centre.Y - lastGhost.Centre.Y;
            Assert.True((heroWin ? heroAbove : -heroAbove) > 2 * hero.HalfSize.Y, "The rows overlap or are swapped.");
            Leave(battle);
        }
    }

    [ClientFact]
    public void Every_seat_gets_its_row_and_the_player_its_rewards()
    {
        using var battle = ScriptedMatch.Load();
        battle.MySeat = 2;
        battle.StartMatch();
        // With the icon out of memory, the settlement cannot rely on an earlier load.
        AssetLoader.UnloadAsset(GlobalGameInfo.SlimeConfigs[1].iconPath, bUnloadAssets: true); // No battle loads it.

        // With the hero on seat 1, the ghosts of seats 0, 2 and 3 fill rows 1 to 3, so the
        // player's own row is the second.
        battle.EndMatch(ScriptedMatch.Result(heroWin: true, heroSeat: 1));

        Assert.Null(Scene.Current.Find<GameControl>());
        Assert.Equal("Seat 1 守灯骑士 11 12 13 14 15 16, icons 1 2 3", Describe(battle, HeroRow));
        Assert.Equal("Seat 0 幽灵 1 2 3 4 5 6, icons 1 2 3 4 5", Describe(battle, GhostRow + 1));
        Assert.Equal("Seat 3 幽灵 31 32 33 34 35 36, icons 1 2 3 4 5", Describe(battle, GhostRow + 3));
        var (opponent, ally, own) = (Row(battle, HeroRow), Row(battle, GhostRow + 1), Row(battle, GhostRow + 2));
        Assert.Equal((AppSetting.BtnColor[2], AppSetting.BtnColor[3]), (opponent.Colour, own.Colour));
        Assert.DoesNotContain(ally.Colour, AppSetting.BtnColor);
        Assert.Equal(opponent.Require<Image>("Teammate").Sprite, opponent.Require<Image>("Teammate").ShownSprite);

        Assert.False(battle.Client.IsShown("GameEnd/Reward"));
        // The first click on the background only opens the reward panel; leaving takes a second
        // click, on the panel itself.
        battle.Client.Click("GameEnd/BG");
        var reward = battle.Client.WaitFor("GameEnd/Reward");
        string[] texts = ["Lv", "Background/experience_Text_2", "Glod_Icon/Text", "Stone_Icon/Text"];
        Assert.Equal(["等级1", "+75", "+120", "+8"], texts.Select(path => reward.Require<Label>(path).Text));
        Assert.Equal(0.5f, reward.Require<Image>("Background/Fill").FillAmount);
        Assert.False(battle.Client.IsShown("GameEnd/Text"));
    }

    [ClientFact]
    public void A_battle_without_a_result_for_the_own_seat_books_nothing_and_can_still_be_left()
    {
        using var battle = ScriptedMatch.Load();
        battle.MySeat = 2;
        // The three cases are no result at all, one with gold but no seats, and one of two seats
        // that has nothing for seat 2. The 5 gold must not be booked either.
        SCUserClearingValue?[] results = [null, new() { Gold = 5 }, ScriptedMatch.Result(heroWin: true, seats: 2)];
        foreach (var result in results)
        {
            battle.StartMatch().EndMatch(result);

            Assert.Equal((0, 0), (GlobalUserInfo.Profile.Total, GlobalUserInfo.Profile.Gold));
            Assert.True(battle.Client.IsShown("GameEnd/Victory/NoResult"));
            Assert.Null(Scene.Current.Find<GameControl>());
            Leave(battle);
        }
    }

    [ClientFact]
    public void A_result_with_more_ghosts_than_rows_shows_those_that_fit()
    {
        using var battle = ScriptedMatch.Load();
        // No seat matches -1, so all four seats are ghosts. Seats 0, 1 and 2 take the three rows,
        // and seat 3 finds none.
        battle.StartMatch().EndMatch(ScriptedMatch.Result(heroWin: false, heroSeat: -1));

        Assert.StartsWith("Seat 2", Describe(battle, GhostRow + 3));
        Leave(battle);
    }

    [ClientFact]
    public void The_two_rows_of_a_battle_of_two_stand_together_on_a_board_that_ends_under_them()
    {
        using var battle = ScriptedMatch.Load();
        // The winning side goes on top, so both outcomes are needed to see the rows in either
        // order.
        foreach (var heroWin in new[] { false, true })
        {
            battle.StartMatch().EndMatch(ScriptedMatch.Result(heroWin, seats: 2));
            var (ghost, hero) = (BoundsOf(battle, GhostRow + 1), BoundsOf(battle, HeroRow));
            // The distance between the centres less both half heights is the free space between
            // the rows: centres 100 apart with half heights of 30 leave 40. A negative gap would
            // mean that they overlap.
            var gap = MathF.Abs(ghost.Centre.Y - hero.Centre.Y) - ghost.HalfSize.Y - hero.HalfSize.Y;
            Assert.InRange(gap, 0, hero.Size.Y * 0.75f); // As between the two sides of a battle of four.
            // Either side can be the lower one, so the board is measured from the smaller bottom
            // edge; it may reach below that by at most one row height.
            var (board, lowest) = (BoundsOf(battle, "GameEnd/Content/Board"), MathF.Min(ghost.Min.Y, hero.Min.Y));
            Assert.InRange(lowest - board.Min.Y, 0, hero.Size.Y);
            Leave(battle);
        }
    }

    /// <summary>
    /// Expects the settlement with its reward panel still closed. It works without a result too, as
    /// the way out is the same, and it fails if the battle has logged an error.
    /// </summary>
    static void Leave(TestBattle battle)
    {
        battle.Client.Click("GameEnd/BG");
        battle.Client.Click("GameEnd/Reward/Bg");
        battle.Client.WaitFor("GameHall");
        Assert.False(battle.Client.IsShown("GameEnd"));
        Assert.Empty(battle.Errors);
    }

    static Image Row(TestBattle battle, string path) => battle.Client.WaitFor(path).Require<Image>();

    static Bounds2 BoundsOf(TestBattle battle, string path) => battle.Client.WaitFor(path).Rect.ScreenBounds();

    /// <summary>
    /// Joins the labels of a row with the numbers of its filled icons. An icon counts only when its
    /// image has an override sprite, so a row that fills three of the five slots ends in "icons 1 2
    /// 3".
    /// </summary>
    static string Describe(TestBattle battle, string path)
    {
        var row = Row(battle, path);
        var texts = Columns.Prepend("MonsterName").Prepend("Name").Select(name => row.Require<Label>(name).Text);
        var icons = Enumerable
            .Range(1, 5)
            .Where(icon => row.Require<Image>($"Monster_{icon}/Image/Image").OverrideSprite is not null);
        return $"{string.Join(' ', texts)}, icons {string.Join(' ', icons)}";
    }
}
