using System.Globalization;
using Ghostlight.App;

namespace Ghostlight.Tour;

/// <summary>The player of the tour, who takes a picture at each stop and goes no further once an error is logged.</summary>
public sealed class Tourist(Game game, ErrorWatch errors, string picturePrefix, Memory memory, bool throughTheXServer)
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

    public int Stops { get; private set; } = memory.Stops;

    /// <summary>What the tourist wants to compare after a restart of the game.</summary>
    public Dictionary<string, string> Notes => memory.Notes;

    /// <summary>Saves the screen as "prefix-01-name.png", numbered in the order of the visit.</summary>
    public void Stop(string name)
    {
        RunFrame();
        var file = $"{picturePrefix}-{++Stops:00}-{name}.png";
        Screenshot(file);
        Console.WriteLine($"{file} at {SinceBegan}");
    }

    /// <summary>How long the tour has been under way, for its log: "m:ss".</summary>
    public static string SinceBegan => $"{DateTime.UtcNow - Began:m\\:ss}";

    public override void RunFrame()
    {
        base.RunFrame();
        errors.ThrowIfAny();
    }
}
