namespace Ghostlight.Client;

/// <summary>How many objects a spawning action makes, when and where, and how far it has got.</summary>
struct SpawnPattern
{
    const int AtPoint = 0;
    const int BothSides = 1;
    const int InRow = 2;

    public int totalCount;
    public int curCount;

    /// <summary>The initial point.</summary>
    public FixedVector2 pos;

    /// <summary>The facing of every object.</summary>
    public FixedVector2 rot;

    /// <summary>Frames from one object to the next; 0 for all at once.</summary>
    FixedNumber times;

    /// <summary>From the caster to the initial point.</summary>
    FixedNumber offset;

    /// <summary>From one object to the next.</summary>
    FixedNumber space;
    int calType;

    /// <summary>The labels and defaults of what <see cref="Read"/> reads, followed by the id of the object.</summary>
    public static (string Label, string Default)[] Parameters =>
        [
            ("召唤数目", "1"),
            ("召唤的时间间隔（s/30帧）", "0"),
            ("距离，距离施法者位置，计算初始点位置", "0"),
            ("距离，召唤体之间间隔", "0"),
            ("召唤方式,0:初始点 1:初始点两侧召唤 2:初始点向前召唤", "0"),
            ("召唤体ID", "0"),
        ];

    public bool Read(ref ActionParameters parameters) =>
        parameters.Read(ref totalCount)
        && parameters.Read(ref times)
        && parameters.Read(ref offset)
        && parameters.Read(ref space)
        && parameters.Read(ref calType);

    /// <summary>Fixes the initial point: the one that the skill was aimed at, or else one ahead of the caster.</summary>
    public void Place(Skill skill, FixedVector2 caster, FixedVector2 ahead, FixedVector2 facing)
    {
        pos = skill.AttackPos.IsZero() ? caster + Normalize(ahead) * offset : skill.AttackPos;
        rot = facing;
    }

    /// <summary>Places the objects ahead of the skill's owner. A maker has no facing of its own, and passes on its aim.</summary>
    public void Place(Skill skill, PlayerEntity owner) =>
        Place(
            skill,
            owner.logicPosition.pos,
            skill.AttackDir,
            owner.hasLogicRotation ? owner.logicRotation.rot : skill.AttackDir
        );

    /// <summary>Makes no further objects.</summary>
    public void Abandon() => totalCount = 0;

    /// <summary>How many objects are due, that many frames after the action's start.</summary>
    public readonly int DueAfter(FixedNumber frames)
    {
        if (curCount >= totalCount)
            return 0;
        if (times == 0)
            return totalCount - curCount;
        // An interval of 1 never leaves this remainder, and the battle server makes nothing then either.
        return frames % times == 1 ? 1 : 0;
    }

    /// <summary>Where the next object stands, for a skill aimed along <paramref name="dir"/>.</summary>
    public readonly FixedVector2 NextPosition(FixedVector2 dir)
    {
        FixedNumber factor = curCount % 2 == 0 ? 1 : -1;
        return calType switch
        {
            AtPoint => pos,
            BothSides => pos + Normalize(new(dir.y * factor, -(dir.x * factor))) * space * (curCount / 2 + 1),
            InRow => pos + Normalize(dir) * space * curCount,
            _ => FixedVector2.Zero,
        };
    }

    static FixedVector2 Normalize(FixedVector2 direction) => GameUIService.Singleton.SetNormalize(direction);
}
