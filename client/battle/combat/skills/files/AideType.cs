namespace Ghostlight.Client;

/// <summary>A skill's aiming aid. Files hold the number.</summary>
public enum AideType
{
    /// <summary>No aid.</summary>
    NodeAide,

    /// <summary>The input carries the locked target.</summary>
    TargetLock,
    Arrow,
    Sector,

    /// <summary>The input carries the aimed point.</summary>
    TargetCircle,
    TargetLine,
    Rect,
}
