/*
 * Does the online battle's work for each engine frame, in a fixed order: heartbeat, socket, replay
 * upload, then one run of the frame engine. The connection work stands before the early return, so
 * it goes on while the battle has not started or the preview is ignored. The upload is a routine
 * that spreads over later frames and does not hold up the battle.
 */
using System.Collections;
using System.Globalization;
using Gameserver;
using Google.Protobuf;
using UserInfo;

namespace Ghostlight.Client;

/// <summary>Keeps the battle connection alive and runs an online battle's frames.</summary>
public sealed class GameUpdateSystem(Contexts contexts) : IExecuteSystem
{
    static readonly TimeSpan HeartBeatPeriod = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The heartbeat's content does not change, so it is serialised once and the same bytes are
    /// sent each time.
    /// </summary>
    readonly byte[] sendData = new GameMessage { Id = GameMessage.Types.GameMsgType.CsHeartBeat }.ToByteArray();

    public void Execute()
    {
        var game = contexts.game;
        if (!game.isGameSingleMode)
            checkAndSendHeartBeat();
        if (contexts.net.hasKCPScoket)
            contexts.net.kCPScoket.socket.Update();
        // Without a current dispatcher the upload is not started.
        if (PlaybackService.Singleton.FinishFrame())
            Dispatcher.Current?.StartRoutine(UploadFileData());
        if (game.isIgnorePreview || !game.isGameNormalStart)
            return;
        PreviewFrameService.Singleton.RunFrame();
        contexts.player.isDoCameraShake = true;
    }

    /// <summary>Sends the stored replay to the record server. A failure is logged, and nothing is tried again.</summary>
    public static IEnumerator UploadFileData()
    {
        // An unreadable file was already logged by ReadReplay, so the routine just ends and sends
        // nothing.
        if (ReadReplay() is not { } replay)
            yield break;
        using var request = WebRequest.Put($"http://{MicroHandler.remoteRecordAddr}/upRecord", replay);
        request.Headers["Ac"] = GlobalUserInfo.Profile.Id.ToString(CultureInfo.InvariantCulture);
        yield return request.Send();
        if (request.Error is { } error)
            GameLog.LogError(error);
        else
            GameLog.Log("录像文件名为： " + request.GetResponseHeader("fName"));
    }

    static byte[]? ReadReplay()
    {
        try
        {
            return File.ReadAllBytes(Path.Combine(GameEngine.Current.PersistentFolder, PlaybackService.RecordingName));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // File and access errors become null; other exceptions go on to the caller.
            GameLog.LogError(error.Message);
            return null;
        }
    }

    /// <summary>One heartbeat is under way at a time. If it stays unanswered, every frame reports the loss.</summary>
    void checkAndSendHeartBeat()
    {
        var game = contexts.game;
        // No heartbeat component means no check. The period must be exceeded: at exactly 5 seconds
        // nothing happens yet.
        if (!game.hasHeartBeat || HeartbeatClock.Now() - game.heartBeat.dateTime <= HeartBeatPeriod)
            return;
        if (!game.isHeartBeatReceived)
        {
            GameLog.Log("心跳包检测失败， 连接已经断开！重连...");
            NetUDPService.Singleton.disconnectionCB?.Invoke();
            // The stored time is not renewed here, so the same test succeeds again on the next
            // frame.
            return;
        }
        // Cleared before sending, so that a reply cannot be wiped out by a late reset.
        game.isHeartBeatReceived = false;
        NetUDPService.Singleton.SendDataToGameServer(sendData);
        game.ReplaceHeartBeat(HeartbeatClock.Now());
    }
}
