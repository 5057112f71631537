using UserInfo;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Soak;

/// <summary>The whole client without a window, in real time: it signs in, plays one 1v3 battle and reports on it.</summary>
internal sealed class SoakClient(GameEngine engine) : RealTimeClient(engine)
{
    const string CorrectionLog = "bu tong bu";

    int reported;
    int predicted;

    static PreviewFrameService Frames => PreviewFrameService.Singleton;

    public static int Run(string server, string dataFolder)
    {
        Log.Written += Tell;
        using var engine = new GameEngine(
            new() { PersistentFolder = dataFolder, ShippedFolder = BuiltContent.Default.Shipped }
        );
        LaunchScene.Create(new LaunchSettings().WithServer(server));
        var client = new SoakClient(engine);
        client.Click("GameLogin/Btn_visitor");
        client.PassIntroduction();
        client.Click("GameHall/MainButtons/Matching_Button");
        client.Click("GameConfig/Primary/MainPanel/Ready");
        client.Fight();
        client.WaitFor("GameEnd");
        Console.WriteLine(Report.Finished);
        return 0;
    }

    static void Tell(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            Console.WriteLine($"{Report.Error} {text.ReplaceLineEndings(" | ")}");
        else if (text.Contains(CorrectionLog))
            Console.WriteLine($"{Report.Corrected} {Frames.GetCurrentHandleFrame()}");
    }

    static string Describe(SeatSnapshot seat) =>
        Report.Seat(
            seat.posCache.x.Raw,
            seat.posCache.y.Raw,
            seat.speedCache.Raw,
            seat.curHPCache.Raw,
            seat.actNumCache.Raw,
            seat.typeCache,
            seat.ghostInStateCache
        );

    void Fight()
    {
        var isOver = false;
        NetUDPService.Singleton.resultCB += _ => isOver = true;
        WaitFor("UpdateInGame");
        var pilot = new Pilot();
        while (!isOver)
        {
            pilot.Steer();
            ReportConfirmedFrame();
            Step();
            ReportLead();
        }
    }

    /// <summary>
    /// How far the own seat is predicted ahead of the confirmed frame, or that it stands at the prediction limit, where a
    /// frame takes no input and a person's touch would be lost.
    /// </summary>
    void ReportLead()
    {
        var preview = Frames.GetCurrentPreviewFrame();
        if (preview != predicted)
            Console.WriteLine($"{Report.Ahead} {preview - Frames.GetCurrentCacheDataFrame()}");
        else if (Contexts.sharedInstance.game.serverState.value == GameState.GameStart && !Frames.IsCatchingUp)
            Console.WriteLine(Report.AtLimit);
        predicted = preview;
    }

    /// <summary>From the snapshots: the seats themselves have been predicted further.</summary>
    void ReportConfirmedFrame()
    {
        // The battle's end can take its world away before the result, lost on the way, has come again.
        if (!Contexts.sharedInstance.game.hasCacheDataFrame || Frames.GetCurrentCacheDataFrame() == reported)
            return;
        reported = Frames.GetCurrentCacheDataFrame();
        var seats = GlobalUserInfo.AllInfos.Select(info =>
            PlayerEntityInitService.Singleton.GetPlayerEntity(info.seatIdx)
        );
        var text = string.Concat(seats.OfType<PlayerEntity>().Select(seat => Describe(seat.userCacheData)));
        Console.WriteLine($"{Report.Confirmed} {reported} {text}");
    }
}
