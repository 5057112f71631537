namespace Ghostlight.Client;

/// <summary>The keys of <see cref="EquipedSkillComponent"/>. Those of a seat are also its skill buttons.</summary>
public static class AttackCode
{
    /// <summary>An AI object's only attack.</summary>
    public const int Basic = 0;

    public const int Dash = 1;

    /// <summary>The hero's extra skill, the second skill of a monster or boss, or the ghost's skill.</summary>
    public const int Extra = 2;

    /// <summary>The hero's weapon, or the first skill of a monster or of whatever a ghost possesses.</summary>
    public const int Main = 3;

    /// <summary>Absent until a possessed boss reaches its second stage, and 0 once it is used.</summary>
    public const int SecondStage = 4;
}
