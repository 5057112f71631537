/*
 * Checks what a battle session puts on a real socket and what it does with the answers. Open loads
 * a battle for two seats with the player in seat 1, and BattlePeer plays the server: connecting to
 * its Table sends a greeting, Next gives the following frame that arrived, and Send answers.
 * Frames are compared byte for byte and in order, so a request too many or too few shows up at the
 * next comparison.
 */
using Gameserver;
using Ghostlight.Ecs;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.GameMessage.Types.GameMsgType;
using ShopItem = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.Client.Tests;

/// <summary>The session over a real socket.</summary>
public sealed class BattleChannelTests
{
    /// <summary>
    /// What connect and reconnect must send first. The seat agrees with the one set in Open.
    /// </summary>
    static readonly SCGameEnter Greeting = new()
    {
        Seat = 1,
        Table = "table 7",
        Account = "tester",
    };

    [ClientFact]
    public void Every_request_reaches_the_server_as_one_frame()
    {
        using var battle = Open();
        using var server = new BattlePeer(battle);
        var session = battle.Session;

        session.connect(server.Table);
        // Changes the session's own configuration. The request must carry the Fiend, while the
        // last line finds the Imp still in the global profile.
        session.mineConfig.MonsterIDs.Id[0] = BattleContent.Fiend;
        session.sendPlayerConfig();
        session.sendPlayStateChange();
        session.sendUserShoppingSelect(ShopItem.Weapon, chooseID: 1, changeID: 2);
        session.sendHeroSelect(HeroSelect.InBossSelect);

        Assert.Equal(Wire.Frame(CsEnterGame, Greeting), server.Next());
        var choice = new CSConfirmConfigs
        {
            HeroID = BattleContent.Hero,
            MonsterIDs = new() { Id = { BattleContent.Fiend, BattleContent.Bat, BattleContent.Rat } },
            GhostID = 1,
        };
        Assert.Equal(Wire.Frame(CsConfigConfirm, choice), server.Next());
        // A request without content: a length of 2, low byte first, and then only the message's
        // type.
        Assert.Equal([0x02, 0x00, 0x08, 0x05], server.Next());
        var purchase = new CSGameControlMsg
        {
            Type = ShopItem.Weapon,
            ChooseId = 1,
            ChangeId = 2,
        };
        Assert.Equal(Wire.Frame(CsBuyProperty, purchase), server.Next());
        Assert.Equal(
            Wire.Frame(CsCheckSelect, new CSConfirmSelect { Select = HeroSelect.InBossSelect }),
            server.Next()
        );
        Assert.Equal(BattleContent.Imp, UserInfo.GlobalUserInfo.Profile.CurMonsterIDs.Id[0]);
    }

    [ClientFact]
    public void The_servers_answer_to_a_heartbeat_is_noted_and_an_overlong_message_is_not_sent()
    {
        using var battle = Open();
        using var server = new BattlePeer(battle);
        battle.Session.connect(server.Table);
        // Takes the greeting off, so that the next frame read is the one under test.
        server.Next();

        // 32768 bytes are one more than a signed 16-bit length can state.
        battle.Session.SendDataToGameServer(new byte[short.MaxValue + 1]);
        // Putting the last heartbeat six seconds back makes a new one due at once. It is also the
        // next frame to arrive, which shows that the overlong message was not sent.
        battle.World.game.ReplaceHeartBeat(HeartbeatClock.Now().AddSeconds(-6));

        Assert.Contains("too long", Assert.Single(battle.Errors));
        Assert.Equal([0x02, 0x00, 0x08, 0x04], server.Next());
        Assert.False(battle.World.game.isHeartBeatReceived);
        server.Send(Wire.Frame(CsHeartBeat, new SCTimeUpdate { Time = 1 }));
        server.RunUntil(() => battle.World.game.isHeartBeatReceived);
    }

    [ClientFact]
    public void A_reconnection_forgets_what_the_dead_connection_left_half_received()
    {
        using var battle = Open();
        using var server = new BattlePeer(battle);
        List<int> ready = [];
        battle.Session.playStateCB += ready.Add;
        // Only four bytes of a frame arrive before the connection is lost. If they were kept, the
        // first frame of the new connection would be read as their continuation.
        battle.Receive(Wire.Frame(ScTime, new SCTimeUpdate { Time = 9 })[..4]);

        battle.Open(seats: 2).Session.reconnect(server.Table);

        Assert.Equal(Wire.Frame(CsUserReconnect, Greeting), server.Next());
        Assert.Equal(int.MaxValue, battle.World.game.reconnectState.reConnectFrame);
        server.Send(Wire.Frame(ScPlayStateReady, new SCPlayStateResponse { SeatIdx = 3 }));
        // Stops at an error too, so a misread frame fails the test at once instead of using up the
        // wait.
        server.RunUntil(() => ready.Count > 0 || battle.Errors.Count > 0);
        Assert.Equal([3], ready);
    }

    [ClientFact]
    public void A_bad_address_opens_nothing_and_a_battle_has_only_one_session()
    {
        using var battle = Open();
        using var server = new BattlePeer(battle);
        string[] addresses = ["", "127.0.0.1", "127.0.0.1:", "127.0.0.1:x", "127.0.0.1:0", "127.0.0.1:70000", ":80"];

        foreach (var address in addresses)
            battle.Session.reconnect(new() { IpAddr = address });

        // Each address gives one error and leaves no socket, heartbeat or reconnecting state
        // behind, so the same session can still connect properly.
        Assert.Equal(addresses.Length, battle.Errors.Count);
        Assert.False(battle.World.net.hasKCPScoket || battle.World.game.hasHeartBeat || battle.Session.IsReconnect());
        battle.Session.connect(server.Table);
        // The second connect throws, and it must leave the first connection working: the server
        // still gets its greeting.
        Assert.Throws<EcsException>(() => battle.Session.connect(server.Table));
        Assert.Equal(Wire.Frame(CsEnterGame, Greeting), server.Next());
    }

    [ClientFact]
    public void A_single_player_battle_sends_nothing()
    {
        using var battle = TestBattle.Single();
        using var server = new BattlePeer(battle);
        battle.Session.connect(server.Table);

        battle.Session.sendPlayerConfig();
        battle.Session.sendPlayStateChange();
        battle.Session.sendUserShoppingSelect(ShopItem.Weapon, chooseID: 1, changeID: 2);
        battle.Session.sendHeroSelect(HeroSelect.NextRoomSelect);
        battle.World.game.ReplaceHeartBeat(HeartbeatClock.Now().AddSeconds(-6));
        battle.Play(2);
        // A marker that is sent even in single-player mode. As it is the first frame to reach the
        // server, neither the greeting, the requests nor the overdue heartbeat went out before it.
        battle.Session.SendDataToGameServer([42]); // Behind anything that has been sent.

        Assert.Equal([1, 0, 42], server.Next());
    }

    static TestBattle Open()
    {
        var battle = TestBattle.Load();
        battle.MySeat = 1;
        return battle.Open(seats: 2);
    }
}
