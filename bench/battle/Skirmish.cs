using Foundation;
using GameInfo;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.Engine;
using Ghostlight.FixedPoint;
using Ghostlight.LocalServer;
using Google.Protobuf;
using UserInfo;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Bench;

/// <summary>
/// A room fight on the released content, in the client's own battle services without a window: the local hero against
/// three monsters, with the monsters' slimes and missiles about and buffs on everybody. The bench plays the server,
/// which has confirmed <see cref="Confirmed"/>.
/// </summary>
/// <remarks>
/// The slimes and makers stand in copies of one fight, side by side. A copy holds <see cref="Slimes"/> slimes on a circle
/// of radius 4 round its middle and <see cref="Makers"/> makers on a circle of radius 2; every maker flies at a seat.
/// At scale N the room's fighting ground is cut into N equal cells with a copy in the middle of each, so that N times the
/// objects fill N times the space at the density of scale 1, and a battle logic whose work grows with its objects, not
/// with their pairs, costs N times as much. A copy's missiles fly mostly through its own slimes, a few into the next
/// copy's; the four seats stay as they are, so at scale 4 more missiles reach each of them. The hits come to about N
/// times those of scale 1, where crowding all the objects round the one middle would make them grow with N squared.
/// </remarks>
sealed class Skirmish : IDisposable
{
    public const int Slimes = 12;
    public const int Makers = 20;
    public const int Buffs = 40;

    /// <summary>
    /// Half the width and half the height of the floor that the copies share, about the room's middle. The first room's
    /// floor runs from -12 to 12 across and from -7 to 7 up its middle: a copy in a quarter of this keeps its circle of
    /// slimes clear of the walls and of the pillars beside it.
    /// </summary>
    const double GroundHalfWidth = 12;
    const double GroundHalfHeight = 5.8;

    /// <summary>Frames that the server has sent beyond the confirmed one, and frames predicted beyond those.</summary>
    public const int Unconfirmed = 10;
    public const int Predicted = 15;

    const int MySeat = 0;
    const int HeroID = 1;
    const int GhostID = 1;

    /// <summary>A bone that flies out and back for 90 frames, and a mire that lasts 105: both outlive any rollback.</summary>
    static readonly int[] LongMakers = [403, 83];

    /// <summary>Each seat's monsters, of three families; seat 0 stays the hero.</summary>
    static readonly int[][] Monsters =
    [
        [101, 102, 103],
        [101, 102, 103],
        [201, 202, 203],
        [301, 302, 303],
    ];

    static GameEngine? engine;

    readonly bool isFighting;

    /// <param name="scale">How many copies of the fight, each with the usual slimes, makers and buffs.</param>
    /// <param name="isFighting">The seats use their skills as well as move, and so start skills and missiles.</param>
    public Skirmish(int scale, bool isFighting)
    {
        this.isFighting = isFighting;
        StartEngine();
        StartBattle();
        SeatPlayers();
        RaiseMonsters();
        Spawn(scale);
        Confirm(Confirmed);
    }

    /// <summary>The frame that every rollback goes back to.</summary>
    public const int Confirmed = 2;

    /// <summary>In seat order.</summary>
    public IEnumerable<PlayerEntity> Seats => Enumerable.Range(0, GlobalGameInfo.MAX_PLAYER).Select(Seat);

    static Contexts World => Contexts.sharedInstance;
    static PreviewFrameService Simulation => PreviewFrameService.Singleton;
    static PlayerEntityInitService Factory => PlayerEntityInitService.Singleton;

    /// <summary>
    /// The server sends ten frames more without confirming any, and the hero is predicted fifteen beyond those. Then
    /// <see cref="RollBack"/> can run.
    /// </summary>
    public Skirmish FallBehind()
    {
        SendFrames();
        Simulation.HandleServerFrames();
        Simulation.PreviewFrames();
        return this;
    }

    /// <summary>
    /// The worst frame: another seat's late input has arrived, so the world goes back to the confirmed frame, plays the
    /// ten frames that the server has sent again, and predicts fifteen beyond them. It ends as it began, so it can be
    /// repeated.
    /// </summary>
    public void RollBack()
    {
        Simulation.preCacheFrame = Confirmed;
        Simulation.reconcilizeFrames();
        World.game.isReconciliationFrame = true;
        Simulation.PreviewFrames();
    }

    public void Dispose()
    {
        Services.Singleton.Clear();
        World.Reset();
    }

    /// <summary>One engine and one load of the content serve every skirmish of the process.</summary>
    static void StartEngine()
    {
        if (engine is not null)
            return;
        engine = new GameEngine(new());
        engine.Scene.Name = LaunchScene.Name;
        Utility.Json.SetJsonHelper(new DefaultJsonHelper());
        LaunchScene.CreateAudio();
        new SceneObject(nameof(Skirmish)).Add<IEnumeratorHelper>();
        Log.Enabled = false;
        RefereeContent.Load(new ReleasedContent(BuiltContent.Default.Release));
        Launcher.GameMode = Launcher.PlayMode.Normal;
    }

