using System.Diagnostics;
using Ghostlight.Soak;

namespace Ghostlight.Endurance;

/// <summary>
/// The whole client without a window, in real time, playing one battle after another, and after each one, back in
/// the hall, what it holds: the managed heap after a full collection, its scene objects, threads and open files.
/// </summary>
internal sealed class BattleClient(GameEngine engine) : RealTimeClient(engine)
{
    public const string Measured = "measured";
    public const string Error = "error";
    public const string Files = "files";

    /// <summary>For the network's threads and sockets to be done with, as a player would look at the hall.</summary>
    const float SettleSeconds = 3;

    public static int Run(string server, string dataFolder, int battles)
    {
        Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
                Console.WriteLine($"{Error} {text.ReplaceLineEndings(" | ")}");
        };
        using var engine = new GameEngine(
            new() { PersistentFolder = dataFolder, ShippedFolder = BuiltContent.Default.Shipped }
        );
        LaunchScene.Create(new LaunchSettings().WithServer(server));
        var client = new BattleClient(engine);
        client.Click("GameLogin/Btn_visitor");
        client.PassIntroduction();
        var isOver = false;
        var pilot = new Pilot(); // Once: it attaches to the battle session for good.
        NetUDPService.Singleton.resultCB += _ => isOver = true;
        for (var battle = 1; battle <= battles; battle++)
        {
            isOver = false;
            client.Click("GameHall/MainButtons/Matching_Button");
            client.Click("GameConfig/Primary/MainPanel/Ready");
            client.WaitFor("UpdateInGame");
            while (!isOver)
            {
                pilot.Steer();
                client.Step();
            }
            client.WaitFor("GameEnd/Content");
            client.Click("GameEnd/BG");
            client.Click("GameEnd/Reward/Bg");
            client.WaitFor("GameHall/MainButtons/Matching_Button");
            client.Wait(SettleSeconds);
            Console.WriteLine($"{Measured} {battle} {Measure(engine)}");
            Console.WriteLine($"{Files} {DescribeFiles()}");
        }
        return 0;
    }

    /// <summary>The open files by kind, and each other file by its name, for finding what stays open.</summary>
    static string DescribeFiles() =>
        string.Join(
            ", ",
            OpenFiles()
                .Select(target => target.Contains(':') ? target[..target.IndexOf(':')] : target)
                .GroupBy(kind => kind)
                .OrderBy(kind => kind.Key, StringComparer.Ordinal)
                .Select(kind => $"{kind.Key} x{kind.Count()}")
        );

    /// <summary>"heap objects threads pool-threads sockets files", each a count but the heap, in bytes.</summary>
    static string Measure(GameEngine engine)
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var objects = engine.Scene.Roots.Sum(CountBelow);
        using var process = Process.GetCurrentProcess();
        var files = OpenFiles();
        var sockets = files.Count(file => file.StartsWith("socket:", StringComparison.Ordinal));
        return $"{heap} {objects} {process.Threads.Count - ThreadPool.ThreadCount} {ThreadPool.ThreadCount} {sockets} {files.Count}";
    }

    /// <summary>
    /// What each open file descriptor refers to, without the assemblies: the runtime opens one when it first needs it,
    /// which can be in a later battle, and keeps it open.
    /// </summary>
    static List<string> OpenFiles() =>
        [
            .. new DirectoryInfo("/proc/self/fd")
                .GetFileSystemInfos()
                .Select(file => file.LinkTarget ?? "?")
                .Where(target => !target.EndsWith(".dll", StringComparison.Ordinal)),
        ];

    static int CountBelow(Transform node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
            count += CountBelow(node.GetChild(i));
        return count;
    }

    void Wait(float seconds)
    {
        var end = Engine.Clock.Time + seconds;
        while (!Engine.Clock.HasReached(end))
            Step();
    }
}
