using System.Globalization;
using Ghostlight.App;

namespace Ghostlight.Tour;

/// <summary>The player of the tour, who takes a picture at each stop and goes no further once an error is logged.</summary>
internal sealed class Tourist(Game game, ErrorWatch errors, string picturePrefix, Memory memory, bool throughTheXServer)
    : WindowDriver(game.Window, game.Engine, throughTheXServer)
{
    /// <summary>A restarted game is a new process, which learns from this when the tour began.</summary>
    public const string BeganVariable = "GHOSTLIGHT_TOUR_BEGAN";

    public static readonly DateTime Began = DateTime.TryParse(
        Environment.GetEnvironmentVariable(BeganVariable),
        null,
        DateTimeStyles.RoundtripKind,
        out var began
    )
        ? began
        : DateTime.UtcNow;

    /// <summary>The notes that hold what the tourist has missed, in the order missed.</summary>
    const string MissNote = "miss.";

    public int Stops { get; private set; } = memory.Stops;

    /// <summary>What the tourist expected and did not find, in this run and those before it.</summary>
    public IReadOnlyList<string> Misses =>
        [
            .. memory
                .Notes.Where(note => note.Key.StartsWith(MissNote, StringComparison.Ordinal))
                .OrderBy(note => int.Parse(note.Key[MissNote.Length..], CultureInfo.InvariantCulture))
                .Select(note => note.Value),
        ];

    /// <summary>
    /// Notes something that the game should have shown and did not, and goes on, so that one fault does not hide the
    /// next: the route fails at its end. What the tour cannot go on without is thrown instead.
    /// </summary>
    public void Miss(string what)
    {
        if (Misses.Contains(what))
            return; // Seen again after a restart, say.
        memory.Notes[$"{MissNote}{Misses.Count + 1}"] = what;
        Console.WriteLine($"Not as it should be: {what} at {SinceBegan}");
    }

    /// <summary>What the tourist wants to compare after a restart of the game.</summary>
    public Dictionary<string, string> Notes => memory.Notes;

    /// <summary>Reads the screen at each stop, in a game that ought to be in English.</summary>
    public Proofreader? Proofreader { get; init; }

    /// <summary>Saves the screen as "prefix-01-name.png", numbered in the order of the visit.</summary>
    public void Stop(string name)
    {
        RunFrame();
        var file = $"{picturePrefix}-{++Stops:00}-{name}.png";
        Screenshot(file);
        Console.WriteLine($"{file} at {SinceBegan}");
        Proofreader?.Read(this, name);
    }

    /// <summary>How long the tour has been under way, for its log: "m:ss".</summary>
    public static string SinceBegan => $"{DateTime.UtcNow - Began:m\\:ss}";

    public override void RunFrame()
    {
        base.RunFrame();
        errors.ThrowIfAny();
    }
}
