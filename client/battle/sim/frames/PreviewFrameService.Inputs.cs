using Gameserver;
using UserInfo;

namespace Ghostlight.Client;

// The inputs of the frames that are not confirmed yet, kept for prediction and for every simulation of those frames.
public sealed partial class PreviewFrameService
{
    /// <summary>The frames of the own inputs that the server has applied.</summary>
    readonly List<int> myServerInput = [];

    /// <summary>Copies of the own inputs, in sending order.</summary>
    readonly List<CSUserFrameInput> localInput = [];

    /// <summary>The other seats' inputs, relayed by the server or made by the bots.</summary>
    readonly List<CSUserFrameInput> othersServerInput = [];

    /// <summary>Takes over a pooled message.</summary>
    public void AddLocalInput(CSUserFrameInput input)
    {
        localInput.Add(input);
        if (_contexts.game.isGameSingleMode)
            myServerInput.Add(input.InputFrame); // No server will acknowledge it.
    }

    /// <summary>Takes over a bot's pooled message. Online, the other seats' inputs come from the server alone.</summary>
    public void AddOthersInput(CSUserFrameInput input)
    {
        if (_contexts.game.isGameSingleMode)
            othersServerInput.Add(input);
    }

    public FrameInput? findLocalInput(int frameNum)
    {
        foreach (var sent in localInput)
        {
            if (sent.InputFrame == frameNum)
                return sent.Input;
        }
        return null;
    }

    FrameInput? findCurFrameInput(int seatIdx, int frame)
    {
        if (seatIdx == GlobalUserInfo.Myseat)
        {
            // An own input that the server has not applied by the time its frame is confirmed came too late.
            var counts = GetCurrentCacheDataFrame() < frame || myServerInput.Contains(frame);
            return counts ? findLocalInput(frame) : null;
        }
        foreach (var relayed in othersServerInput)
        {
            if (relayed.Seat == seatIdx && relayed.InputFrame == frame)
                return relayed.Input;
        }
        return null;
    }

    /// <summary>Forgets the inputs of the confirmed frames, which are never simulated again.</summary>
    void PruneInputs()
    {
        var confirmed = GetCurrentCacheDataFrame();
        for (var index = myServerInput.Count - 1; index >= 0; index--)
        {
            if (myServerInput[index] <= confirmed)
                myServerInput.RemoveAt(index);
        }
        Prune(othersServerInput, confirmed, static input => input.InputFrame, ReleaseInput);
        Prune(localInput, confirmed, static input => input.InputFrame, ReleaseInput);
    }

    /// <summary>Drops the messages of the frames up to <paramref name="confirmed"/>, each given back to its pool once.</summary>
    static void Prune<T>(List<T> messages, int confirmed, Func<T, int> frameOf, Action<T> release)
    {
        for (var index = messages.Count - 1; index >= 0; index--)
        {
            var message = messages[index];
            if (frameOf(message) > confirmed)
                continue;
            messages.RemoveAt(index);
            if (OwnsMessages)
                release(message);
        }
    }

    static readonly Action<CSUserFrameInput> ReleaseInput = static input =>
        ProtobufCacheService.Singleton.ReleaseFrameUserInput(input);

    /// <summary>In playback the messages belong to the replay, not to the pools.</summary>
    static bool OwnsMessages => Launcher.GameMode == Launcher.PlayMode.Normal;
}
