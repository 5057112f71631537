/*
 * Starts the endurance trials, and also serves as the program that those trials launch as child
 * processes. Main first compares the arguments with the fixed verbs of the child roles (updating
 * client, local server, battle client, one monkey run), and hands whatever matches none of them to
 * the command line built in Commands. A trial and its child share only arguments, the data folder,
 * the lines that the child prints and its exit code. The kills command runs four trials in a fixed
 * order on one random sequence, the second of them on what the first installed.
 */
using System.CommandLine;
using System.Globalization;
using Ghostlight.Client.Tests;
using Ghostlight.LocalServer;

namespace Ghostlight.Endurance;

internal static class Program
{
    /// <summary>
    /// These verbs are the first argument of a child process. The starting side and Main use the
    /// same constants, so a role is renamed here alone, but a change in the number or order of its
    /// arguments has to be made on both sides.
    /// </summary>
    public const string UpdateVerb = "update-client";
    public const string ServeVerb = "serve";
    public const string UnpacedChatServeVerb = "serve-unpaced-chat";
    public const string BattleVerb = "battle-client";
    public const string MonkeyVerb = "monkey-run";
    /// <summary>
    /// First word of the line that Serve prints once the server is up. PurchaseKills waits for this
    /// word and takes the server's address from that line.
    /// </summary>
    public const string Serving = "serving";

    /// <summary>
    /// An arm matches only with its exact number of arguments: "serve" with one more starts a
    /// server with default pacing, and with three more a server whose battles begin without queue,
    /// choosing or starting time. With two more it matches no arm and falls through to the command
    /// line, which knows no such command.
    /// </summary>
    static int Main(string[] arguments) =>
        arguments switch
        {
            [UpdateVerb, var server, var shipped, var data] => UpdatingClient.Run(server, shipped, data),
            [ServeVerb, var data] => Serve(data, new()),
            [UnpacedChatServeVerb, var data] => Serve(data, new(), new HurryingClock()),
            [ServeVerb, var data, var battleSeconds, var speed] => Serve(
                data,
                new()
                {
                    QueueLimit = TimeSpan.Zero,
                    ChoosingSeconds = 0,
                    StartingSeconds = 0,
                    TimeLimit = TimeSpan.FromSeconds(double.Parse(battleSeconds, CultureInfo.InvariantCulture)),
                    Speed = double.Parse(speed, CultureInfo.InvariantCulture),
                }
            ),
            [BattleVerb, var server, var data, var battles] => BattleClient.Run(server, data, int.Parse(battles)),
            [MonkeyVerb, var seconds, var battleSeconds, var seed, var pictures, var run, var data] => Exit(
                Monkey.RunGame(
                    TimeSpan.FromSeconds(double.Parse(seconds)),
                    TimeSpan.FromSeconds(double.Parse(battleSeconds, CultureInfo.InvariantCulture)),
                    int.Parse(seed),
                    pictures,
                    int.Parse(run),
                    data
                )
            ),
            _ => Commands().Parse(arguments).Invoke(),
        };

