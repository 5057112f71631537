namespace Ghostlight.ContentBuilder;

internal enum CasterKind
{
    /// <summary>A hero, a monster or a ghost, whose skills have buttons.</summary>
    Seat,
    Boss,
    Trap,
    Slime,
    Maker,
}

/// <summary>Who runs a skill.</summary>
/// <param name="Kind">Its role.</param>
/// <param name="Model">What the skill's clips and effects play on, if that is known.</param>
/// <param name="HasAttack">False for a ghost, and for all that a ghost controls or spawns.</param>
internal sealed record Caster(CasterKind Kind, SceneObject? Model = null, bool HasAttack = true);
