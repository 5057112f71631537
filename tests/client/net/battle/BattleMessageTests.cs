/*
 * Feeds server messages straight into a session, mostly without a network, and checks which
 * callbacks run, what is logged and what world results. The tests follow a battle from the choice
 * of heroes through the shop's countdown to the first snapshot and the frames after it. Callbacks
 * write short lines into one list, so their order is checked as well as their content. Messages
 * that a callback receives from the cache are given back there once they have been read.
 */
using GameInfo;
using Gameserver;
using UserInfo;
using static Gameserver.GameMessage.Types;
using static Gameserver.GameMessage.Types.GameMsgType;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

/// <summary>What the session makes of the server's messages, up to the first snapshot.</summary>
public sealed class BattleMessageTests
{
    /// <summary>
    /// Filled by the callbacks in the order in which they run. The test framework makes a new
    /// instance for each test, so it starts empty.
    /// </summary>
    readonly List<string> heard = [];

    [ClientFact]
    public void The_configuration_ends_once_at_the_first_zero_after_every_seat_is_confirmed()
    {
        using var battle = Listen(TestBattle.Load().Open(seats: 2, configured: false));
        var all = new SCAllConfigsNotify
        {
            HeroIdx = 1,
            Infos = { Choice(0, BattleContent.Hero), Choice(1, BattleContent.Hero) },
        };

        // Seat 1 confirms on its own first. The later message for all seats names another hero for
        // it, but must neither replace this choice nor announce the seat again.
        battle.Receive(ScNotifyOneConfig, Choice(1, BattleContent.StrongHero));
        // A zero that comes while seat 0 is unconfirmed is passed on as a time but does not end
        // the configuration.
        battle.Receive(ScTime, new SCTimeUpdate { Time = 0 });
        battle.Receive(ScConfirmConfigs, all);
        foreach (var seconds in (int[])[1, 0, -1])
            battle.Receive(ScTime, new SCTimeUpdate { Time = seconds });

        // The message for all seats adds seat 0 and a countdown of 5. The next zero announces the
        // hero just before its own time, and the -1 after it does not announce the hero again.
        Assert.Equal(["seat 1", "time 0", "seat 0", "time 5", "time 1", "hero 1", "time 0", "time -1"], heard);
        Assert.Equal(
            [BattleContent.Hero, BattleContent.StrongHero],
            GlobalUserInfo.AllInfos.Select(seat => seat.config?.HeroID)
        );
        Assert.Contains(BattleContent.StrongHero, GlobalGameInfo.AllHeros);
    }

    [ClientFact]
    public void The_shop_hears_its_countdown_and_its_answers_without_leftovers()
    {
        using var battle = TestBattle.Load().Open(seats: 2);
        battle.Session.UpgradwTimerCB += countdown => heard.Add($"shop {countdown.Time}");
        battle.Session.playStateCB += seat => heard.Add($"ready {seat}");
        battle.Session.userPurchaseCB += answer =>
        {
            heard.Add($"{answer.Success} {answer.Msg.ChangeId}");
            // Gives the answer back so that its object can serve again. The second answer sets no
            // fields, and so must read False and 0 rather than the True and 2 of the first.
            ProtobufCacheService.Singleton.ReleaseGamePurchase(answer);
        };

        // In a battle already configured, this message starts the shop's countdown at 30 instead
        // of the configuration's at 5.
        battle.Receive(ScConfirmConfigs, new SCAllConfigsNotify());
        battle.Receive(ScTime, new SCTimeUpdate { Time = 29 });
        battle.Receive(
            ScNotifyShopEnd,
            new SCGameControlResponse
            {
                Success = true,
                Msg = new() { ChangeId = 2 },
            }
        );
        battle.Receive(ScNotifyShopEnd, new SCGameControlResponse { Msg = new() });
        // A seat of -1 is reported as seat 0.
        battle.Receive(ScPlayStateReady, new SCPlayStateResponse { SeatIdx = -1 });

        Assert.Equal(["shop 30", "shop 29", "True 2", "False 0", "ready 0"], heard);
    }

