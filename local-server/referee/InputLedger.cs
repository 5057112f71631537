using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;

namespace Ghostlight.LocalServer;

/// <summary>The accepted inputs until their frames are played, and how long a frame is held open for the slowest link.</summary>
internal sealed class InputLedger
{
    const int ShortestDelay = 4;

    /// <summary>A client confirms by itself what is older than this.</summary>
    const int LongestDelay = 10;

    /// <summary>What the delay allows beyond the latest input seen.</summary>
    const int DelayMargin = 3;

    /// <summary>The delay falls by a frame after this long without an input that needed it.</summary>
    const int FramesToRecover = 10 * Frames.PerSecond;

    /// <summary>A client predicts 15 frames ahead at most.</summary>
    const int FurthestAhead = 16;

    /// <summary>A direction is multiplied by the speed as it is, so a longer one would outrun the rules.</summary>
    static readonly long LongestStep = ((FixedNumber)1.01).Raw;

    readonly List<CSUserFrameInput> unplayed = [];
    readonly List<CSUserFrameInput> unrelayed = [];
    int delayNeededAt;

    // Since the last call of NeedsRest.
    int leastLateness = int.MaxValue;
    int mostLateness;

    /// <summary>How many frames confirmation trails the newest frame.</summary>
    public int Delay { get; private set; } = ShortestDelay;

    public IReadOnlyList<CSUserFrameInput> Unplayed => unplayed;

    /// <summary>Accepts a seat's input, unless it is late, repeated, not its own or impossible.</summary>
    /// <param name="newest">The last frame that has been sent.</param>
    /// <param name="confirmed">The last frame that has been played.</param>
    public void Offer(int seat, CSUserFrameInput input, int newest, int confirmed)
    {
        var frame = input.InputFrame;
        if (input.Seat != seat || !IsPossible(input.Input) || frame <= 0 || frame > newest + FurthestAhead)
            return;
        AllowFor(lateness: newest - frame, newest);
        if (frame > confirmed && !unplayed.Exists(other => other.Seat == seat && other.InputFrame == frame))
            Accept(input);
    }

    public void Accept(CSUserFrameInput input)
    {
        // A client reads an absent vector as zeros or as absent, depending on what its pooled message held before.
        input.Input.MoveDir ??= new();
        input.Input.AtkDir ??= new();
        input.Input.AtkPos ??= new();
        unplayed.Add(input);
        unrelayed.Add(input);
    }

    /// <summary>The inputs of a frame that is about to be played. Those of a frame that was skipped go too.</summary>
    public List<CSUserFrameInput> TakeFor(int frame)
    {
        var due = unplayed.FindAll(input => input.InputFrame == frame);
        unplayed.RemoveAll(input => input.InputFrame <= frame);
        return due;
    }

    /// <summary>Puts the inputs that no frame has carried yet into this one.</summary>
    public void RelayIn(SCUsersSyncData frame)
    {
        frame.MissedInputs.Add(unrelayed);
        unrelayed.Clear();
        if (Delay > ShortestDelay && frame.ServerFrame - delayNeededAt > FramesToRecover)
            (Delay, delayNeededAt) = (Delay - 1, frame.ServerFrame);
    }

    /// <summary>
    /// Whether some inputs were too late, and none was early. Clients keep their own time, so a beat without a frame
    /// puts their inputs a frame further ahead, which leaves time to repeat a lost one.
    /// </summary>
    public bool NeedsRest()
    {
        var needed = mostLateness >= LongestDelay && leastLateness >= 0;
        (leastLateness, mostLateness) = (int.MaxValue, 0);
        return needed;
    }

    static bool IsPossible(FrameInput? input) =>
        input is not null
        && Enum.IsDefined((TransType)input.ResType)
        && (input.MoveDir is not { } step || (IsShort(step.X) && IsShort(step.Y)));

    static bool IsShort(long axis) => axis >= -LongestStep && axis <= LongestStep;

    void AllowFor(int lateness, int now)
    {
        (leastLateness, mostLateness) = (Math.Min(leastLateness, lateness), Math.Max(mostLateness, lateness));
        var needed = Math.Min(lateness + DelayMargin, LongestDelay);
        if (needed >= Delay)
            (Delay, delayNeededAt) = (needed, now);
    }
}