    static void StartBattle()
    {
        GlobalUserInfo.UserInfo = new()
        {
            Id = 1,
            Account = "bench",
            CurHeroID = HeroID,
        };
        GlobalUserInfo.Myseat = MySeat;
        GlobalUserInfo.AllInfos.Clear();
        foreach (var (seat, monsters) in Monsters.Index())
        {
            var config = new CSConfirmConfigs
            {
                HeroID = HeroID,
                GhostID = GhostID,
                MonsterIDs = new() { Id = { monsters } },
            };
            GlobalUserInfo.AllInfos.Add(
                new()
                {
                    seatIdx = seat,
                    nickName = $"Seat {seat}",
                    config = config,
                }
            );
        }
        Services.Singleton.Initialize(World);
        (MapCheckService.Singleton.MapGroupIdx, MapCheckService.Singleton.BossMapIdx) = (
            Table.RoomGroup,
            Table.BossRoomGroup
        );
        new GameFrameInitSystem(World).Initialize();
    }

    /// <summary>Through the session, as the server's opening snapshot arrives.</summary>
    static void SeatPlayers()
    {
        var opening = new SCUsersSyncData { CurMapIdx = OpeningSeats.FirstRoom }.WithUsers(
            Enumerable.Range(0, GlobalGameInfo.MAX_PLAYER).Select(HeroAt)
        );
        Receive(GameMsgType.ScIdle, opening);
    }

    /// <summary>The server's own opening, with the monster that each seat turns into next.</summary>
    static SCUserOneFrame HeroAt(int seat)
    {
        var hero = GlobalGameInfo.HeroConfigs[HeroID];
        var ghost = GlobalGameInfo.GhostConfigs[GhostID];
        var opening = OpeningSeats.Online(
            seat,
            hero,
            GlobalGameInfo.WeaponConfigs[hero.weaponID],
            GlobalGameInfo.SkillOrderByHero.GetValueOrDefault(hero.id),
            GlobalGameInfo.SlimeConfigs.GetValueOrDefault(ghost.slimeID)
        );
        opening.CurMonsterID = Monsters[seat][0];
        return opening;
    }

