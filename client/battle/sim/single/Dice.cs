namespace Ghostlight.Client;

/// <summary>The random draws of a single-player battle. No peer has to agree with them, so the clock seeds each.</summary>
static class Dice
{
    /// <summary>Tests put a counter in the clock's place, to play the same battle twice.</summary>
    public static Func<long> Ticks { get; set; } = static () => DateTime.Now.Ticks;

    /// <summary>From 1 to 100.</summary>
    public static int Percent() => Index(100) + 1;

    /// <summary>From 0 up to but not including <paramref name="count"/>.</summary>
    public static int Index(int count)
    {
        var random = GameEngine.Current.Random;
        random.Seed(unchecked((int)Ticks()));
        return random.Range(0, count);
    }
}
