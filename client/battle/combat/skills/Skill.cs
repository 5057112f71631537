namespace Ghostlight.Client;

/// <summary>One use of a skill. Each use runs twice: as logic, and as a render copy that only shows it.</summary>
public sealed class Skill
{
    // TODO(#7): the file's header, the three stages, loading, running and copying.

    /// <summary>The owner's view, if it has one.</summary>
    public Transform? OwnerPlayer { get; set; }
    public int OwnerID { get; set; }

    /// <summary>The target's owner id + 1; 0 for none.</summary>
    public int SecondPlayer { get; set; }

    /// <summary>Whoever made the owner, or else the owner itself.</summary>
    public int CreatorID { get; set; }
    public FixedVector2 AttackDir { get; set; }
    public FixedVector2 AttackPos { get; set; }

    public bool HasInputAction { get; set; }
    public bool HasCreateAIAction { get; set; }
    public bool HasMoveAction { get; set; }
    public bool HasChangeStateAction { get; set; }

    public bool IsRunning { get; set; }
    public bool IsDestroy { get; set; }
    public bool NotCheckCollider { get; set; }
    public bool CanMoveInSkill { get; set; }
    public bool UseNewMoveAnim { get; set; }
    public bool IsRenderSkill { get; set; }
}