    static void RaiseMonsters()
    {
        Advance(1);
        for (var seat = 1; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            Simulation.playerSwitchToMonster(Seat(seat), int.MaxValue);
    }

    /// <summary>As the seats' skills make them: the monsters' slimes, and missiles of both sides, in every copy.</summary>
    static void Spawn(int scale)
    {
        Advance(Confirmed);
        for (var i = 0; i < Slimes * scale; i++)
        {
            var slime = GlobalGameInfo.SlimeConfigs[1 + i % 2];
            var place = OnFloor(Around(i, Slimes, 4, scale));
            Factory.InitAIObjectEntity(place, new(1, 0), Monster(i), slime, i);
        }
        for (var i = 0; i < Makers * scale; i++)
            Launch(i, scale);
        Simulation.SetTeamType();

        var files = GlobalGameInfo.BuffConfigs.Keys.Select(name => new BuffAttribute { fileName = name }).ToArray();
        var wearers = World
            .player.GetGroup(
                PlayerMatcher.AnyOf(PlayerMatcher.Myself, PlayerMatcher.Others, PlayerMatcher.FSMController)
            )
            .CopyTo([]);
        for (var i = 0; i < Buffs * scale; i++)
            PlayerBuffService.Singleton.ApplyPassiveBuffs(
                [files[i % files.Length]],
                wearers[i % wearers.Count].ownerID.owner
            );

        // New buffs join at the end of a frame's buff pass.
        Simulation.UpdateOneLogicFrame(Confirmed, null);
    }

    /// <summary>A missile of the hero flies at a monster; one of a monster, at the hero.</summary>
    static void Launch(int i, int scale)
    {
        var (makerID, place, creator) = (
            LongMakers[i % LongMakers.Length],
            OnFloor(Around(i, Makers, 2, scale)),
            i % GlobalGameInfo.MAX_PLAYER
        );
        var target = Seat(creator == MySeat ? Monster(i / GlobalGameInfo.MAX_PLAYER) : MySeat);
        var towards = (target.logicPosition.pos - place).Normalized;
        var maker = Factory.InitOtherEntity(makerID, place, 0.5f, towards, creator);
        var skill = PlayerSkillService.Singleton.TakeSkill(
            GlobalGameInfo.MakerConfigs[makerID].skill,
            maker.hasViewObject ? maker.viewObject.transform : null,
            maker.ownerID.owner,
            creator
        );
        skill.AttackDir = towards;
        skill.Use(isRenderSkill: false);
    }

    /// <summary>The world as the server has confirmed it.</summary>
    static void Confirm(int frame)
    {
        World.game.ReplaceCacheDataFrame(frame);
        for (var seat = 0; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            Seat(seat).ReplaceServerFrameInput(frame);
        Simulation.cacheDataToCacheFrame(null);
        Simulation.cacheDataToServerFrame();
    }

    /// <summary>
    /// The frames after the confirmed one, with the inputs of the other seats, and the hero's own inputs up to the
    /// prediction limit.
    /// </summary>
    void SendFrames()
    {
        var last = Confirmed + Unconfirmed;
        for (var frame = Confirmed + 1; frame <= last; frame++)
        {
            var sync = new SCUsersSyncData { ServerFrame = frame }.WithUsers(
                Enumerable
                    .Range(0, GlobalGameInfo.MAX_PLAYER)
                    .Select(_ => new SCUserOneFrame { HandledFrame = Confirmed })
            );
            for (var seat = 1; seat < GlobalGameInfo.MAX_PLAYER; seat++)
                sync.MissedInputs.Add(Input(seat, frame));
            Simulation.AddDict(sync);
            World.game.ReplaceServerFrame(frame);
        }
        for (var frame = Confirmed + 1; frame <= last + Predicted; frame++)
            Simulation.AddLocalInput(Input(MySeat, frame));
        World.game.ReplacePreviewFrame(last + Predicted);
    }

    /// <summary>Each seat runs at the next seat, and when fighting strikes at it now and then.</summary>
    CSUserFrameInput Input(int seat, int frame)
    {
        var target = OpeningSeats.PlaceOf((seat + 1) % GlobalGameInfo.MAX_PLAYER);
        var way = (target - OpeningSeats.PlaceOf(seat)).Normalized;
        var input = new FrameInput
        {
            MoveDir = new CSVector2().ToCSVector2(way),
            AtkDir = new(),
            AtkPos = new(),
        };
        var codes = Seat(seat).equipedSkill.attackCodeToSkillID;
        var code = ((frame - Confirmed + seat * 3) % 8) switch
        {
            1 => AttackCode.Main,
            5 => AttackCode.Extra,
            _ => 0,
        };
        if (isFighting && code != 0 && codes.TryGetValue(code, out var skill) && skill > 0)
        {
            input.SkillID = skill;
            input.AtkDir.ToCSVector2(way);
        }
        return new CSUserFrameInput
        {
            Seat = seat,
            InputFrame = frame,
            Input = input,
        };
    }

    static void Advance(int frame)
    {
        World.game.ReplaceCurHandleFrame(frame);
        World.game.ReplaceCacheDataFrame(frame);
    }

    static int Monster(int i) => 1 + i % 3;

    /// <summary>
    /// The place of the <paramref name="i"/>th object of its kind: the copies stand in columns and rows, the first
    /// top left, and each holds <paramref name="count"/> of the kind on a circle round its middle.
    /// </summary>
    static FixedVector2 Around(int i, int count, int radius, int scale)
    {
        var columns = (int)Math.Ceiling(Math.Sqrt(scale));
        var rows = (scale + columns - 1) / columns;
        var (copy, angle) = (i / count, 2 * Math.PI * (i % count) / count);
        var (width, height) = (2 * GroundHalfWidth / columns, 2 * GroundHalfHeight / rows);
        var middleX = -GroundHalfWidth + (copy % columns + 0.5) * width;
        var middleY = GroundHalfHeight - (copy / columns + 0.5) * height;
        return new(
            (FixedNumber)(middleX + radius * Math.Cos(angle)),
            (FixedNumber)(middleY + radius * Math.Sin(angle))
        );
    }

    /// <summary>A slime placed in a wall could not move, and a missile there would be out of the fight.</summary>
    static FixedVector2 OnFloor(FixedVector2 place) =>
        MapCheckService.Singleton.IsFloorAt(place)
            ? place
            : throw new InvalidOperationException($"The skirmish places an object off the floor, at {place}.");

    static PlayerEntity Seat(int seat) =>
        World.player.GetEntityWithOwnerID(seat) ?? throw new InvalidOperationException($"There is no seat {seat}.");

    static void Receive(GameMsgType type, IMessage message)
    {
        var body = new GameMessage { Id = type, Msg = message.ToByteString() }.ToByteArray();
        byte[] frame = [(byte)body.Length, (byte)(body.Length >> 8), .. body];
        NetUDPService.Singleton.onReceiveUDPData(frame, frame.Length, new(System.Net.IPAddress.Loopback, 0));
    }
}
