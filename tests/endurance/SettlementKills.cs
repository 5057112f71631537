/*
 * Tests that a server killed at a random moment keeps each booking of rewards and each replay
 * whole. Run repeats rounds on one data folder: PlayRound starts the players as tasks, waits until
 * all have begun their battles and the chosen number of confirmations has come, then kills the
 * server. Audit starts a second server on that folder, logs each player in and compares profile
 * and replays with what the player noted before the kill. The players and the killing thread share
 * a Tally, while each Player keeps its own evidence, which is read after its task has ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Gameserver;
using Ghostlight.Client.Tests;
using Lobbystream;
using Login;
using Matchgame;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;
using MatchType = Matchgame.MatchType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;
using UserInfoRsponse = Userinfo.UserInfoRsponse;

namespace Ghostlight.Endurance;

/// <summary>
/// Kills the local server at random moments while the battles of new players end, which books each player's rewards,
/// and while they upload the replays of those battles; then starts it again on the same data folder. What the server
/// confirmed is still there, and whatever it did not is wholly there or wholly absent.
/// </summary>
internal sealed class SettlementKills : IDisposable
{
    /// <summary>
    /// Each player can bring two confirmations, one for the result and one for the replay, so a
    /// round has at most 12, and Run draws its kill from 0 to 12.
    /// </summary>
    const int Players = 6;
    const string Password = "endurance";

    /// <summary>How long the referee lets a battle go on, and how much faster than real time it plays.</summary>
    const double BattleSeconds = 2;

    const double Speed = 4;

    /// <summary>About the size of a replay of a short battle.</summary>
    const int ReplayBytes = 256 * 1024;

    /// <summary>
    /// Limits each wait for a server's start, each round of play and each audit separately, so a
    /// whole run may take longer than this.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Between the players' requests for a match, so that their battles do not all end together. The others wait for
    /// the first player's battle to begin: until then, every battle waits for the referee's first start.
    /// </summary>
    static readonly TimeSpan Stagger = TimeSpan.FromMilliseconds(30);

    /// <summary>The longest that a kill waits after the confirmation it follows.</summary>
    static readonly TimeSpan MostAfter = TimeSpan.FromMilliseconds(30);

    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-settlement-kills-");

    /// <summary>
    /// Every run uses this same folder, so accounts and replays of earlier runs are still in it,
    /// and account names must differ from run to run.
    /// </summary>
    string Data => Path.Combine(scratch.FullName, "server");

    /// <returns>The number of runs that failed.</returns>
    public int Run(int runs, Random random)
    {
        Console.WriteLine(
            $"settlement: {Players} new players each play a battle of {BattleSeconds} s at {Speed} times the speed, and upload its replay"
        );
        var failed = 0;
        for (var run = 1; run <= runs; run++)
        {
            // Once every battle has begun: after a number of confirmations, none to all of them, and a little longer.
            var moment = new Kill(random.Next(2 * Players + 1), MostAfter * random.NextDouble());
            List<Player> players;
            // The block ends, and with it the first server's process object, before Audit starts
            // another server on the same folder.
            using (var server = StartServer())
                players = PlayRound(server, run, random, moment);
            var faults = Audit(players);
            var booked = players.Count(player => player.Result is not null);
            var stored = players.Count(player => player.Replay is not null);
            Console.WriteLine(
                $"settlement run {run}: killed {moment.Delay.TotalMilliseconds:F1} ms after confirmation {moment.Confirmations}, {booked} results and {stored} replays confirmed; {(faults.Count == 0 ? "all booked right" : "FAILED")}"
            );
            foreach (var fault in faults)
                Console.WriteLine($"  {fault}");
            // A run counts once however many faults it has: three faults still add 1.
            failed += faults.Count == 0 ? 0 : 1;
        }
        return failed;
    }

    public void Dispose() => scratch.Delete(recursive: true);

    List<Player> PlayRound(ChildProcess server, int run, Random random, Kill kill)
    {
        var address = server.WaitFor(Program.Serving, Patience)!;
        List<Player> players =
        [
            .. Enumerable
                .Range(0, Players)
                .Select(i =>
                {
                    // Random bytes let Audit notice a replay that was cut short, mixed up or
                    // swapped with another player's.
                    var replay = new byte[ReplayBytes];
                    random.NextBytes(replay);
                    // Run and index make the account new in the shared folder, such as
                    // settler-3-5, whose delay is 5 × 30 = 150 ms. Player 0 has no delay and so
                    // opens the first battle, for which the others wait.
                    return new Player($"settler-{run}-{i}", replay, Stagger * i);
                }),
        ];
        using var patience = new CancellationTokenSource(Patience);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(patience.Token);
        var tally = new Tally();
        // Task.Run keeps the players apart, since Fight blocks its thread while it polls. The
        // token goes to Play alone: given to Task.Run too, it could cancel a task before Play ran,
        // and the finally that counts the player would be skipped.
        var rounds = players
            .Select(player => Task.Run(() => player.Play(address, tally, stop.Token), CancellationToken.None))
            .ToArray();

        while (tally.InBattle < Players)
            Thread.SpinWait(10);
        // A failure before the kill says nothing about settlement, so it leaves Run as an
        // exception instead of being counted as a failed run.
        if (rounds.FirstOrDefault(round => round.IsFaulted) is { } failed)
            throw new EnduranceException(
                $"Without a kill, a player did not come into a battle: {failed.Exception!.GetBaseException().Message}"
            );
        // The second condition ends the wait when the count can no longer be reached because the
        // players have stopped. With 0 confirmations the loop is passed at once, and only the
        // delay separates the last battle's start from the kill.
        while (tally.Confirmations < kill.Confirmations && !rounds.All(round => round.IsCompleted))
            Thread.SpinWait(10);
        var watch = Stopwatch.StartNew();
        // Delays are fractions of at most 30 ms, for which the steps of a sleeping thread would be
        // too coarse.
        while (watch.Elapsed < kill.Delay)
            Thread.SpinWait(10);
        // The kill comes before the cancellation: the other way round, the players would drop
        // their sessions and uploads while the server still ran, and the kill would no longer
        // interrupt them.
        server.Kill();
        stop.Cancel(); // A battle's session has no end of its own that would tell the players.
        // Once all tasks have ended, the players' results no longer change and Audit can read
        // them. An exception that Play does not swallow comes out here.
        Task.WaitAll(rounds);
        return players;
    }

    List<string> Audit(List<Player> players)
    {
        using var server = StartServer();
        if (server.WaitFor(Program.Serving, Patience) is not { } address)
            return [$"the server did not start again: {string.Join(" | ", server.Seen)}"];
        using var patience = new CancellationTokenSource(Patience);
        using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            BaseAddress = new($"http://{address}"),
        };
        var names = Names(web, patience.Token).Result;
        // Looked for after the restart, so only temporary files that outlast the server's next
        // start count as faults.
        var strays = Directory.GetFiles(Data, "*.tmp", SearchOption.AllDirectories).Select(Path.GetFileName);
        return
        [
            .. players.SelectMany(player => Audit(player, address, web, names, patience.Token).Result),
            .. strays.Select(stray => $"left lying about: {stray}"),
        ];
    }

    static async Task<List<string>> Audit(
        Player player,
        string address,
        HttpClient web,
        IReadOnlyList<string> replays,
        CancellationToken cancel
    )
    {
        var who = player.Account;
        using var link = await LobbyLink.Connect(address, cancel);
        await link.LogIn(who, Password, cancel);
        var reply = await link.Expect<LobbyLoginResponse>(ReplyType.Login, cancel);
        // A player who gets this far had its registration confirmed before its battle, so a
        // refused login means lost data. Without a profile there is nothing further to compare.
        if (reply is not { Loginstate: (uint)LoginState.SignedIn })
            return [$"{who}: a confirmed registration is lost"];

        List<string> faults = [];
        var (now, start) = (reply.Info, player.Start!);
        // A confirmed result must be booked exactly: 100 gold and a result of 50 must give 150,
        // with one battle more. Without confirmation the amounts are unknown, so the battle count
        // decides. If it is unchanged, nothing else may have changed; if it is one higher, gold,
        // stones and experience must all have grown. One battle more with the old experience is
        // therefore a fault, as is any other count.
        if (player.Result is { } result)
        {
            // The seat won if its side matches the outcome: a seat that is not the hero wins when
            // HeroWin is false.
            var won = result.Data.Data[player.Seat].IsHero == result.HeroWin ? 1 : 0;
            var expected = (start.Gold + result.Gold, start.Stone + result.Stone, start.Exp + result.Exp);
            if (
                (now.Gold, now.Stone, now.Exp) != expected
                || (now.Total, now.Wins) != (start.Total + 1, start.Wins + won)
            )
                faults.Add(
                    $"{who}: the server confirmed a result, but gold, stones, experience, battles and wins are {Figures(now)}, not {Figures(start)} and the result"
                );
        }
        else if (
            now.Total == start.Total
                ? (now.Gold, now.Stone, now.Exp, now.Wins) != (start.Gold, start.Stone, start.Exp, start.Wins)
                : now.Total != start.Total + 1
                    || now.Gold <= start.Gold
                    || now.Stone <= start.Stone
                    || now.Exp <= start.Exp
        )
            faults.Add($"{who}: an unconfirmed result was half booked: {Figures(now)} from {Figures(start)}");

        // The dash before the id keeps players apart: a name ending in -112.dat does not match
        // player 12.
        var own = replays.Where(name => name.EndsWith($"-{start.Id}.dat", StringComparison.Ordinal)).ToList();
        // An upload without confirmation may be missing or present once. If it is present, its
        // bytes are still compared below, so a partly written replay is a fault either way.
        if (player.Replay is { } confirmed && !own.Contains(confirmed))
            faults.Add($"{who}: the replay that the server stored as {confirmed} is lost");
        if (own.Count > 1)
            faults.Add($"{who}: one upload is kept as {own.Count} replays");
        foreach (var name in own)
            if (!(await web.GetByteArrayAsync($"/records/{name}", cancel)).AsSpan().SequenceEqual(player.Upload))
                faults.Add($"{who}: the replay {name} differs from the one uploaded");
        return faults;
    }

    static string Figures(UserInfoRsponse profile) =>
        $"{profile.Gold}, {profile.Stone}, {profile.Exp}, {profile.Total}, {profile.Wins}";

    /// <summary>
    /// Asks the server for its list instead of reading the folder, so a replay counts as kept only
    /// if the restarted server offers it.
    /// </summary>
    static async Task<IReadOnlyList<string>> Names(HttpClient web, CancellationToken cancel)
    {
        using var reply = await web.GetAsync("/getRecords", cancel);
        var listed = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync(cancel));
        return [.. listed.RootElement.GetProperty("rd").EnumerateArray().Select(name => name.GetString()!)];
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: 2.5 would be passed as 2.5 even where the
    /// system writes 2,5.
    /// </summary>
    ChildProcess StartServer() =>
        new(
            Program.ServeVerb,
            Data,
            BattleSeconds.ToString(CultureInfo.InvariantCulture),
            Speed.ToString(CultureInfo.InvariantCulture)
        );

    /// <summary>A new player who plays one battle against the server's players and uploads a replay of it.</summary>
    /// <param name="delay">How long after the first battle has begun it asks for a match; none for the first.</param>
    sealed class Player(string account, byte[] upload, TimeSpan delay)
    {
        public string Account => account;
        public byte[] Upload => upload;

        /// <summary>The profile as the confirmed registration gave it.</summary>
        public UserInfoRsponse? Start { get; private set; }

        /// <summary>
        /// Index of the player in the match's user list, used again to pick its entry from the
        /// battle's result.
        /// </summary>
        public int Seat { get; private set; }

        /// <summary>What the server said at the battle's end.</summary>
        public SCUserClearingValue? Result { get; private set; }

        /// <summary>The name under which the server said it stored the replay.</summary>
        public string? Replay { get; private set; }

        public async Task Play(string address, Tally tally, CancellationToken cancel)
        {
            // Separates two kinds of failure: before the battle, every exception faults the task;
            // afterwards, a cancellation or a broken connection is the expected effect of the
            // kill. An EnduranceException gets through in both cases.
            var inBattle = false;
            try
            {
                using var link = await LobbyLink.Connect(address, cancel);
                await link.Register(account, Password, cancel);
                var registered = await link.Expect<LobbyLoginResponse>(ReplyType.Register, cancel);
                if (registered is not { Loginstate: (uint)LoginState.SignedIn })
                    throw new EnduranceException($"{account} could not register.");
                Start = registered.Info;
                if (delay > TimeSpan.Zero)
                {
                    await tally.FirstBattle.WaitAsync(cancel);
                    await Task.Delay(delay, cancel);
                }
                await link.Send(RequestType.Match, new MatchStartRequest { Type = MatchType.Type1Vs1 }, cancel);
                var match = await link.Expect<MatchSuccessMsg>(ReplyType.Matchok, cancel);
                Seat = match!.UserInfo.ToList().FindIndex(seat => seat.Id == Start.Id);
                await link.Send(RequestType.Confirmmatch, null, cancel);
                MatchState? state;
                // States without server information are skipped, as the battle server's address is
                // needed to go on.
                do state = await link.Expect<MatchState>(ReplyType.Confirmstate, cancel);
                while (state is { ServerInfo: null });

                // Fight returns only at the battle's end, so the start is reported through the
                // callback, which sets inBattle before the tally lets others proceed.
                Result = Fight(
                    state!.ServerInfo,
                    () =>
                    {
                        inBattle = true;
                        tally.EnterBattle();
                    },
                    cancel
                );
                // Counted only after Result is set, so a kill that follows this confirmation finds
                // the evidence already noted.
                tally.Confirm();
                Replay = await UploadReplay(address, cancel);
                tally.Confirm();
            }
            catch (Exception gone)
                when (inBattle && gone is OperationCanceledException or HttpRequestException or IOException)
            {
                // The server is gone; what was confirmed so far is what counts.
            }
            finally
            {
                if (!inBattle)
                    tally.EnterBattle(); // So as not to wait for a player who failed before its battle.
            }
        }

        /// <summary>
        /// Goes through the opening in a fixed order, each step waiting for the server's answer,
        /// and takes the first frame as the start. It then reads frames until one reports the end,
        /// and that frame carries the result.
        /// </summary>
        SCUserClearingValue Fight(TableInfoRsponse table, Action started, CancellationToken cancel)
        {
            using var link = new TablePeer(table, Seat, account);
            link.Send(GameMsgType.CsPlayStateChange); // Chosen.
            link.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs, cancel);
            link.Next<SCTimeUpdate>(GameMsgType.ScTime, cancel);
            link.Send(GameMsgType.CsPlayStateChange); // Loaded.
            var frame = link.Next<SCUsersSyncData>(GameMsgType.ScGameFrame, cancel);
            started();
            while (frame.ServerState != GameState.GameEnd)
                frame = link.Next<SCUsersSyncData>(GameMsgType.ScGameFrame, cancel);
            return frame.User(Seat)?.GameResult
                ?? throw new EnduranceException($"{account}'s battle ended without a result for its seat.");
        }

        async Task<string?> UploadReplay(string address, CancellationToken cancel)
        {
            using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            using var body = new ByteArrayContent(upload);
            body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            using var request = new HttpRequestMessage(HttpMethod.Put, $"http://{address}/upRecord") { Content = body };
            // Audit later finds the replay by this same id at the end of its stored name.
            request.Headers.Add("Ac", Start!.Id.ToString(CultureInfo.InvariantCulture));
            using var reply = await web.SendAsync(request, cancel);
            return reply.IsSuccessStatusCode && reply.Headers.TryGetValues("fName", out var names)
                ? names.Single()
                : throw new EnduranceException($"The server did not store {account}'s replay: {reply.StatusCode}");
        }
    }

    /// <summary>
    /// With 7 confirmations and 12 ms, the server dies 12 ms after the seventh confirmation is
    /// seen.
    /// </summary>
    readonly record struct Kill(int Confirmations, TimeSpan Delay);

    /// <summary>
    /// Written by the players' tasks while the killing thread polls it, hence the interlocked
    /// writes and volatile reads.
    /// </summary>
    sealed class Tally
    {
        /// <summary>
        /// Waiting players resume on other threads; otherwise their continuations could run inside
        /// EnterBattle and hold up the player who called it.
        /// </summary>
        readonly TaskCompletionSource firstBattle = new(TaskCreationOptions.RunContinuationsAsynchronously);
        int inBattle;
        int confirmations;

        public int InBattle => Volatile.Read(ref inBattle);

        public int Confirmations => Volatile.Read(ref confirmations);

        public Task FirstBattle => firstBattle.Task;

        /// <summary>
        /// Play calls this once per player, whether its battle began or it failed before, so the
        /// count reaches the number of players. Calls after the first leave the completed task as
        /// it is, where SetResult would throw.
        /// </summary>
        public void EnterBattle()
        {
            Interlocked.Increment(ref inBattle);
            firstBattle.TrySetResult();
        }

        public void Confirm() => Interlocked.Increment(ref confirmations);
    }
}
