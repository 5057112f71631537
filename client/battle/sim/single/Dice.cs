namespace Ghostlight.Client;

/// <summary>The random draws of a single-player battle. No peer has to agree with them, so the clock seeds them.</summary>
static class Dice
{
    /// <summary>Tests put a counter in the clock's place, to play the same battle twice.</summary>
    public static Func<long> Ticks { get; set; } = static () => DateTime.Now.Ticks;

    /// <summary>From 1 to 100.</summary>
    public static int Percent() => Index(100) + 1;

    /// <summary>From 0 up to but not including <paramref name="count"/>.</summary>
    public static int Index(int count)
    {
        Shake();
        return Next(count);
    }

    /// <summary>
    /// Seeds the generator from the clock for a run of draws by <see cref="Next"/>. Draws that each took the clock
    /// would repeat one another whenever it had not moved on between them.
    /// </summary>
    public static void Shake() => GameEngine.Current.Random.Seed(unchecked((int)Ticks()));

    /// <summary>The next draw of the run that <see cref="Shake"/> began: from 0 up to but not including <paramref name="count"/>.</summary>
    public static int Next(int count) => GameEngine.Current.Random.Range(0, count);
}