    [ClientFact]
    public void A_bad_message_is_logged_and_the_next_in_its_chunk_still_arrives()
    {
        // Pairs each bad frame with a piece of its log line. The last two can be read but not
        // used: one names seat 2 in a battle of two seats, the other brings no configuration.
        using var battle = Listen(TestBattle.Load().Open(seats: 2, configured: false));
        (byte[] Frame, string Logged)[] cases =
        [
            (Wire.Frame(ScGameEnd), "错误的消息类型：ScGameEnd"),
            (Wire.Frame((GameMsgType)99), "错误的消息类型：99"),
            ([0, 0], "错误的消息类型：CodeDefault"),
            ([7, 0, 0x08, 20, 0x12, 2, 0x08, 7, 0xFF], "can not be read"), // A countdown of 7, then half a field.
            ([5, 0, 0x08, 21, 0x12, 1, 0xFF], "can not be read"), // A sound envelope around a broken server frame.
            (Wire.Frame(ScNotifyOneConfig, Choice(2, BattleContent.Hero)), "配置信息出错"),
            (Wire.Frame(ScNotifyOneConfig, new SCConfigsNotify { SeatIdx = 1 }), "配置信息出错"),
        ];

        foreach (var (frame, logged) in cases)
        {
            heard.Clear();
            // The good frame shares the chunk with the bad one, so a reader that gave up on the
            // whole chunk would lose it. With no content it reads as time 0, and that must be the
            // only callback, even after the half-read countdown of 7.
            battle.Receive([.. frame, .. Wire.Frame(ScTime)]);

            Assert.Contains(logged, battle.Lines[^1]);
            Assert.Equal(["time 0"], heard);
        }
    }

    [ClientFact]
    public void A_confirmation_skips_a_seat_that_does_not_exist_and_takes_one_without_monsters()
    {
        using var battle = Listen(TestBattle.Load().Open(seats: 2, configured: false));
        var bare = new SCConfigsNotify
        {
            SeatIdx = 1,
            Config = new() { HeroID = BattleContent.Hero },
        };

        // Seats -1 and 9 lie outside the battle and must not stop the entry after them. The last
        // one leaves out its monsters, which must become an empty list and not null.
        battle.Receive(ScConfirmConfigs, new SCAllConfigsNotify { Infos = { Choice(-1, 1), Choice(9, 1), bare } });

        Assert.Equal(["seat 1", "time 5"], heard);
        Assert.Empty(GlobalUserInfo.AllInfos[1].config!.MonsterIDs.Id);
    }

    [ClientFact]
    public void The_first_snapshot_builds_a_world_that_survives_a_rollback_before_any_change_of_state()
    {
        using var battle = TestBattle.Load().Open(seats: 2);
        // Reads the enemies inside the callback, which shows that the seats are already built when
        // idle is announced.
        battle.Session.idleCB += () => heard.Add($"idle with enemy {battle[0].enemyTeamType.enemies.Single()}");

        battle.Receive(ScIdle, new SCUsersSyncData { CurMapIdx = 2 }.With(Seats.Hero(0, 0), Seats.Ghost(6, 0)));
        // The ghost's summons adds a creature. The two seats own the numbers 0 and 1, so it gets 2
        // and joins seat 1 among the hero's enemies.
        battle.Input(1, Inputs.Skill(Skills.Summon)).Play(4);

        Assert.Equal(["idle with enemy 1"], heard);
        Assert.Equal(2, Assert.Single(battle.Spawned).ownerID.owner);
        Assert.Equal([1, 2], battle[0].enemyTeamType.enemies);
        Assert.Equal([0], GameUIService.Singleton.GetMagicAlive());
    }

