namespace Ghostlight.Client;

/// <summary>Files hold the number; the names are also those of the frame images.</summary>
public enum MonsterRarity
{
    initial,
    ordinary,
    unusual,
    epic,
    legend,
}
