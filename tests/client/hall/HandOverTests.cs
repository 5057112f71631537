/*
 * Follows the way from the hall into a battle, by a confirmed match or by rejoining an unfinished
 * one, and back when it fails. FindMatch and Confirmed play the lobby's part. A hand-over is
 * recognised by a GameControl in the scene and by the client's "connect udp" lines; the battle
 * server never answers, so nothing goes beyond the attempt to connect. The seats are read from the
 * static GlobalUserInfo.
 */
using Framework.UI;
using GameInfo;
using UserInfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class HandOverTests
{
    /// <summary>
    /// One player alone still gets a table of four entries, while two players get exactly two.
    /// </summary>
    [ClientTheory]
    [InlineData(1, 4), InlineData(2, 2)]
    public void A_match_is_handed_over_once_when_every_seat_has_confirmed(int players, int seats)
    {
        using var hall = new HallVisit();
        hall.FindMatch(players);
        // Seat 0 is the one that has not confirmed: [false] for one player, [false, true] for two.
        // The frames and finished loads after it give a premature hand-over the chance to show up.
        hall.Receive(HallVisit.Confirmed([.. Enumerable.Range(0, players).Select(seat => seat > 0)]));
        hall.Client.Step(2);
        hall.Client.FinishLoads();
        Assert.Empty(Drivers());

        var everyone = HallVisit.Confirmed([.. Enumerable.Repeat(true, players)]);
        // The full confirmation comes twice before a frame runs, and the second must not start
        // another battle or connection.
        hall.Receive(everyone, everyone);
        hall.Client.StepUntil(() => Connections(hall) > 0);
        hall.Client.FinishLoads();
        hall.Client.Step(2);

        Assert.Single(Drivers());
        Assert.Equal(1, Connections(hall));
        // FindMatch gives this player the last seat: with two players the ids are 6 and 7, so
        // Myseat is 1.
        Assert.Equal((players - 1, seats), (GlobalUserInfo.Myseat, GlobalUserInfo.AllInfos.Count));
        // The assets of a hero whom nobody plays in this match must not be loaded along with the
        // others.
        Assert.False(GameUIService.Singleton.CheckResLoaded(GlobalGameInfo.HeroConfigs[2].assetPath));
    }

    [ClientFact]
    public void A_match_found_while_another_is_being_loaded_leaves_its_seats_alone()
    {
        using var hall = new HallVisit();
        hall.FindMatch(4);
        hall.Receive(HallVisit.Confirmed(true, true, true, true));
        // FindMatch also expects the confirmation, so the second match is still answered even
        // though it must not be loaded.
        hall.FindMatch(1); // As after the single-player room's button, which the hall offers while it loads.
        hall.Receive(HallVisit.Confirmed(true));
        hall.Client.StepUntil(() => Connections(hall) > 0);
        hall.Client.FinishLoads();
        hall.Client.Step(2);

        Assert.Single(Drivers());
        // Seat 3 of 4 belongs to the first match; the second would have set the seat to 0.
        Assert.Equal((3, 4), (GlobalUserInfo.Myseat, GlobalUserInfo.AllInfos.Count));
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_missing_asset_leaves_the_player_in_a_hall_that_can_start_another_match()
    {
        using var hall = new HallVisit();
        // The entry is shared with the client's own table, so the broken path takes effect in the
        // next load and has to be put back before the second attempt.
        var hero = GlobalGameInfo.HeroConfigs[2];
        (var icon, hero.iconPath) = (hero.iconPath, "Assets/Resource/UIs/Portraits/missing.png");
        hall.Click("MainButtons/Matching_Button");
        hall.Expect(RequestType.Match);
        hall.FindMatch(2);
        hall.Receive(HallVisit.Confirmed(true, true));
        hall.Click("Chat/Popup/FailurePopup/Frame/Button");
        hall.Client.FinishLoads();
        Assert.Empty(Drivers());
        Assert.Equal(0, Connections(hall));

        hero.iconPath = icon;
        hall.Click("MainButtons/Matching_Button");
        hall.Expect(RequestType.Match);
        hall.FindMatch(2);
        hall.Receive(HallVisit.Confirmed(true, true));
        // The count covers the whole visit, so exactly one also confirms that the failed attempt
        // never connected.
        hall.Client.StepUntil(() => Connections(hall) == 1);
    }

    [ClientFact]
    public void An_unfinished_battle_is_offered_and_accepting_seats_its_players_and_adds_their_heroes()
    {
        using var hall = new HallVisit();
        hall.Receive((ReplyType.Checkreconnect, null));
        hall.Click("ReconnectPlane/ReconnectBtn");
        hall.Expect(RequestType.Reconnect);

        var battle = new Gameserver.ReconnectTableResponse { ServerInfo = HallVisit.Table };
        // The other player carries hero 3 and no seat, which leaves seat 0. This player's entry
        // carries seat 1 and no inner Config, so the client must cope with its absence.
        battle.AllInfos.Add(
            new Gameserver.UserInfoRsponse
            {
                Id = 3,
                Config = new() { Config = new() { HeroID = 3 } },
            }
        );
        battle.AllInfos.Add(
            new Gameserver.UserInfoRsponse
            {
                Id = HallVisit.MyId,
                Config = new() { SeatIdx = 1 },
            }
        );
        hall.Receive((ReplyType.Reconnect, battle));
        hall.Client.Step();

        Assert.False(hall.IsShown("ReconnectPlane"));
        Assert.Equal(1, GlobalUserInfo.Myseat);
        // Heroes 1 and 2 come from the player's own profile, and 3 is added from the battle.
        Assert.Equal([1, 2, 3], GlobalGameInfo.AllHeros);
    }

    [ClientFact]
    public void A_rejoin_answered_without_a_table_says_that_the_battle_is_over_and_stays_in_the_hall()
    {
        using var hall = new HallVisit();
        hall.Receive((ReplyType.Checkreconnect, null));
        hall.Click("ReconnectPlane/ReconnectBtn");
        hall.Expect(RequestType.Reconnect);

        // A missing ServerInfo is what tells the client that there is no battle left to rejoin.
        hall.Receive((ReplyType.Reconnect, new Gameserver.ReconnectTableResponse()));
        hall.Client.Step(2);

        Assert.False(hall.IsShown("ReconnectPlane"));
        Assert.True(hall.IsShown("Chat/Popup/BattleOverPopup"));
        Assert.Empty(Drivers());
        Assert.Empty(hall.Client.Errors);
        // Closing the popup must leave the hall usable, which a new match request proves.
        hall.Click("Chat/Popup/BattleOverPopup/Frame/Button");
        hall.Click("MainButtons/Matching_Button");
        hall.Expect(RequestType.Match);
    }

    [ClientFact]
    public void A_lost_battle_is_torn_down_and_offered_again()
    {
        using var hall = new HallVisit();
        // A bare GameControl plays the running battle, so no match has to be loaded first.
        new SceneObject("Driver").Add<GameControl>();
        hall.Client.Step();

        var message = WinData.Create();
        message.AddEvnet("disconnection");
        UIManager.Inst.SendMessage((int)WinEnum.Win_GameHall, message);
        // The offer to rejoin must be on screen for this click to work; closing it declines.
        hall.Click("ReconnectPlane/Close_Button");

        Assert.Empty(Drivers());
        Assert.False(hall.IsShown("ReconnectPlane"));
        Assert.Empty(hall.Client.Errors);
    }

    /// <summary>
    /// Counts attempts since the client started, not connections that are open now.
    /// </summary>
    static int Connections(HallVisit hall) => hall.Client.Lines.Count(line => line.StartsWith("connect udp "));

    /// <summary>
    /// Searches the current scene afresh at each call, so a driver that was torn down no longer
    /// counts.
    /// </summary>
    static List<GameControl> Drivers()
    {
        List<GameControl> drivers = [];
        Scene.Current.Collect(drivers);
        return drivers;
    }
}
