namespace Ghostlight.Client;

/// <summary>The header of a skill file.</summary>
public sealed class SkillConfig
{
    /// <summary>The key of the skill pool and the cool-downs, so it should be the id in the file's name.</summary>
    public int skillId;
    public string name = "默认技能";

    /// <summary>The price in gold in the battle's shop.</summary>
    public int cost;

    /// <summary>In logic frames; 0 or less for none.</summary>
    public int cooldown;

    /// <summary>True if the cool-down runs from the skill's start, false if from its end.</summary>
    public bool cdType;

    /// <summary>The hero that the skill belongs to.</summary>
    public int subId;

    /// <summary>The shop offers it for the dash slot rather than the extra-skill slot.</summary>
    public bool issup;

    /// <summary>
    /// By position: <see cref="Skill.IsDestroy"/>, <see cref="Skill.NotCheckCollider"/>,
    /// <see cref="Skill.CanMoveInSkill"/> and <see cref="Skill.UseNewMoveAnim"/>.
    /// </summary>
    public List<Special?>? specials =
    [
        new() { desc = "是否销毁物体" },
        new() { desc = "是否可穿透人物" },
        new() { desc = "是否可移动并释放技能" },
        new() { desc = "是否使用另外的移动动画" },
    ];
    public List<SkillType> skillTypes = [];

    /// <summary>The range of the aiming aid and of automatic aiming, in map units.</summary>
    public double distance;

    /// <summary>Half the angle of the sector aid, in degrees.</summary>
    public int angle;

    /// <summary>The radius of the circle aid, in map units.</summary>
    public double radius;
    public string skillDesc = "";

    /// <summary>An asset path.</summary>
    public string skillIcon = "";
    public AideType aideType;

    /// <summary>The skill is aimed with a drag stick rather than fired with a plain button.</summary>
    public bool useRocker;

    /// <summary>A tap aims at the nearest enemy in reach.</summary>
    public bool useLocker;
}
