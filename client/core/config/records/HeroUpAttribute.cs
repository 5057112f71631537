namespace Ghostlight.Client;

/// <summary>One level of a hero.</summary>
public sealed class HeroUpAttribute
{
    public int speed;
    public int hp;

    /// <summary>The experience needed to leave this level; the thresholds add up from level 1.</summary>
    public int upgrade;
}
