/*
 * Tests that a finished battle's rewards survive a restart, that its referee can then be unloaded,
 * and that a failing referee closes no table but its own. The first test goes through the lobby to
 * a seat, plays to the end, and disposes of the server before starting another on the same data
 * folder, so the second can know the result only from disk. Dispose deletes that folder once the
 * test is over.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Gameserver;
using Ghostlight.LocalServer;
using Matchgame;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public sealed class HostingTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("ghostlight-server-");

    public void Dispose() => data.Delete(recursive: true);

    [ClientFact]
    public async Task A_finished_battle_is_booked_for_good_and_its_referee_is_released()
    {
        Userinfo.UserInfoRsponse before;
        SCUserClearingValue result;
        using (var server = Start())
        {
            using var ann = await LobbyPeer.Connect(server.Address);
            before = (await ann.Register("ann")).Info;
            await ann.Send(RequestType.Match, new MatchStartRequest { Type = Matchgame.MatchType.Type1Vs1 });
            await ann.Expect<MatchSuccessMsg>(ReplyType.Matchok);
            await ann.Send(RequestType.Confirmmatch);
            using var seat = new TablePeer((await ann.Expect<MatchState>(ReplyType.Confirmstate)).ServerInfo, 0, "ann");
            seat.Send(GameMsgType.CsPlayStateChange);
            seat.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);
            seat.Next<SCTimeUpdate>(GameMsgType.ScTime);
            seat.Send(GameMsgType.CsPlayStateChange);
            var frame = seat.Next<SCUsersSyncData>(GameMsgType.ScGameFrame);
            var context = RunningContext();
            while (frame.ServerState != GameState.GameEnd)
                frame = seat.Next<SCUsersSyncData>(GameMsgType.ScGameFrame);
            result = frame.User0.GameResult;

            Assert.True(SpinWait.SpinUntil(() => IsCollected(context), Patience));
        }

        using var restarted = Start();
        using var again = await LobbyPeer.Connect(restarted.Address);
        var after = (await again.LogIn("ann")).Info;
        Assert.True(result is { Gold: > 0, Stone: > 0, Exp: > 0, HeroWin: false });
        // A new profile has no experience, so the battle's alone is expected. As HeroWin is false,
        // a seat that ended as the hero has 0 wins and one that did not has 1.
        Assert.Equal(
            (before.Gold + result.Gold, before.Stone + result.Stone, result.Exp, 1, result.Data.Data[0].IsHero ? 0 : 1),
            (after.Gold, after.Stone, after.Exp, after.Total, after.Wins)
        );
    }

    [ClientFact]
    public void A_referee_that_fails_closes_its_own_table_only()
    {
        ConcurrentQueue<string> errors = [];
        Log.Written += (_, text) => errors.Enqueue(text);
        // The data folder is still empty, so a referee looks for ver.json there in vain and fails.
        using var battles = new BattleServer(new() { ReleaseFolder = data.FullName });
        var entrant = Entrant.Of(Profile.Starting(1, new(), password: null!));
        // A table of one starts no referee, so only the table of two can fail.
        var (unrefereed, refereed) = (battles.Open([entrant]), battles.Open([entrant, entrant]));

        Assert.True(SpinWait.SpinUntil(() => refereed.Phase == TablePhase.Closed, Patience));
        Assert.Contains("ver.json", Assert.Single(errors));
        Assert.Equal(TablePhase.Gathering, unrefereed.Phase);
    }

    /// <summary>
    /// Kept out of line so that no strong reference to the context lingers in the calling test and
    /// keeps it alive. Tracking resurrection makes IsAlive stay true until finalizers are done with
    /// it too.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference RunningContext() =>
        new(AssemblyLoadContext.All.OfType<RefereeContext>().Single(), trackResurrection: true);

    /// <summary>
    /// Unloading can take more than one collection, so the caller repeats this until it succeeds or
    /// its patience ends.
    /// </summary>
    static bool IsCollected(WeakReference context)
    {
        Thread.Sleep(100);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return !context.IsAlive;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which the peers learn from Address.
    /// </summary>
    LocalServerHost Start() =>
        LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                DataFolder = data.FullName,
                Pacing = new()
                {
                    QueueLimit = TimeSpan.Zero,
                    ChoosingSeconds = 0,
                    StartingSeconds = 0,
                    TimeLimit = TimeSpan.FromSeconds(3),
                },
            }
        );
}