    static RootCommand Commands()
    {
        // The number counts for each of the four kinds in Kills, so the default of 20 makes 80
        // runs.
        var runs = new Option<int>("--runs")
        {
            HelpName = "N",
            Description = "How many runs of each kind.",
            DefaultValueFactory = _ => 20,
        };
        var seed = Seed("the moments of the kills");
        var kills = new Command(
            "kills",
            "Kills a client during its update, and the server while it sells and books battles, and starts them again."
        )
        {
            runs,
            seed,
        };
        kills.SetAction(given => Kills(given.GetValue(runs), given.GetValue(seed)));

        var count = new Option<int>("--battles")
        {
            HelpName = "N",
            Description = "How many battles to play; the last is compared with the second.",
            DefaultValueFactory = _ => 10,
        };
        var seconds = new Option<int>("--seconds")
        {
            HelpName = "S",
            Description = "The referee ends each battle after this long.",
            DefaultValueFactory = _ => 20,
        };
        var battles = new Command("battles", "Plays short battles in a row in one client, and looks for what piles up.")
        {
            count,
            seconds,
        };
        battles.SetAction(given => Battles.Run(given.GetValue(count), TimeSpan.FromSeconds(given.GetValue(seconds))));

        var minutes = new Option<double>("--minutes")
        {
            HelpName = "M",
            Description = "How long to play.",
            DefaultValueFactory = _ => 10,
        };
        // Whole seconds, so Monkey.Run hands its child a text such as "40" without a decimal
        // separator, which Main can read in the invariant culture. The remaining play time can
        // have a fraction, and is both written and read in the current culture.
        var battleSeconds = new Option<int>("--battle-seconds")
        {
            HelpName = "S",
            Description = "The referee ends each battle after this long.",
            DefaultValueFactory = _ => 40,
        };
        var pictures = new Option<string>("--pictures")
        {
            HelpName = "DIR",
            Description = "Where the pictures of the screen go, one each time it has found its way back.",
            DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "ghostlight-monkey"),
        };
        // Monkey.Run adds the number of the run to this seed, so with seed 100 the first process
        // plays with 101 and the second with 102.
        var monkeySeed = Seed("the clicks, keys and texts, and the moments of looking for the way back");
        var monkey = new Command("monkey", "Clicks and types at random in the real window, and looks for dead ends.")
        {
            minutes,
            battleSeconds,
            monkeySeed,
            pictures,
        };
        // The result becomes the exit code: 0 when the time is used up, 1 as soon as one run of
        // the game fails.
        monkey.SetAction(given =>
            Monkey.Run(
                TimeSpan.FromMinutes(given.GetValue(minutes)),
                TimeSpan.FromSeconds(given.GetValue(battleSeconds)),
                given.GetValue(monkeySeed),
                given.GetValue(pictures)!
            )
        );
        var floodSeconds = new Option<double>("--flood-seconds")
        {
            HelpName = "S",
            Description = "How long the world channel is flooded.",
            DefaultValueFactory = _ => 10,
        };
        var linesPerSecond = new Option<int>("--lines-per-second")
        {
            HelpName = "N",
            Description = "How many world lines the flood sends a second, the pace of chat lifted.",
            DefaultValueFactory = _ => 2000,
        };
        var signIns = new Option<int>("--sign-ins")
        {
            HelpName = "N",
            Description = "How many players sign in at once.",
            DefaultValueFactory = _ => 200,
        };
        var lobbyLoad = new Command(
            "lobby-load",
            "Floods world chat past stalled readers, then signs in a crowd at once; prints the lobby's memory and a bystander's wait."
        )
        {
            floodSeconds,
            linesPerSecond,
            signIns,
        };
        lobbyLoad.SetAction(given =>
            LobbyLoad.Run(given.GetValue(floodSeconds), given.GetValue(linesPerSecond), given.GetValue(signIns))
        );
        return new RootCommand("Trials of the whole game that take longer than a test.")
        {
            kills,
            battles,
            monkey,
            lobbyLoad,
        };
    }

    /// <summary>A seed that is drawn when none is given, and printed first either way, so that any run can be played again.</summary>
    static Option<int> Seed(string what) =>
        new("--seed")
        {
            HelpName = "S",
            Description = $"Seeds {what}; without it, a seed is drawn.",
            DefaultValueFactory = _ => Random.Shared.Next(),
        };

    /// <summary>
    /// Returns 0 only if no run of the four trials failed, and 1 otherwise; a failed run does not
    /// stop the ones after it.
    /// </summary>
    static int Kills(int runs, int seed)
    {
        Console.WriteLine($"kills: {runs} runs of each kind, seed {seed}");
        // One generator passes through the trials in turn, so a seed repeats its draws only while
        // their order, and the number of draws in each, stay the same.
        var random = new Random(seed);
        var failed = 0;
        // The update trial starts from the installation that this one leaves, so it has to run
        // before the block disposes of it.
        using (var install = new UpdateKills("install", BuiltContent.Default))
        {
            failed += install.Run(runs, random);
            failed += KillsOfUpdate(install.Installed, runs, random);
        }
        using (var purchase = new PurchaseKills())
            failed += purchase.Run(runs, random);
        using (var settlement = new SettlementKills())
            failed += settlement.Run(runs, random);
        Console.WriteLine($"kills: {failed} of {4 * runs} runs failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Kills the update of a game that holds the release to the release after it.</summary>
    static int KillsOfUpdate(string installed, int runs, Random random)
    {
        var folder = Directory.CreateTempSubdirectory("ghostlight-next-release-");
        try
        {
            // Written anew for this trial from the default release; Write throws if that release
            // has groups or fewer than three bundles of tables.
            var (next, changes) = NextRelease.Write(BuiltContent.Default, folder.FullName);
            Console.WriteLine(
                $"update: {changes.Changed.Count} bundles changed ({string.Join(", ", changes.Changed)}), {changes.Added} added, {changes.Removed} removed"
            );
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder that holds its release.
            using var update = new UpdateKills("update", next, installed, changes.Removed);
            return update.Run(runs, random);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>As the game does: a network thread that is still running must not outlive the window.</summary>
    static int Exit(int code)
    {
        // Ends the process even if foreground threads still run, and carries the code to
        // Monkey.RunOnce, which reads 0 as done, 3 as closed by the monkey and anything else as a
        // failure. The return below only satisfies the compiler.
        Environment.Exit(code);
        return code;
    }

    /// <summary>The local server alone, until it is killed.</summary>
    /// <param name="clock">Without one, the server keeps the time of day.</param>
    static int Serve(string data, BattlePacing pacing, TimeProvider? clock = null)
    {
        try
        {
            // Port 0 lets the system choose a free port, so servers of several trials do not
            // collide; the address is therefore known only after the start, and has to be printed.
            using var server = LocalServerHost.Start(
                new()
                {
                    Port = 0,
                    ReleaseFolder = BuiltContent.Default.Release,
                    DataFolder = data,
                    Pacing = pacing,
                    Calendar = clock ?? TimeProvider.System,
                }
            );
            Console.WriteLine($"{Serving} {server.Address}");
            // Keeps the server alive on its own threads. The parent ends it by killing the
            // process, so the return after it is not reached.
            Thread.Sleep(Timeout.Infinite);
            return 0;
        }
        catch (InvalidDataException unreadable)
        {
            // Data that cannot be read after a kill shows up as this line and exit code 1 instead
            // of the serving line, so the waiting trial gets no address.
            Console.WriteLine($"unreadable {unreadable.Message}");
            return 1;
        }
    }
}
