/*
 * Checks that a client which joins a running battle rebuilds it from one server snapshot and then
 * catches up with the live frames. A test builds the snapshot with Snapshot and the small state
 * helpers and hands it to battle.Rejoin. After that it either lets the client simulate on by
 * itself, or feeds it frames from Describing that carry the server's view of the seats. The
 * snapshot is sent at frame 120 but describes frame 117, so expected positions and hit points are
 * counted from 117.
 */
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

/// <summary>Rejoining at server frame 120, of which the server has confirmed 117.</summary>
public sealed class ReconnectionTests
{
    const int Lag = 3;

    [ClientFact]
    public void The_snapshot_rebuilds_the_room_the_roles_and_everything_in_flight()
    {
        using var battle = TestBattle.Load();
        var inTrap = Seats.Ghost(8, 8);
        (inTrap.GhostState, inTrap.GhostInID) = (GhostInState.InMachineState, BattleContent.SteeredTrap);
        var snapshot = Snapshot(Seats.Hero(1, 2), Seats.Monster(-4, 8), inTrap, Seats.Ghost(0, -6));
        (snapshot.ServerState, snapshot.RunningState) = (
            GameState.GameWaitUserSelect,
            TableState.ChangeMapWithBossThread
        );
        // A 1 marks what is used up: of the three circles just index 2 is still alive below, and
        // the first trap is the one that seat 2 sits in.
        snapshot.MapInfo = new() { Traps = { 1, 0 }, Magics = { 1, 1, 0 } };
        // The maker and its running skill are sent apart and belong together by id 9.
        snapshot.MakerInfo.Add(Bolt(id: 9));
        snapshot.SkillInfo.Add(BoltInFlight(id: 9));
        snapshot.SlimeInfo.Add(Slime(id: 6));
        snapshot.BuffInfo.Add(Poison(target: 1));

        battle.Rejoin(snapshot).Step();

        Assert.True(battle.Room.Find("door/PassedDoor_Boss/BossDoor/Effect")!.IsActiveInScene);
        Assert.Equal([2], GameUIService.Singleton.GetMagicAlive());
        Assert.Equal("monster1", battle[1].viewObject.transform.Owner.Name);
        Assert.Same(battle.Room.Find("Trap0")!.Transform, battle[2].viewObject.transform);
        // The hero's enemies are the three other seats and slime 6. Bolt 9 is spawned too, but is
        // no enemy.
        Assert.Equal([1, 2, 3, 6], battle[0].enemyTeamType.enemies);

        // No frame in between describes the world, so it is simulated on from the snapshot.
        battle.Input(3, Inputs.Skill(Skills.Summon)).Play(2);
        Assert.False(battle.Session.IsReconnect());
        // The slime that seat 3 summons gets 10, the number after the highest id in the snapshot.
        Assert.Equal([6, 9, 10], battle.Spawned.Select(entity => entity.ownerID.owner));
        // Playing two frames reaches 122, five after the confirmed 117, and 5 * 0.5 takes the bolt
        // from x = 0 to 2.5.
        Assert.Equal((2.5, 5), battle[9].Position);
        Assert.Equal(35, battle[1].Hp);
    }

    [ClientFact]
    public void Catching_up_takes_the_servers_word_until_every_input_since_is_known()
    {
        using var battle = TestBattle.Load();
        battle.Rejoin(Snapshot(Seats.Hero(0, 0), Seats.Ghost(6, 0)));
        battle.Input(1, Inputs.Move(0, 1), frames: 9);

        // Frames 121 to 125 describe 118 to 122. The ghost's lock until 122 draws the catch-up out beyond 120.
        for (var confirmed = 118; confirmed <= 122; confirmed++)
        {
            var monster = Seats.Monster(6, confirmed - 118);
            monster.LasthandledFrame = 122;
            // The seats jump a whole unit a frame, while the monster walks 0.125 by itself. A
            // position that was simulated instead of taken from the server would fail the check
            // below.
            battle.Deliver(Describing(battle, Seats.Hero(confirmed - 118, 0), monster));

            Assert.True(battle.Session.IsReconnect());
            Assert.Equal(((confirmed - 118, 0), (6, confirmed - 118)), (battle[0].Position, battle[1].Position));
            // The snapshot had seat 1 as a ghost, so the role comes from the later frames as well.
            Assert.Equal(PlayerState.MonsterState, battle[1].entityType.type);
            // The preview stays at 0 until the catch-up is over.
            Assert.Equal(0, battle.Simulation.GetCurrentPreviewFrame());
        }

        battle.PlayLate(1, Lag);
        Assert.False(battle.Session.IsReconnect());
        Assert.Equal((6, 4 + 4 * 0.125), battle[1].Position); // Frames 123 to 126.
        battle.PlayLate(1, Lag);
        Assert.Equal(128, battle.Simulation.GetCurrentPreviewFrame());
        Assert.DoesNotContain(battle.Lines, line => line.Contains("<color=red>"));
    }

