using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;

namespace Ghostlight.LocalServer;

/// <summary>
/// The accepted inputs until their frames are played, how long a frame is held open for the slowest link, and how far
/// ahead the clients must run for a lossy link's inputs to come in time.
/// </summary>
internal sealed class InputLedger
{
    const int ShortestDelay = 4;

    /// <summary>
    /// A client confirms by itself what is more than this behind the newest frame, and plays its own input of a
    /// confirmed frame only if the referee took it: an input that comes later can count in no frame.
    /// </summary>
    const int LongestDelay = 10;

    /// <summary>What the delay allows beyond the latest input seen.</summary>
    const int DelayMargin = 3;

    /// <summary>
    /// The delay falls by a frame after this long without an input that needed it, while inputs come: in a shop none do,
    /// and the first after it come with no lead.
    /// </summary>
    const int FramesToRecover = 10 * Frames.PerSecond;

    /// <summary>
    /// How many frames before their frame is sent most of a link's inputs should come. The frame before a change of
    /// state confirms everything up to itself, and an input waits for the next beat to be read.
    /// </summary>
    const int Early = 2;

    /// <summary>A client predicts 15 frames ahead at most.</summary>
    const int FurthestAhead = 16;

    /// <summary>How long the arrivals of a link are kept to judge whether its lead may fall back.</summary>
    const int Memory = 5 * Frames.PerSecond;

    /// <summary>How long the arrivals of a link are judged by to give it more lead.</summary>
    const int RecentMemory = 2 * Frames.PerSecond;

    /// <summary>
    /// How long the earliest arrivals of a link are judged by for whether its client has room to run further ahead. A
    /// client that stood at its limit while the stream was held back has lost lead that older arrivals still show.
    /// </summary>
    const int RoomMemory = Frames.PerSecond;

    /// <summary>
    /// The share of a link's inputs that may still come too late. The last few have waited for a datagram lost twice
    /// over, and a lead for them would keep every client at its prediction limit, where it takes no input at all.
    /// </summary>
    const double LateShare = 0.02;

    /// <summary>
    /// A client's inputs come this early at most while it has room: it predicts no further than 15 frames past the
    /// newest frame that it has, and that is older than the referee's by the way down.
    /// </summary>
    const int MostLead = 12;

    /// <summary>Beats between two rests, so that a rest's effect on the inputs of a near link is seen first.</summary>
    const int BeatsBetweenRests = 3;

    /// <summary>
    /// A lead falls back by a frame at most this often, and as long after the last rest, until the rests are undone.
    /// </summary>
    const int BeatsBetweenHurries = Frames.PerSecond;

    /// <summary>A direction is multiplied by the speed as it is, so a longer one would outrun the rules.</summary>
    static readonly long LongestStep = ((FixedNumber)1.01).Raw;

    readonly List<CSUserFrameInput> unplayed = [];
    readonly List<CSUserFrameInput> unrelayed = [];
    int delayNeededAt;
    int lastInputAt;
    bool anyInputSeen;

    /// <summary>
    /// By seat: when each input came, and how late it would have come without the lead given so far; less the lead
    /// given by now, how late it would come now.
    /// </summary>
    readonly SortedDictionary<int, Queue<(int At, int Late)>> arrivals = [];

    /// <summary>Rests less hurries: clients keep their own time, so each rest puts their inputs a frame further ahead.</summary>
    int leadGiven;
    int restedAt = int.MinValue / 2;
    int hurriedAt = int.MinValue / 2;

    /// <summary>
    /// How many frames confirmation trails the newest frame: the longest until the first input shows what the links
    /// need, since the first inputs come with no lead.
    /// </summary>
    public int Delay { get; private set; } = LongestDelay;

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
        var recovered = frame.ServerFrame - delayNeededAt > FramesToRecover;
        if (Delay > ShortestDelay && recovered && frame.ServerFrame - lastInputAt < Frames.PerSecond)
            (Delay, delayNeededAt) = (Delay - 1, frame.ServerFrame);
    }

    /// <summary>
    /// What the next beat does after the frame just sent. It rests while half of some link's inputs come later than
    /// <see cref="Early"/>, or more than a few come a frame short of the longest delay or later; but not while some
    /// link has no room to run further ahead. It hurries when every input has come earlier than that for a while, until
    /// the clients are back where they started.
    /// </summary>
    /// <param name="newest">The last frame that has been sent.</param>
    public Pace NextPace(int newest)
    {
        Forget(before: newest - Memory);
        var recent = arrivals
            .Values.Select(seat => LatenessNow(seat.Where(arrival => arrival.At > newest - RecentMemory)))
            .Where(lateness => lateness.Count > 0)
            .ToList();
        if (recent.Count == 0)
            return Pace.Steady;

        var needsLead = recent.Any(lateness =>
            Quantile(lateness, 0.5) > -Early || Quantile(lateness, 1 - LateShare) >= LongestDelay - 1
        );
        var hasRoom = arrivals.Values.All(seat =>
            LatenessNow(seat.Where(arrival => arrival.At > newest - RoomMemory)) is not [var earliest, ..]
            || earliest > -MostLead
        );
        if (needsLead && hasRoom && newest - restedAt >= BeatsBetweenRests)
        {
            (leadGiven, restedAt) = (leadGiven + 1, newest);
            return Pace.Rest;
        }

        var hasSpare = arrivals.Values.All(seat => seat.Count == 0 || LatenessNow(seat)[^1] < -Early);
        var hurries = Math.Min(newest - restedAt, newest - hurriedAt) >= BeatsBetweenHurries;
        if (leadGiven > 0 && hasSpare && hurries)
        {
            (leadGiven, hurriedAt) = (leadGiven - 1, newest);
            return Pace.Hurry;
        }
        return Pace.Steady;
    }

    void Forget(int before)
    {
        foreach (var seat in arrivals.Values)
        {
            while (seat.TryPeek(out var oldest) && oldest.At <= before)
                seat.Dequeue();
        }
    }

    /// <summary>Sorted: how late each of these inputs would have come with the lead of now.</summary>
    List<int> LatenessNow(IEnumerable<(int At, int Late)> seat) =>
        seat.Select(arrival => arrival.Late - leadGiven).Order().ToList();

    /// <summary>The lateness that this share of the sorted figures does not exceed.</summary>
    static int Quantile(List<int> sorted, double share) =>
        sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Count) - 1)];

    static bool IsPossible(FrameInput? input) =>
        input is not null
        && Enum.IsDefined((TransType)input.ResType)
        && (input.MoveDir is not { } step || (IsShort(step.X) && IsShort(step.Y)));

    static bool IsShort(long axis) => axis >= -LongestStep && axis <= LongestStep;

    void AllowFor(int seat, int lateness, int now)
    {
        if (!arrivals.TryGetValue(seat, out var seen))
            arrivals[seat] = seen = new();
        seen.Enqueue((now, lateness + leadGiven));
        lastInputAt = now;
        // What the link would need without its lead: a client that pauses, as in a shop, loses it, and its first inputs
        // after come as late as they did before it had any.
        var needed = Math.Min(lateness + leadGiven + DelayMargin, LongestDelay);
        if (needed >= Delay || !anyInputSeen)
            (Delay, delayNeededAt, anyInputSeen) = (Math.Max(needed, ShortestDelay), now, true);
    }
}

/// <summary>What a beat of the stream does.</summary>
internal enum Pace
{
    /// <summary>Sends a frame.</summary>
    Steady,

    /// <summary>Sends none: the clients, who keep their own time, are then a frame further ahead.</summary>
    Rest,

    /// <summary>Sends two: the clients fall back by a frame.</summary>
    Hurry,
}
