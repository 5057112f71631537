using Gameserver;
using Google.Protobuf;
using UserInfo;

namespace Ghostlight.Client;

// Standing in for the battle server and the player.
public sealed partial class PlaybackService
{
    static PreviewFrameService Simulation => PreviewFrameService.Singleton;

    /// <summary>The snapshot that the battle starts from.</summary>
    public ByteString GetIdleMsg() => ByteString.CopyFrom(idleInfo);

    public void LogShopInfo()
    {
        foreach (var answer in shopResp)
            GameLog.Log(SCGameControlResponse.Parser.ParseFrom(answer).ToString());
    }

    /// <summary>Feeds the next unit to the simulation. False once the replay is over.</summary>
    public bool FillRecordData()
    {
        if (curIdx >= allPlaybackData.Count)
            return false;
        previewData = ClientPlaybackData.Parser.ParseFrom(allPlaybackData[curIdx++]);
        foreach (var frame in previewData.ServerData)
            Feed(frame);
        if (AdvancePreview() && previewData.LocalInputData is { } input && input.Seat == GlobalUserInfo.Myseat)
            Simulation.AddLocalInput(input);
        return true;
    }

    void Feed(SCUsersSyncData frame)
    {
        if (frame.ChangesRoom())
            _contexts.game.isResetMonsterArray = true;
        Simulation.AddDict(frame);
        _contexts.game.ReplaceServerFrame(frame.ServerFrame);
    }

    /// <summary>False when the prediction is as far ahead as it may be.</summary>
    bool AdvancePreview()
    {
        if (Simulation.TryAdvancePreviewFrame())
            return true;
        GameLog.Log(
            $"不能预测，已到达最大可预测帧数{Simulation.GetCurrentPreviewFrame()} -- {Simulation.GetCurrentServerFrame()}"
        );
        return false;
    }
}