    [ClientFact]
    public void A_second_snapshot_that_would_build_the_world_again_is_logged_and_changes_nothing()
    {
        using var battle = TestBattle.Load().Open(seats: 4);
        battle.ExpectsErrors = true;
        var resumed = new SCUsersSyncData { CurMapIdx = 1, ServerFrame = 9 }.With(Seats.Usual);

        // The first of the two snapshots builds the seats and the second is refused. With the two
        // messages below that makes three log lines, in the order of arrival.
        battle.Receive(Convert.FromHexString(TwoSinglePlayerStarts)); // Damaged: two first snapshots in one chunk.
        battle.Receive(ScUserReconnect, resumed);
        battle.Receive(ScIdle, resumed);
        battle.Step();

        Assert.Equal(
            [
                "A first snapshot came for a battle that has its seats already, and is ignored.",
                "A snapshot to resume from came for a battle that has its seats already, and is ignored.",
                "A first snapshot came for a battle that has its seats already, and is ignored.",
            ],
            battle.Errors
        );
        // The battle keeps the single-player mode of the first snapshot, and its four seats are
        // there once each with their own numbers.
        Assert.True(battle.World.game.isGameSingleMode);
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, 4).Select(seat => battle[seat].ownerID.owner));
    }

    /// <summary>Damaged snapshots: a resumed monster of no known kind, and a single player who is a slime.</summary>
    [ClientTheory]
    [InlineData(
        "3301081912AE02087810751805200328013A4D0A0C0880808080101080808080201080808080C00C1880808080042080808080C0022A0608"
            + "8080808010400148016080808080C00C680178019201050A03010304980101A80103B00102D0016442530A120880808080C0FFFFFFFF01"
            + "10808080808001108080808080051880808080022080808080A0012A060880808080104002480160808080808005680178099201050A03"
            + "010204980101A80103B00102D001644A3A0A0E08808080808001108080808080011880808080082A0608808080801040034801680178"
            + "019201050A03010304980101A80103B00102D0016452370A0B1080808080A0FFFFFFFF011880809080082A06088080808010400348016801"
            + "78019201050A03010304980101A80103B00102D0016462090A0201001203010100",
        1,
        ""
    )]
    [InlineData(
        "54000813125028013A4C0A0B0880FF8080B0FFFFFFFF011080808080C00C1880808080042080808080C0022A06088080808010400548016080"
            + "808080C00C680178019201050A03010304980101A80103B00102D00164",
        0,
        "Seat 0 came as SimpleAistate, which is no role of a seat, and plays as a ghost."
    )]
    public void A_seat_of_an_unknown_monster_or_of_no_role_plays_on_in_the_look_of_its_ghost(
        string chunk,
        int seat,
        string logged
    )
    {
        using var battle = TestBattle.Load().Open(seats: 4);
        battle.ExpectsErrors = true;
        // Puts the session into a reconnection, so that it takes a snapshot to resume from. No
        // server has to answer, because the chunk is handed over directly.
        battle.Session.reconnect(new TableInfoRsponse { IpAddr = "127.0.0.1:9" });

        battle.Receive(Convert.FromHexString(chunk));
        battle.Step(3);

        // An empty text in the test data means that no error may be logged: the unknown monster
        // passes quietly, while the slime in a seat is reported.
        Assert.Equal(logged is "" ? [] : [logged], battle.Errors);
        Assert.Equal("Assets/Resource/Models/ghost.prefab", battle[seat].assetPath.value);
    }

    [ClientFact]
    public void A_frame_without_a_state_leaves_the_last_one_in_force()
    {
        using var battle = TestBattle.Online();

        battle.ChangeState(
            GameState.GameWaitUserSelect,
            frame => frame.RunningState = TableState.ChangeMapWithBossThread
        );
        // These frames name no state. The frame count still moves on, to 5, while the server state
        // and the running state keep the values set above.
        battle.Play(3);

        Assert.Equal(GameState.GameWaitUserSelect, battle.World.game.serverState.value);
        Assert.Equal(TableState.ChangeMapWithBossThread, battle.Simulation.GetRunningTime());
        Assert.Equal(5, battle.Simulation.GetCurrentServerFrame());
    }

    const string TwoSinglePlayerStarts =
        "54000813125028013A4C0A0B0880808080B0FFFFFFFF011080808080C00C1880808080042080808080C0022A060880808080104001480160"
        + "80808080C00C680178019201050A03010304980101A80103B00102D0016454000813125028013A4C0A0B0880808080B0FFFFFFFF0110808080"
        + "80C00C1880808080042080808080C0022A06088080808010400148016080808080FF0C680178019201050A03010304980101A80103B00102"
        + "D00164";

    /// <summary>
    /// Builds a new message on each call, with one monster and a fixed ghost, so tests vary only
    /// the seat and the hero.
    /// </summary>
    static SCConfigsNotify Choice(int seat, int hero) =>
        new()
        {
            SeatIdx = seat,
            Config = new()
            {
                HeroID = hero,
                GhostID = BattleContent.Ghost,
                MonsterIDs = new() { Id = { BattleContent.Imp } },
            },
        };

    /// <summary>As the configuration screen does.</summary>
    TestBattle Listen(TestBattle battle)
    {
        battle.Session.configCB += seat => heard.Add($"seat {seat.SeatIdx}");
        battle.Session.doneCB += hero => heard.Add($"hero {hero}");
        battle.Session.timeCB += countdown =>
        {
            // The time is copied into text before the message goes back to the cache, where it may
            // be used again.
            heard.Add($"time {countdown.Time}");
            ProtobufCacheService.Singleton.ReleaseTimeUp(countdown);
        };
        // Returned so that a test can attach the callbacks and take ownership of the battle in one
        // using declaration.
        return battle;
    }
}
