using Foundation;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.Ecs;
using Ghostlight.Engine;
using UserInfo;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

/// <summary>
/// The client's own battle, without a window and without a seat of its own. It is given only frames that are confirmed
/// already, so it neither predicts nor rolls back. It fills the client's statics: there is one in a load context.
/// </summary>
internal sealed class RefereeWorld : IDisposable
{
    const int NoSeat = -1;
    const int NoVerdict = -1;

    /// <summary>The engine reports an exception and carries on. One that keeps coming has broken the battle.</summary>
    const int TolerableErrors = 20;

    readonly GameEngine engine = new(new());
    readonly Feature views = new();
    int errors;

    public RefereeWorld(ReleasedContent release, Action<string> reportError)
    {
        Log.Enabled = false;
        Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error && ++errors <= TolerableErrors)
                reportError(text);
        };
        SetUpScene();
        RefereeContent.Load(release);
        StartServices();
    }

    /// <summary>The last frame that has been played.</summary>
    public int Frame { get; private set; }

    /// <summary>In seat order.</summary>
    public IReadOnlyList<PlayerEntity> Seats { get; private set; } = [];

    static Contexts World => Contexts.sharedInstance;
    static PreviewFrameService Simulation => PreviewFrameService.Singleton;

    public void Open(SCAllConfigsNotify choices, SCUsersSyncData opening)
    {
        foreach (var seat in choices.Infos)
            GlobalUserInfo.AllInfos.Add(new() { seatIdx = seat.SeatIdx, config = seat.Config });
        MapCheckService.Singleton.LoadRoom(opening.CurMapIdx, isLoadBoss: false);
        var entities = PlayerEntityInitService.Singleton;
        Seats =
        [
            .. choices
                .Infos.Select(seat => entities.InitPlayer(seat.SeatIdx, opening.User(seat.SeatIdx)))
                .OfType<PlayerEntity>(),
        ];
        Simulation.SetTeamType();
        KeepChanges();
    }

    /// <summary>Plays the next frame with these inputs.</summary>
    public void Play(IEnumerable<CSUserFrameInput> inputs)
    {
        var frame = new SCUsersSyncData
        {
            ServerFrame = Frame + 1,
            CacheFrame = NoVerdict,
            MissedInputs = { inputs },
        };
        Run(frame.WithUsers(Seats.Select(_ => new SCUserOneFrame { HandledFrame = frame.ServerFrame })));
    }

    /// <summary>Takes a change of game state as the next frame, just as the clients do.</summary>
    public void Apply(SCUsersSyncData stateFrame)
    {
        World.game.ReplaceServerState(stateFrame.ServerState);
        if (stateFrame.RunningState != TableState.NewStart)
            World.game.ReplaceRunningTime(stateFrame.RunningState);
        Run(stateFrame.Clone());
    }

    /// <summary>Every frame starts from the snapshots, so what is changed between frames has to be put into them.</summary>
    public void KeepChanges()
    {
        Simulation.cacheDataToCacheFrame(null);
        Simulation.cacheDataToServerFrame();
    }

    public void Dispose() => engine.Dispose();

    void SetUpScene()
    {
        engine.Scene.Name = LaunchScene.Name;
        Utility.Json.SetJsonHelper(new DefaultJsonHelper());
        LaunchScene.CreateAudio();
        new SceneObject(nameof(Referee)).Add<IEnumeratorHelper>();
    }

    void StartServices()
    {
        // As in a replay, the frames come from no session, belong to no pool and open no shop.
        Launcher.GameMode = Launcher.PlayMode.PlayDebug;
        GlobalUserInfo.Myseat = NoSeat;
        Services.Singleton.Initialize(World);
        PlaySingleService.Singleton.IsReferee = true;
        (MapCheckService.Singleton.MapGroupIdx, MapCheckService.Singleton.BossMapIdx) = (
            Table.RoomGroup,
            Table.BossRoomGroup
        );
        views.Add(new GameFrameInitSystem(World)).Add(new GameCleanupSystems(World)).Add(new PlayerSystems(World));
        views.Initialize();
    }

    /// <summary>The views run too, because spawned objects are removed when their views have finished.</summary>
    void Run(SCUsersSyncData frame)
    {
        Frame = frame.ServerFrame;
        Simulation.AddDict(frame);
        World.game.ReplaceServerFrame(Frame);
        World.game.ReplacePreviewFrame(Frame);
        Simulation.RunFrame();
        views.Execute();
        views.Cleanup();
        engine.Step(1f / Frames.PerSecond);
        if (errors > TolerableErrors)
            throw new InvalidOperationException("Its world keeps failing.");
    }
}
