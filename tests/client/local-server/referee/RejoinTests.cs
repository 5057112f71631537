/*
 * Checks that a client can leave a battle, start afresh and simulate the same battle as the
 * server. The server reports its frames to this class as their watcher, which keeps the confirmed
 * seats by frame and the last announced state. EnterAndVanish brings a client into a battle and
 * drops it; ComeBack then starts another on the same folder, rejoins at the wanted moment and
 * compares its confirmed seats with the recorded ones. The last two tests need no server: they ask
 * a RefereedBattle for a reconnect snapshot and check what can be rebuilt from it.
 */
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

    /// <summary>A snapshot has no cool-downs, and no starting point for a skill that is under way.</summary>
    const int TolerableCorrections = 30;

    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-rejoin-");
    /// <summary>
    /// Filled by the server's frames while a client reads it, hence concurrent.
    /// </summary>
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
        // Changes count announced states: the opening GameStart is 1, GameConfirmNextRoom is 2 and
        // the first round's GameStart is 3, so from 3 on the opening fight is over.
        ComeBack(server, () => changes >= 3);
    }

    /// <summary>Two idle players, so that the doors and the shop stay open for as long as they may.</summary>
    [Fact]
    public async Task A_client_comes_back_at_the_doors_and_in_the_shop_and_finishes_the_battle()
    {
        using var server = StartServer(
            new()
            {
                Speed = 2, // A client must have time to start while the doors or the shop are open.
                TimeLimit = TimeSpan.FromSeconds(125),
                QueueLimit = Timeout.InfiniteTimeSpan,
                SilenceLimit = TimeSpan.FromMinutes(2),
                StandInLimit = TimeSpan.FromMinutes(2),
                ShopWaitsForAll = true,
            }
        );
        // The queue waits without limit for a second player, so both must enter at the same time;
        // one after the other, the first would never get a battle.
        await Task.WhenAll(Enter("player"), Enter("opponent"));

        var (doors, shop) = (GameState.GameWaitUserSelect, GameState.GameConfirmShopRoom);
        Assert.Equal(doors, ComeBack(server, () => state == (int)doors));
        Assert.Equal(shop, ComeBack(server, () => state == (int)shop, staysToTheEnd: true));

        Task Enter(string name) =>
            Task.Run(() => CleanStatics.Run(EnterAndVanish, server.Address, Folder(name), (int)MatchType.Type1Vs1));
    }

    [ClientFact]
    public void A_world_rebuilt_from_a_snapshot_gives_the_same_snapshot()
    {
        using var battle = new RefereedBattle(seats: 4, allComputers: true);
        List<SCUsersSyncData> seen = [];
        while (battle.Beat().Stream[^1].ServerState != GameState.GameEnd)
        {
            if (battle.Newest % 23 != 0)
                continue;
            // The battle goes on from the rebuilt world, so whatever a rebuild spoils can also
            // show in later comparisons.
            seen.Add(Snapshot());
            battle.Arrange(() => PreviewFrameService.Singleton.TakeServerObjects(seen[^1]));
            Assert.Equal(WithoutMakers(seen[^1]), WithoutMakers(Snapshot()));
        }

        // Without these, the comparison could pass on snapshots that held none of these objects.
        // Makers are only shown to occur, as the comparison leaves them out.
        Assert.Contains(seen, snapshot => snapshot.MakerInfo.Count > 0);
        Assert.Contains(seen, snapshot => snapshot.SlimeInfo.Count > 0);
        Assert.Contains(seen, snapshot => snapshot.SkillInfo.Count > 0);
        Assert.Contains(seen, snapshot => snapshot.BuffInfo.Count > 0);

        // Unlike a new client's, this world has render skills, and clearing those ends their makers.
        static string WithoutMakers(SCUsersSyncData snapshot)
        {
            // Cleared on a copy, because the list of seen snapshots must keep its makers for the
            // check at the end.
            var copy = snapshot.Clone();
            copy.MakerInfo.Clear();
            return copy.ToString();
        }

        SCUsersSyncData Snapshot()
        {
            // The referee answers within the call and without a new frame, so the last letter is
            // the snapshot of the world as it stands.
            battle.Send(0, GameMessage.Types.GameMsgType.CsUserReconnect);
            var snapshot = SCUsersSyncData.Parser.ParseFrom(battle.Letters[^1].Message.Msg);
            battle.Letters.Clear();
            return snapshot;
        }
    }

    [ClientFact]
    public void A_client_that_comes_back_sees_a_boss_that_has_died_for_good_lying_dead()
    {
        using var battle = new RefereedBattle(seats: 3).StartWithHero(0);
        RoundsTests.GoToBosses(battle, hero: 0);
        var (fallen, held) = (GameUIService.Singleton.GetBossAlive()[0], GameUIService.Singleton.GetBossAlive()[1]);
        battle.Act(1, Inputs.Take(TransType.Boss, fallen)).Kill(1, by: 0);
        battle.Beat(5).Kill(1, by: 0); // Its second stage, and then for good.
        // A second boss is held by a living player, so that the test also shows that only the
        // fallen one is laid down.
        battle.Act(2, Inputs.Take(TransType.Boss, held)).Beat(5);
        Assert.True(battle[2].IsInBoss && !battle[1].IsInBoss);

        battle.Send(1, GameMessage.Types.GameMsgType.CsUserReconnect);
        var snapshot = SCUsersSyncData.Parser.ParseFrom(battle.Letters[^1].Message.Msg);
        var clips = Contexts.sharedInstance.player.GetGroup(PlayerMatcher.PlayAnimClip);
        battle.Arrange(() =>
        {
            // Loops over a copy, since destroying a clip's entity takes it out of the group.
            foreach (var clip in clips.CopyTo([])) // A client that has just loaded the room has none.
                clip.Destroy();
            PreviewFrameService.Singleton.ShowFallenBosses(snapshot);
        });

        Assert.Equal(
            [(GameUIService.Singleton.GetBoss2(fallen), "Dead")],
            clips.CopyTo([]).Select(clip => (clip.playAnimClip.trans, clip.playAnimClip.clipName))
        );
    }

    void IBattleWatcher.InputReceived(string table, CSUserFrameInput input) { }

    void IBattleWatcher.FrameSent(string table, SCUsersSyncData frame)
    {
        var seats = Enumerable.Range(0, 4).Select(frame.User).OfType<SCUserOneFrame>();
        // Keyed by the confirmed frame, not the newest one, because the values are those of the
        // confirmed frame. The text must match that of ConfirmedSeats exactly, in its fields and
        // in the order of seats; empty seats are left out in both.
        verdicts[frame.CacheFrame] = string.Concat(
            seats.Select(seat =>
                $"[{seat.V2CachePos.X} {seat.V2CachePos.Y} {seat.CurHPCache} {seat.State} {seat.GhostState}]"
            )
        );
        // GameNull means that nothing changed, so the state last announced stays in force until
        // the next one.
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
        // Waits for a first confirmed frame, so that the battle is really under way when the
        // client is disposed of.
        client.StepUntil(() => PreviewFrameService.Singleton.GetCurrentCacheDataFrame() > 0);
    }

    /// <returns>The state in which it found the battle.</returns>
    static int RejoinAndVanish(
        string server,
        string folder,
        Func<bool> isTime,
        Func<int, string> verdictAt,
        bool staysToTheEnd
    )
    {
        using var client = StartInHall(server, folder);
        client.WaitFor("GameHall/ReconnectPlane");
        client.StepUntil(isTime);
        client.Click("GameHall/ReconnectPlane/ReconnectBtn");
        client.WaitFor("UpdateInGame");
        client.StepUntil(() => Contexts.sharedInstance.player.myselfEntity is not null);
        // Read as soon as the player exists, before the client catches up, since later frames may
        // bring another state.
        var found = Contexts.sharedInstance.game.serverState.value;
        client.StepUntil(() => !NetUDPService.Singleton.IsReconnect());

        var frames = PreviewFrameService.Singleton;
        var last = frames.GetCurrentCacheDataFrame() + FramesToCompare;
        // The condition also does the comparing, at each step and not just at the end. If frame
        // 400 is confirmed on return, it goes on until 550 is.
        client.StepUntil(() =>
        {
            Assert.Equal(verdictAt(frames.GetCurrentCacheDataFrame()), ConfirmedSeats());
            return frames.GetCurrentCacheDataFrame() >= last;
        });
        Assert.InRange(client.Lines.Count(line => line.Contains("bu tong bu")), 0, TolerableCorrections);
        // Staying until the end lets the check for errors below cover the rest of the battle as
        // well.
        if (staysToTheEnd)
            client.WaitFor("GameEnd");
        Assert.Empty(client.Errors);
        return (int)found;
    }

    /// <summary>
    /// Uses raw numbers, so even the smallest difference in position or health counts.
    /// </summary>
    static string ConfirmedSeats() =>
        string.Concat(
            from info in GlobalUserInfo.AllInfos
            let seat = PlayerEntityInitService.Singleton.GetPlayerEntity(info.seatIdx)?.userCacheData
            where seat is not null
            select $"[{seat.posCache.x.Raw} {seat.posCache.y.Raw} {seat.curHPCache.Raw} {seat.typeCache} {seat.ghostInStateCache}]"
        );

    /// <summary>
    /// A folder without an account shows the login, where the client enters as a visitor; one that
    /// is already signed in may go straight to the hall. Waiting for either serves both the first
    /// start and a return.
    /// </summary>
    static TestClient StartInHall(string server, string folder)
    {
        var client = TestClient.StartAndLoad(new() { ServerAddress = server, DataFolder = folder });
        client.StepUntil(() => client.IsShown("GameLogin/Btn_visitor") || client.IsShown("GameHall"));
        if (!client.IsShown("GameHall"))
            client.Click("GameLogin/Btn_visitor");
        client.WaitFor("GameHall/MainButtons/Matching_Button");
        return client;
    }

    /// <summary>
    /// Uses the folder the player first entered with, so the server meets the same account again.
    /// The two functions read this test's fields, though the client runs on statics of its own, and
    /// the state comes back as a plain number.
    /// </summary>
    GameState ComeBack(LocalServerHost server, Func<bool> isTime, bool staysToTheEnd = false) =>
        (GameState)
            CleanStatics.Run<int>(
                RejoinAndVanish,
                server.Address,
                Folder("player"),
                isTime,
                (int frame) => verdicts[frame],
                staysToTheEnd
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

    /// <summary>
    /// Gives the existing folder if there is one, which is how a returning client finds its earlier
    /// data.
    /// </summary>
    string Folder(string name) => scratch.CreateSubdirectory(name).FullName;
}
