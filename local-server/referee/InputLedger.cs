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

    /// <summary>
    /// How early the first inputs may come before the stream stops resting. A lost input is repeated about a round trip
    /// later, and the lead that this leaves lets the repeat still be in time.
    /// </summary>
    const int LeadToRepeat = 3;

    /// <summary>A direction is multiplied by the speed as it is, so a longer one would outrun the rules.</summary>
    static readonly long LongestStep = ((FixedNumber)1.01).Raw;

    readonly List<CSUserFrameInput> unplayed = [];
    readonly List<CSUserFrameInput> unrelayed = [];
    int delayNeededAt;

    /// <summary>By seat, since the last call of <see cref="NeedsRest"/>.</summary>
    readonly Dictionary<int, (int Least, int Most)> lateness = [];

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
        AllowFor(seat, lateness: newest - frame, newest);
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
    /// Whether some seat's inputs were too late, while none of them came with the lead that a repeat needs. Clients keep
    /// their own time, so a beat without a frame puts their inputs a frame further ahead, which leaves time to repeat a
    /// lost one. Every seat gains the lead, so none may have too much already: a client predicts only so far.
    /// </summary>
    public bool NeedsRest()
    {
        var needed =
            lateness.Values.Any(seat => seat.Most >= LongestDelay && seat.Least > -LeadToRepeat)
            && lateness.Values.All(seat => seat.Least > -2 * LeadToRepeat);
        lateness.Clear();
        return needed;
    }

    static bool IsPossible(FrameInput? input) =>
        input is not null
        && Enum.IsDefined((TransType)input.ResType)
        && (input.MoveDir is not { } step || (IsShort(step.X) && IsShort(step.Y)));

    static bool IsShort(long axis) => axis >= -LongestStep && axis <= LongestStep;

    void AllowFor(int seat, int lateness, int now)
    {
        var (least, most) = this.lateness.GetValueOrDefault(seat, (int.MaxValue, int.MinValue));
        this.lateness[seat] = (Math.Min(least, lateness), Math.Max(most, lateness));
        var needed = Math.Min(lateness + DelayMargin, LongestDelay);
        if (needed >= Delay)
            (Delay, delayNeededAt) = (needed, now);
    }
}
