/*
 * Plays one battle and adds its outcome to the tally. Run starts the server, the relay and a
 * client process for each seat, waits for them, and returns what each client printed, grouped by
 * first word. Play adds the referee's counts, and Judge holds each client's confirmed frames
 * against the referee's verdicts. The referee's log fills while the server runs, so it is read
 * only after Run has returned and the server is disposed.
 */
using System.Net;
using GameInfo;
using Ghostlight.FaultyNetwork;
using Ghostlight.LocalServer;

namespace Ghostlight.Soak;

/// <summary>One battle: a new server behind a faulty relay, and four new players.</summary>
internal static class SoakBattle
{
    /// <summary>For all that comes before and after the fighting.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public static void Play(TimeSpan length, LinkFaults faults, int seed, Tally tally)
    {
        var referee = new RefereeLog();
        var reports = Run(
            new()
            {
                StartingSeconds = 0,
                TimeLimit = length,
                QueueLimit = Timeout.InfiniteTimeSpan,
            },
            faults,
            seed,
            referee,
            tally
        );
        tally.Battles++;
        // One client that did not print the word is enough to leave the battle unfinished.
        tally.Finished += reports.All(report => report.Contains(Report.Finished)) ? 1 : 0;
        tally.InputsSent += referee.Received;
        tally.InputsAccepted += referee.Accepted;
        tally.AcceptedLateness.AddRange(referee.Lateness.Accepted);
        tally.RefusedLateness.AddRange(referee.Lateness.Refused);
        (tally.StreamFrames, tally.StreamTime) = (
            tally.StreamFrames + referee.Stream.Frames,
            tally.StreamTime + referee.Stream.Time
        );
        Console.Error.WriteLine($"battle {tally.Battles}, by frame and state: {string.Join(' ', referee.Course)}");
        foreach (var (client, report) in reports.Index())
            Judge($"client {client}", report, referee, tally);
    }

    static List<ILookup<string, string>> Run(
        BattlePacing pacing,
        LinkFaults faults,
        int seed,
        RefereeLog referee,
        Tally tally
    )
    {
        var scratch = Directory.CreateTempSubdirectory("ghostlight-soak-");
        FaultyRelay? relay = null;
        List<ClientProcess> clients = [];
        try
        {
            // Port 0 lets the system choose a free port. The relay can be made only in the
            // callback, which is where the battle port becomes known, and the relay's own port is
            // returned in its place so that the traffic passes through it.
            using var server = LocalServerHost.Start(
                new()
                {
                    Port = 0,
                    ReleaseFolder = BuiltContent.Default.Release,
                    DataFolder = scratch.CreateSubdirectory("server").FullName,
                    Pacing = pacing,
                    Watcher = referee,
                    PublicBattlePort = port => (relay = new(new(IPAddress.Loopback, port), faults, seed)).Address.Port,
                }
            );
            for (var i = 0; i < GlobalGameInfo.MAX_PLAYER; i++)
                clients.Add(new(server.Address, scratch.CreateSubdirectory($"client-{i}").FullName));
            // Gives up after the time limit and Patience together, 180 seconds for a battle of 60.
            // Running out of time is no error here: Stop ends the clients that are left, and the
            // missing word "finished" tells of it.
            Task.WhenAll(clients.Select(client => client.Exit)).Wait(pacing.TimeLimit + Patience);
            // ConvertAll runs at once, so the reports are complete before the server is disposed
            // on leaving the block.
            return clients.ConvertAll(client => client.Stop());
        }
        finally
        {
            // Also reached when the start failed, so there may be no relay and fewer clients. Each
            // Dispose waits for its process to exit, and the scratch folder that they were given
            // is deleted last.
            clients.ForEach(client => client.Dispose());
            relay?.Dispose();
            if (relay is not null)
                tally.AddBytes(relay.BytesSent);
            scratch.Delete(recursive: true);
        }
    }

    static void Judge(string client, ILookup<string, string> report, RefereeLog referee, Tally tally)
    {
        // A lookup gives an empty sequence for a word that was not printed, so a client that said
        // nothing adds nothing here.
        foreach (var error in report[Report.Error])
            tally.AddError($"{client}: {error}");
        tally.Corrections += report[Report.Corrected].Count();
        tally.Leads.AddRange(report[Report.Ahead].Select(int.Parse));
        tally.FramesAtLimit += report[Report.AtLimit].Count();
        if (report.Contains(Report.Corrected))
            Console.Error.WriteLine(
                $"{client} was corrected at frames {string.Join(' ', report[Report.Corrected].Distinct())}"
            );

        foreach (var words in report[Report.Confirmed].Select(line => line.Split(' ', 2)))
        {
            // Skips a line cut short when the client was killed, and a frame for which the referee
            // has no verdict; neither counts as compared.
            if (words is not [var frame, var seats] || !referee.Verdicts.TryGetValue(int.Parse(frame), out var verdict))
                continue;
            tally.Compared++;
            // The count goes up only for a mismatch, as && stops before it otherwise. It belongs
            // to the tally, so details are printed for the first mismatch of the whole run and not
            // for each client.
            if (seats != verdict && tally.Diverged++ == 0)
                Console.Error.WriteLine(
                    $"{client} first diverged at frame {frame}:\n  client  {seats}\n  referee {verdict}"
                );
        }
    }
}