    [ClientFact]
    public void A_change_of_state_while_catching_up_can_lengthen_it()
    {
        using var battle = TestBattle.Load();
        battle.Rejoin(Snapshot(Seats.Hero(0, 0), Seats.Ghost(6, 0)));

        // The changed state carries a LasthandledFrame of 130, past the snapshot's 120, and the
        // end of the catch-up moves out to it.
        battle.ChangeState(GameState.GameSwitchHero, frame => frame.User1.LasthandledFrame = 130);

        Assert.Equal(130, battle.World.game.reconnectState.reConnectFrame);
    }

    [ClientFact]
    public void The_boss_room_is_rejoined_with_its_boss_possessed()
    {
        using var battle = TestBattle.Load();
        var bossBars = 0;
        // Subscribed before Rejoin, so that a bar shown during the rebuild counts. It has to come
        // up once, and not again with the later frames that describe the same boss.
        battle.Session.showBossHP += () => bossBars++;
        var inBoss = Seats.Ghost(8, 8);
        (inBoss.GhostState, inBoss.GhostInID) = (GhostInState.InBossState, 1);
        (inBoss.MaxHP, inBoss.CurHPCache) = (Wire.Number(100), Wire.Number(60));
        var snapshot = Snapshot(Seats.Hero(5, 8), inBoss);
        snapshot.IsLoadBossMap = true;

        battle.Rejoin(snapshot);
        // Server frames 121 to 123 bring the confirmed frame from 117 up to 120 before the strike
        // is given.
        for (var frame = 0; frame < Lag; frame++)
            battle.Deliver(Describing(battle, Seats.Hero(5, 8), inBoss));
        battle.Input(1, Inputs.Skill(Skills.BossStrike)).Play(5);

        Assert.Equal((1, 80, 60), (bossBars, battle[0].Hp, battle[1].Hp));
        // Seat 1 holds boss 1, which leaves boss 0.
        Assert.Equal([0], GameUIService.Singleton.GetBossAlive());
    }

    /// <summary>
    /// Defaults to a normal fight in room 1, and a test overwrites what it needs afterwards. The
    /// order of the arguments decides the seat numbers, the first being seat 0.
    /// </summary>
    static SCUsersSyncData Snapshot(params SCUserOneFrame[] seats) =>
        new SCUsersSyncData
        {
            ServerFrame = 120,
            CacheFrame = 120 - Lag,
            CurMapIdx = 1,
            ServerState = GameState.GameStart,
            RunningState = TableState.NormalThread,
        }.With(seats);

    /// <summary>The next frame, which describes the seats at the frame that it confirms.</summary>
    static SCUsersSyncData Describing(TestBattle battle, params SCUserOneFrame[] seats)
    {
        var frame = battle.NextFrame(Lag).With([.. seats.Select(Seats.InFrame)]);
        frame.CacheFrame = frame.ServerFrame - Lag;
        // HandledFrame has to name the frame that the seats are described at: server frame 121
        // gives 118.
        for (var seat = 0; seat < seats.Length; seat++)
            frame.Seat(seat).HandledFrame = frame.CacheFrame;
        return frame;
    }

    static MakerState Bolt(int id) =>
        new()
        {
            MakerID = id,
            ResID = BattleContent.BoltMaker,
            Pos = Wire.Vector(0, 5),
            Rot = Wire.Vector(1, 0),
            SpeedRaw = Wire.Number(0.5),
        };

    /// <summary>
    /// Sent in the middle of its run, so that the test covers resuming a flight and not starting
    /// one.
    /// </summary>
    static SkillState BoltInFlight(int id) =>
        new()
        {
            SkillID = Skills.BoltFlight,
            OwnerID = id,
            IsRunning = true,
            ActDir = Wire.Vector(1, 0),
            Event = new() { RunTime = 2, ActionIds = { 1, 2, 3 } },
        };

    /// <summary>
    /// Made at frame 100 and hurt to 4 of 10, before the client joined, so it can come from nowhere
    /// but the snapshot.
    /// </summary>
    static SlimeState Slime(int id) =>
        new()
        {
            SlimeID = id,
            Creator = 3,
            ResID = BattleContent.Slime,
            StartFrame = 100,
            Pos = Wire.Vector(-5, -5),
            Rot = Wire.Vector(1, 0),
            CurHP = Wire.Number(4),
            MaxHP = Wire.Number(10),
            Speed = Wire.Number(0.125),
            Fsm = new(),
        };

    /// <summary>1 damage a frame.</summary>
    static BuffState Poison(int target) =>
        new()
        {
            TargetID = target,
            BuffID = (int)BuffEnums.Cause_Damage_Extra,
            EndTime = Wire.Number(99),
            EffectTime = Wire.Number(-1),
            BuffData = { Wire.Number(1) },
        };
}
