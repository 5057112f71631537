namespace Ghostlight.Client;

/// <summary>The range at which a hero or monster is meant to fight.</summary>
public enum Orientation
{
    DEFAULT_ALL,
    TYPE_LONGDIS,
    TYPE_CLOSEDIS,
    TYPE_SPECIAL,
}
