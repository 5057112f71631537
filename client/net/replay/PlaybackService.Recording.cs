using Gameserver;
using Google.Protobuf;
using Matchgame;
using UserInfo;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// Filling a replay. The messages passed in belong to pools, so each is copied.
public sealed partial class PlaybackService
{
    /// <summary>The preview frame when the last unit was closed.</summary>
    int recordedPreviewFrame;

    /// <summary>A replay starts from the first snapshot, so a battle that has been rejoined is not recorded.</summary>
    bool IsRecording =>
        Launcher.GameMode == Launcher.PlayMode.Normal
        && !_contexts.game.isGameSingleMode
        && (matchInfo, configInfo, idleInfo) is ([_, ..], [_, ..], [_, ..]);

    public void SetMathcInfo(MatchSuccessMsg info) => matchInfo = info.ToByteArray();

    public void SetConfigInfo(SCAllConfigsNotify config) => configInfo = config.ToByteArray();

    public void SetIdleMsg(ReadOnlySpan<byte> idleMsg) => idleInfo = idleMsg.ToArray();

    public void PushBackServerData(SCUsersSyncData serverFrame)
    {
        if (IsRecording)
            previewData.ServerData.Add(serverFrame.Clone());
    }

    public void PushBackLoaclInput(CSUserFrameInput localInput)
    {
        if (IsRecording)
            previewData.LocalInputData = localInput.Clone();
    }

    public void AddShopRes(SCGameControlResponse resp)
    {
        if (IsRecording)
            shopResp.Add(resp.ToByteArray());
    }

    /// <summary>Closes the unit being filled.</summary>
    public void SaveDataAndReset()
    {
        allPlaybackData.Add(previewData.ToByteArray());
        previewData.ServerData.Clear();
        previewData.LocalInputData = null;
    }

    /// <summary>Ends an engine frame of the recording, and with the battle's last frame the recording itself.</summary>
    /// <returns>Whether the replay has just been saved.</returns>
    public bool FinishFrame()
    {
        if (!IsRecording)
            return false;

        // Playback predicts a frame for every unit. Units for the time spent waiting would run it into its limit,
        // where it drops the player's inputs.
        var preview = PreviewFrameService.Singleton.GetCurrentPreviewFrame();
        if (preview != recordedPreviewFrame || previewData.ServerData.Count > 0)
            SaveDataAndReset();
        recordedPreviewFrame = preview;

        if (_contexts.game.serverState.value != GameState.GameEnd)
            return false;
        var saved = SaveDataToFile();
        idleInfo = [];
        return saved;
    }

    /// <summary>A longer file from before keeps its last bytes. A failure is logged.</summary>
    public bool SaveDataToFile()
    {
        try
        {
            using var file = File.OpenWrite(PathOf(RecordingName));
            new ReplayFile(GlobalUserInfo.Myseat, matchInfo, configInfo, idleInfo, allPlaybackData, shopResp).Write(
                file
            );
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"The replay can not be saved: {error.Message}");
            return false;
        }
    }
}
