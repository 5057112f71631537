/*
 * Puts a lobby server under load and prints what it costs. Run starts the server as a child
 * process, so that its memory can be told apart from that of the clients, which all live in this
 * process. Flood comes first and SignInBurst second, against the same server and under one shared
 * time limit. Both get their connections from SignedIn, which registers a new account each time,
 * so account names must not repeat between them. MemoryWatch samples the server's memory on a
 * timer while Flood awaits its clients.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using Ghostlight.Client.Tests;
using Lobbystream;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Endurance;

/// <summary>
/// Measures what the lobby of a server of its own costs, and how soon it answers, while some players flood the world
/// channel past readers that have stalled, and while a crowd signs in at once. It prints its figures and judges none.
/// </summary>
internal static class LobbyLoad
{
    const string Password = "endurance";
    const int StalledReaders = 5;
    const int Flooders = 4;
    /// <summary>
    /// Sent by each flooder when it is done. It can't be mistaken for a flood line, since those
    /// start with six digits.
    /// </summary>
    const string LastLine = "end";

    /// <summary>
    /// Covers both trials together; the start of the server has a limit of its own.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    static readonly TimeSpan ReadingTime = TimeSpan.FromMilliseconds(50);
    static readonly TimeSpan ReadingPause = TimeSpan.FromMilliseconds(450);
    /// <summary>
    /// A peak that rises and falls between two samples goes unseen.
    /// </summary>
    static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(50);
    static readonly TimeSpan BetweenSearches = TimeSpan.FromMilliseconds(20);

    /// <summary>A line as long as the hall's chat field takes, with its number in front.</summary>
    static readonly string Text = new('灯', 114);

    public static int Run(double floodSeconds, int linesPerSecond, int signIns)
    {
        var data = Directory.CreateTempSubdirectory("ghostlight-lobby-load-");
        try
        {
            using var server = new ChildProcess(Program.UnpacedChatServeVerb, data.FullName);
            var address =
                server.WaitFor(Program.Serving, TimeSpan.FromSeconds(60))
                ?? throw new EnduranceException("The server did not start.");
            using var patience = new CancellationTokenSource(Patience);
            Flood(server.Id, address, floodSeconds, linesPerSecond, patience.Token).GetAwaiter().GetResult();
            SignInBurst(address, signIns, patience.Token).GetAwaiter().GetResult();
            return 0;
        }
        finally
        {
            // The server is declared inside the try block, so it is disposed, and killed if still
            // running, before its data folder is deleted.
            data.Delete(recursive: true);
        }
    }

    static async Task Flood(int serverId, string address, double seconds, int linesPerSecond, CancellationToken cancel)
    {
        // Nothing calls Expect on these links after they have signed in, which is what makes them
        // stalled.
        var stalled = await Task.WhenAll(
            Enumerable.Range(0, StalledReaders).Select(i => SignedIn(address, $"stalled{i}", cancel))
        );
        var slow = await SignedIn(address, "slow", cancel);
        var flooders = await Task.WhenAll(
            Enumerable.Range(0, Flooders).Select(i => SignedIn(address, $"flooder{i}", cancel))
        );
        // The flooders must read the chat that reaches them, or they would be stalled readers too.
        // ToArray starts the reading now; a lazy Select would wait until the tasks are awaited at
        // the end.
        var draining = flooders.Select(flooder => Drain(flooder, cancel)).ToArray();

        using var memory = new MemoryWatch(serverId);
        await Task.Delay(TimeSpan.FromSeconds(1), cancel);
        // Restarts the highest mark after a quiet second, so that the cost of signing in does not
        // count as the flood's.
        var before = memory.Settle();

        var reading = ReadSlowly(slow, cancel);
        // The share is a whole number: 50 lines a second become 12 for each of the four flooders,
        // 48 in all.
        var sent = await Task.WhenAll(
            flooders.Select((flooder, i) => Say(flooder, i, Flooders, seconds, linesPerSecond / Flooders, cancel))
        );
        // Goes out only when all flooders have finished, and is not counted in the lines sent.
        foreach (var flooder in flooders)
            await flooder.Send(RequestType.Chat, new LobbyChatRequest { MsgStr = LastLine }, cancel);
        var (heard, thrownOff) = await reading;
        await Task.Delay(TimeSpan.FromSeconds(1), cancel);
        var most = memory.Most;

        Console.WriteLine(
            $"flood: {sent.Sum()} world lines in {seconds:F0} s past {StalledReaders} readers that read nothing; "
                + $"the server's memory was {Mib(before)} before and at most {Mib(most)} (+{Mib(most - before)})"
        );
        Console.WriteLine(
            $"flood: a reader that reads {ReadingTime.TotalMilliseconds:F0} ms in every {(ReadingTime + ReadingPause).TotalMilliseconds:F0} ms "
                + $"heard {heard} of them and {(thrownOff ? "was thrown off" : "was not thrown off")}"
        );

        // Closing the links is what ends the Drain loops, so it has to come before they are
        // awaited.
        foreach (var link in stalled.Append(slow).Concat(flooders))
            link.Dispose();
        await Task.WhenAll(draining);
    }

    static async Task SignInBurst(string address, int signIns, CancellationToken cancel)
    {
        var accounts = Enumerable.Range(0, signIns).Select(i => $"crowd{i}").ToArray();
        // Registers the accounts beforehand and closes their links, so that the burst measures
        // logging in alone.
        foreach (var link in await Task.WhenAll(accounts.Select(account => SignedIn(address, account, cancel))))
            link.Dispose();
        using var bystander = await SignedIn(address, "bystander", cancel);
        // The connections are opened before the clock starts, which keeps the time for connecting
        // out of the figures.
        var crowd = await Task.WhenAll(accounts.Select(_ => LobbyLink.Connect(address, cancel)));

        var clock = Stopwatch.StartNew();
        var answered = Task.WhenAll(
            crowd.Select(
                async (link, i) =>
                {
                    await link.LogIn(accounts[i], Password, cancel);
                    await link.Expect<LobbyLoginResponse>(ReplyType.Login, cancel);
                    // All links share one clock, so this is the time since the burst began, and
                    // the largest of them is when the last was answered.
                    return clock.Elapsed;
                }
            )
        );
        var waits = new List<TimeSpan>();
        // Searches one at a time for as long as any login is unanswered; the pause between
        // searches is not part of a measured wait.
        while (!answered.IsCompleted)
        {
            var asked = Stopwatch.StartNew();
            await bystander.Send(RequestType.Finduser, new FindUserCondition { Name = "bystander" }, cancel);
            await bystander.Expect<FriendsInfo>(ReplyType.Finduser, cancel);
            waits.Add(asked.Elapsed);
            await Task.Delay(BetweenSearches, cancel);
        }
        // Needs at least one sign-in, as Max throws on an empty array.
        var last = (await answered).Max();
        foreach (var link in crowd)
            link.Dispose();

        waits.Sort();
        Console.WriteLine($"sign-ins: {signIns} at once, the last answered after {last.TotalMilliseconds:F0} ms");
        // After sorting, the middle entry is the median, or the upper of the two middle ones when
        // the count is even: entry 2 of 4.
        Console.WriteLine(
            $"sign-ins: meanwhile a bystander's search was answered in {Ms(waits[waits.Count / 2])} at the median "
                + $"and {Ms(waits[^1])} at most, over {waits.Count} searches (goal: 200 ms)"
        );
    }

    static async Task<LobbyLink> SignedIn(string address, string account, CancellationToken cancel)
    {
        var link = await LobbyLink.Connect(address, cancel);
        await link.Register(account, Password, cancel);
        // A connection that ends before the reply gives null, which fails this pattern as well. No
        // separate login follows: the link is used as signed in once registered.
        if (await link.Expect<LobbyLoginResponse>(ReplyType.Register, cancel) is not { Loginstate: 1 })
            throw new EnduranceException($"{account} could not register.");
        return link;
    }

    /// <returns>The number of lines sent.</returns>
    static async Task<int> Say(
        LobbyLink flooder,
        int index,
        int flooders,
        double seconds,
        int linesPerSecond,
        CancellationToken cancel
    )
    {
        const int TicksPerSecond = 100;
        using var ticks = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / TicksPerSecond));
        var clock = Stopwatch.StartNew();
        var sent = 0;
        // The number due comes from the time elapsed, not from counting ticks, so a late tick is
        // made up for: at 25 lines a second, 12 are due after 0.5 s, and the inner loop sends
        // whatever is missing.
        while (clock.Elapsed.TotalSeconds < seconds && await ticks.WaitForNextTickAsync(cancel))
            for (var due = (int)(clock.Elapsed.TotalSeconds * linesPerSecond); sent < due; sent++)
            {
                // Gives each line a number of its own across all flooders: with four of them,
                // flooder 1 sends 1, 5, 9 and so on.
                var number = sent * flooders + index;
                await flooder.Send(RequestType.Chat, new LobbyChatRequest { MsgStr = $"{number:D6}{Text}" }, cancel);
            }
        return sent;
    }

    /// <summary>Reads for a moment in every half second, until every flooder's last line.</summary>
    static async Task<(int Heard, bool ThrownOff)> ReadSlowly(LobbyLink reader, CancellationToken cancel)
    {
        var (heard, ended) = (0, 0);
        while (true)
        {
            var reading = Stopwatch.StartNew();
            // The time is checked only between lines, so a wait for a line that is slow to come
            // can outlast the 50 ms.
            while (reading.Elapsed < ReadingTime)
            {
                // Null means that the connection ended before all the last lines came, which is
                // reported as being thrown off.
                if (await reader.Expect<LobbyChatRequest>(ReplyType.Chat, cancel) is not { } line)
                    return (heard, true);
                if (line.MsgStr != LastLine)
                    heard++;
                else if (++ended == Flooders)
                    return (heard, false);
            }
            await Task.Delay(ReadingPause, cancel);
        }
    }

    static async Task Drain(LobbyLink link, CancellationToken cancel)
    {
        try
        {
            // Disposing the link may interrupt a read, so the two exceptions that this can raise
            // count as a normal end; others, such as a cancellation, reach whoever awaits the
            // task.
            while (await link.Expect<LobbyChatRequest>(ReplyType.Chat, cancel) is not null) { }
        }
        catch (Exception ended) when (ended is ObjectDisposedException or WebSocketException) { }
    }

    static string Mib(long bytes) => $"{bytes / (1024.0 * 1024):F0} MiB";

    static string Ms(TimeSpan time) => $"{time.TotalMilliseconds:F0} ms";

    /// <summary>The resident memory of a process, looked at every <see cref="Sampling"/>.</summary>
    sealed class MemoryWatch : IDisposable
    {
        readonly Process process;
        readonly Timer timer;
        /// <summary>
        /// Read and written only under the lock on process, since the timer calls Mark from pool
        /// threads while Flood uses Settle and Most.
        /// </summary>
        long most;

        public MemoryWatch(int id)
        {
            process = Process.GetProcessById(id);
            // Set up after process, which the callback uses and which may be needed at once, as
            // the first sample is due immediately.
            timer = new Timer(_ => Mark(reset: false), null, TimeSpan.Zero, Sampling);
        }

        /// <summary>
        /// The highest sample since the last Settle, or since the start; reading it takes no new
        /// sample.
        /// </summary>
        public long Most
        {
            get
            {
                lock (process)
                    return most;
            }
        }

        /// <summary>Starts the highest mark again from now.</summary>
        public long Settle() => Mark(reset: true);

        public void Dispose()
        {
            timer.Dispose();
            process.Dispose();
        }

        long Mark(bool reset)
        {
            lock (process)
            {
                // Process keeps the figures it has read, so without this each sample would repeat
                // the first.
                process.Refresh();
                var now = process.WorkingSet64;
                // A reset drops the old peak even when it was higher: after 300 MiB, a reset at
                // 200 MiB leaves 200.
                most = reset ? now : Math.Max(most, now);
                return now;
            }
        }
    }
}
