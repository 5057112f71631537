using System.Collections.Concurrent;
using Gameserver;
using Ghostlight.LocalServer;
using UserInfo;
using static Gameserver.SCUsersSyncData.Types;
using MatchType = Matchgame.MatchType;

namespace Ghostlight.Client.Tests;

/// <summary>Whole clients against a whole server. Each start of a client has statics of its own.</summary>
public sealed class RejoinTests : IBattleWatcher, IDisposable
{
    const int FramesToCompare = 150;

    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-rejoin-");
    readonly ConcurrentDictionary<int, string> verdicts = new();
    volatile int state;
    volatile int changes;

    [Fact]
    public void A_client_killed_in_mid_fight_comes_back_and_simulates_the_same_battle()
    {
        using var server = StartServer(new() { Speed = 4, QueueLimit = TimeSpan.Zero });
        CleanStatics.Run(EnterAndVanish, server.Address, Folder("player"), (int)MatchType.Type1Vs3);

        // Once in the opening fight or soon after it, and once among monsters, traps and slimes.
        ComeBack(server, () => true);
        ComeBack(server, () => changes >= 3);
    }

    /// <summary>Two idle players, so that the doors and the shop stay open for as long as they may.</summary>
    [Fact]
    public async Task A_client_comes_back_at_the_doors_and_in_the_shop()
    {
        using var server = StartServer(
            new()
            {
                Speed = 5,
                QueueLimit = Timeout.InfiniteTimeSpan,
                SilenceLimit = TimeSpan.FromMinutes(2),
            }
        );
        await Task.WhenAll(Enter("player"), Enter("opponent"));

        foreach (var moment in new[] { GameState.GameWaitUserSelect, GameState.GameConfirmShopRoom })
            Assert.Equal(moment, ComeBack(server, () => state == (int)moment));

        Task Enter(string name) =>
            Task.Run(() => CleanStatics.Run(EnterAndVanish, server.Address, Folder(name), (int)MatchType.Type1Vs1));
    }

    void IBattleWatcher.InputReceived(string table, CSUserFrameInput input) { }

    void IBattleWatcher.FrameSent(string table, SCUsersSyncData frame)
    {
        var seats = Enumerable.Range(0, 4).Select(frame.User).OfType<SCUserOneFrame>();
        verdicts[frame.CacheFrame] = string.Concat(
            seats.Select(seat =>
                $"[{seat.V2CachePos.X} {seat.V2CachePos.Y} {seat.CurHPCache} {seat.State} {seat.GhostState}]"
            )
        );
        if (frame.ServerState != GameState.GameNull)
            (state, changes) = ((int)frame.ServerState, changes + 1);
    }

    void IDisposable.Dispose() => scratch.Delete(recursive: true);

    static void EnterAndVanish(string server, string folder, int match)
    {
        using var client = StartInHall(server, folder);
        MicroHandler.Inst.WhenSignedIn(() => MicroHandler.Inst.MatchGame((MatchType)match));
        client.Click("GameConfig/Primary/MainPanel/Ready");
        client.WaitFor("UpdateInGame");
        client.StepUntil(() => PreviewFrameService.Singleton.GetCurrentCacheDataFrame() > 0);
    }

    /// <returns>The state in which it found the battle.</returns>
    static int RejoinAndVanish(string server, string folder, Func<bool> isTime, Func<int, string> verdictAt)
    {
        using var client = StartInHall(server, folder);
        client.WaitFor("GameHall/ReconnectPlane");
        client.StepUntil(isTime);
        client.Click("GameHall/ReconnectPlane/ReconnectBtn");
        client.WaitFor("UpdateInGame");
        client.StepUntil(() => Contexts.sharedInstance.player.myselfEntity is not null);
        var found = Contexts.sharedInstance.game.serverState.value;
        client.StepUntil(() => !NetUDPService.Singleton.IsReconnect());

        var frames = PreviewFrameService.Singleton;
        var last = frames.GetCurrentCacheDataFrame() + FramesToCompare;
        client.StepUntil(() =>
        {
            Assert.Equal(verdictAt(frames.GetCurrentCacheDataFrame()), ConfirmedSeats());
            return frames.GetCurrentCacheDataFrame() >= last;
        });
        Assert.Empty(client.Errors);
        return (int)found;
    }

    static string ConfirmedSeats() =>
        string.Concat(
            from info in GlobalUserInfo.AllInfos
            let seat = PlayerEntityInitService.Singleton.GetPlayerEntity(info.seatIdx)?.userCacheData
            where seat is not null
            select $"[{seat.posCache.x.Raw} {seat.posCache.y.Raw} {seat.curHPCache.Raw} {seat.typeCache} {seat.ghostInStateCache}]"
        );

    static TestClient StartInHall(string server, string folder)
    {
        var client = TestClient.StartAndLoad(new() { ServerAddress = server, DataFolder = folder });
        client.StepUntil(() => client.IsShown("GameLogin/Btn_visitor") || client.IsShown("GameHall"));
        if (!client.IsShown("GameHall"))
            client.Click("GameLogin/Btn_visitor");
        client.WaitFor("GameHall/MainButtons/Matching_Button");
        return client;
    }

    GameState ComeBack(LocalServerHost server, Func<bool> isTime) =>
        (GameState)
            CleanStatics.Run<int>(
                RejoinAndVanish,
                server.Address,
                Folder("player"),
                isTime,
                (int frame) => verdicts[frame]
            );

    LocalServerHost StartServer(BattlePacing pacing) =>
        LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                DataFolder = Folder("server"),
                Pacing = pacing with { StartingSeconds = 0 },
                Watcher = this,
            }
        );

    string Folder(string name) => scratch.CreateSubdirectory(name).FullName;
}
