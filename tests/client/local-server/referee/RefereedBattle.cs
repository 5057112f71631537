using Gameserver;
using Ghostlight.LocalServer;
using Google.Protobuf;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

/// <summary>A referee on the game's content, with the test as its clock and as all its players. Needs clean statics.</summary>
sealed class RefereedBattle : IDisposable
{
    const int LongestWait = 130 * Frames.PerSecond;
    const int Deadly = 100_000;

    /// <summary>
    /// Of every draw: the server's own players, their heroes and monsters, their pauses, the shop. Any seed would do;
    /// one seed makes each run of a test play the same battle.
    /// </summary>
    const int Seed = 1;

    readonly RefereeWorld world;
    readonly Referee referee;
    readonly List<string> errors = [];

    /// <param name="people">
    /// The seats before this one are people, who do only what the test makes them do; all seats are, unless given.
    /// </param>
    /// <param name="plan">For the server's own players; its seed draws them too.</param>
    public RefereedBattle(
        int seats,
        BattlePacing? pacing = null,
        bool allComputers = false,
        int? people = null,
        ComputerPlan? plan = null
    )
    {
        var dice = new Random(Seed);
        var persons = allComputers ? 0 : people ?? seats;
        pacing ??= new();
        var content = new ReleasedContent(TestContent.Game.Release);
        var entrant = Entrant.Of(Profile.Starting(1, new(), password: null!));
        var computers = ComputerEntrants
            .Draw(seats, entrant, content.ComputerNames, plan is null ? dice : new Random(plan.Seed))
            .Append(entrant with { IsComputer = true })
            .ToList();
        // A table of one starts no referee of its own.
        var table = new Table([entrant], content, pacing, TimeSpan.Zero);
        Seat[] places =
        [
            .. Enumerable
                .Range(0, seats)
                .Select(index => new Seat(table, index, index < persons ? entrant : computers[index])),
        ];
        foreach (var place in places)
            place.Choice = place.Entrant.UsualChoice.Clone();
        world = new RefereeWorld(content, errors.Add);
        world.Open(new() { Infos = { places.Select(seat => seat.ToNotice()) } }, Opening.Snapshot(places, content));
        referee = new Referee(
            world,
            new(content.Folder, pacing, [.. places.Select(place => Contender.Of(place.Entrant))], plan) { Dice = dice },
            Receive
        );
    }

    public List<SCUsersSyncData> Stream { get; } = [];

    /// <summary>All that is not a frame.</summary>
    public List<Letter> Letters { get; } = [];

    public int Newest => Stream.Count;
    public PlayerEntity this[int seat] => world.Seats[seat];

    public RefereedBattle Beat(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            referee.SendFrame();
        Assert.Empty(errors);
        return this;
    }

    /// <summary>Runs to the next change of state, which must be that one.</summary>
    public SCUsersSyncData Expect(GameState state, int withinSeconds = 2)
    {
        var limit = Newest + Math.Min(withinSeconds * Frames.PerSecond, LongestWait);
        do Beat();
        while (Stream[^1].ServerState == GameState.GameNull && Newest < limit);
        Assert.Equal(state, Stream[^1].ServerState);
        return Stream[^1];
    }

    /// <summary>Lets that seat win the opening fight, and starts the first round.</summary>
    public RefereedBattle StartWithHero(int hero)
    {
        Expect(GameState.GameStart);
        foreach (var seat in Enumerable.Range(0, world.Seats.Count).Where(seat => seat != hero))
            Kill(seat, by: hero);
        Expect(GameState.GameConfirmNextRoom);
        Expect(GameState.GameStart);
        return this;
    }

    public void Send(int seat, GameMsgType type, IMessage? payload = null) =>
        referee.Handle(new(seat, Letter.Envelope(type, payload)));

    /// <summary>A message as it came from the seat's client.</summary>
    public void Send(int seat, GameMessage message) => referee.Handle(new(seat, message));

    /// <summary>Sends an input as a client on a perfect link would, once the seat may act, and waits for its frame.</summary>
    public RefereedBattle Act(int seat, FrameInput input)
    {
        Beat().Beat(Math.Max(0, this[seat].upgradeFrame.value - Newest));
        var frame = Newest + 1;
        Send(
            seat,
            GameMsgType.CsFrameInput,
            new CSUserFrameInput
            {
                Seat = seat,
                InputFrame = frame,
                Input = input,
            }
        );
        while (world.Frame < frame)
            Beat();
        return this;
    }

    /// <summary>Strikes a deadly blow, which the next frame notices.</summary>
    public void Kill(int victim, int? by) =>
        Arrange(() =>
            new DamageVictim(this[victim], keepsScore: true).TakeFlatDamage(
                Deadly,
                "test",
                by is { } seat ? this[seat] : null
            )
        );

    public void Arrange(Action change)
    {
        change();
        world.KeepChanges();
    }

    public IEnumerable<T> Told<T>(int seat, GameMsgType type)
        where T : IMessage<T>, new() =>
        Letters
            .Where(letter => letter.IsFor(seat) && letter.Message.Id == type)
            .Select(letter => new MessageParser<T>(() => new()).ParseFrom(letter.Message.Msg));

    public void Dispose() => world.Dispose();

    void Receive(Letter letter)
    {
        if (letter is { Seat: Letter.Everybody, Message.Id: GameMsgType.ScGameFrame })
            Stream.Add(SCUsersSyncData.Parser.ParseFrom(letter.Message.Msg));
        else
            Letters.Add(letter);
    }
}
