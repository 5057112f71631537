namespace Ghostlight.Client;

// What an object fights with.

/// <summary>The hero's weapon id. The weapon gives attack code 3 and the base attack number.</summary>
[Player]
public sealed class CurWeaponComponent : IComponent
{
    public int value;
}

/// <summary>The hero's equipment id.</summary>
[Player]
public sealed class CurEquipmentComponent : IComponent
{
    public int value;
}

/// <summary>The id of the hero's extra skill, attack code 2.</summary>
[Player]
public sealed class CurExtraSkillComponent : IComponent
{
    public int value;
}

/// <summary>The id of the hero's dash skill, attack code 1.</summary>
[Player]
public sealed class CurDashSkillComponent : IComponent
{
    public int value;
}

/// <summary>The skills that the object can use now, by attack code. Rebuilt in place.</summary>
[Player]
public sealed class EquipedSkillComponent : IComponent
{
    public required Dictionary<int, int> attackCodeToSkillID;
}

/// <summary>By skill id, the presses of a seat's latest use of that skill.</summary>
[Player]
public sealed class SkillInputRecordComponent : IComponent
{
    public required Dictionary<int, SkillInput> inputList;
}

/// <summary>
/// The latest frame at which the object started a skill. A rollback does not lower it, so a frame simulated again
/// starts no second render skill.
/// </summary>
[Player]
public sealed class LastUseSkillFrameComponent : IComponent
{
    public int value;
}
