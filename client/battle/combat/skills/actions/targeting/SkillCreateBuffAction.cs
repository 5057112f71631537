/*
 * Reads its settings on logic entry, then takes one of two paths. With createrSelf set it applies
 * one buff at once and does nothing per frame. Otherwise each update looks up the check-target
 * action by id, walks its hit table and applies a buff to each object recorded in the current
 * frame. That action must therefore run earlier in the same frame, or its new entries would carry
 * an older frame by the time they are read here. For the push kinds, each hit also gets a
 * direction, worked out from the skill's aim, the two positions or the second player's boss.
 */
namespace Ghostlight.Client;

/// <summary>Applies a buff: once to the caster, or to everyone whom a check-target action of the stage hits.</summary>
public sealed class SkillCreateBuffAction()
    : SkillAction(
        SkillActionTypes.CREATEBUFF_ACTION,
        ("Buff名称", ""),
        ("碰撞检测的action的ID", ""),
        ("BuffID", ""),
        ("Buff的开始时间（帧）", "0"),
        ("Buff的结束时间（帧）", "0"),
        ("Buff的生效间隔（帧）", "0"),
        ("Buff的生效时间（帧）", "0"),
        ("Buff所需特定参数", "0"),
        ("是否对自己创建", "false"),
        ("使用有限的buff方向机制", "false"),
        ("是否可刷新时间", "false"),
        ("buff的特效名称", "")
    )
{
    Settings settings = new();

    BuffEnums Kind => (BuffEnums)settings.buffID;

    /// <summary>
    /// Falls back to the skill's owner when useRepulse is set but there is no second player.
    /// </summary>
    int CasterId => settings.useRepulse && SecondPlayer is { } second ? second.ownerID.owner : OwerSkill.OwnerID;

    SkillAction? HitSource => OwerSkill.CurEvent?.GetSkillAction(settings.checkActionId);

    public override void Reset()
    {
        base.Reset();
        // Uses new() rather than default, because only the constructor sets the two texts to
        // empty; default would leave them null.
        settings = new();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (!IsLogic)
            return;
        settings.Read(Parameters);
        // A missing action passes without a report; only one of another kind is a fault.
        if (settings.createrSelf)
            Apply(CasterId, hitbackDir: null);
        else if (HitSource is not (null or SkillCheckTargetAction))
            ReportFault($"action {settings.checkActionId} checks no targets.");
    }

    public override bool OnUpdate(int totalTime)
    {
        if (!IsLogic || settings.createrSelf || HitSource is not SkillCheckTargetAction check)
            return false;
        foreach (var (id, frame) in check.RetChecks())
        {
            // The table keeps old hits, so the frame picks out the fresh ones: an object recorded
            // at frame 40 and not again gets its buff at 40 and none at 41.
            if (frame == CurrentFrame && FindEntity(id) is { } target)
                Apply(id, PushDirection(target));
        }
        return false;
    }

    /// <summary>The way that the second player's boss pushes an object; zero without such a boss.</summary>
    public FixedVector2 CalRepulse(int id)
    {
        if (
            SecondPlayer is not { } secondPlayer
            || FindEntity(id) is not { } target
            || BossOf(secondPlayer) is not { } boss
        )
            return FixedVector2.Zero;
        // For a boss on the left, a target at 45 degrees is pushed along the diagonal (1, 1), and
        // one at 10 degrees straight along (1, 0).
        return BossRepulse.Snap(boss, Normalize(target.logicPosition.pos - secondPlayer.logicPosition.pos));
    }

    protected override void CopyState(SkillAction source) => settings = ((SkillCreateBuffAction)source).settings;

    /// <summary>
    /// Null for kinds that do not push. HitBackLine ignores useRepulse and points from the skill's
    /// owner to the target.
    /// </summary>
    FixedVector2? PushDirection(PlayerEntity target)
    {
        var repulse = CalRepulse(target.ownerID.owner);
        var direction = settings.useRepulse ? repulse : OwerSkill.AttackDir;
        return Kind switch
        {
            BuffEnums.HitBack => direction,
            BuffEnums.HitFrom => -direction,
            BuffEnums.HitBackLine => OwnerEntity is { } owner
                ? Normalize(target.logicPosition.pos - owner.logicPosition.pos)
                : FixedVector2.Zero,
            _ => null,
        };
    }

    void Apply(int targetId, FixedVector2? hitbackDir)
    {
        // Without a buff for this kind, nothing is applied.
        var buff = PlayerBuffService.Singleton.TakeBuff(Kind);
        buff?.InitBuff(
            settings.buffName,
            settings.startTime,
            settings.endTime,
            settings.rateTime,
            settings.effectTime,
            targetId,
            OwerSkill.CreatorID,
            settings.canReset,
            settings.buffEffect,
            settings.buffData,
            hitbackDir
        );
    }

    struct Settings()
    {
        public string buffName = "";
        public int checkActionId;
        public uint buffID;
        public FixedNumber startTime;
        public FixedNumber endTime;
        public FixedNumber rateTime;
        public FixedNumber effectTime;
        public FixedNumber buffData;

        /// <summary>One buff on entry, instead of one for each hit.</summary>
        public bool createrSelf;

        /// <summary>The second player stands in for the caster: it gets the buff, or the push comes from its boss.</summary>
        public bool useRepulse;
        public bool canReset;
        public string buffEffect = "";

        /// <summary>
        /// The reads must keep the order of the labels passed to the base constructor, since values
        /// are matched by position alone.
        /// </summary>
        public void Read(ActionParameters parameters)
        {
            buffName = parameters.ReadText() ?? "";
            parameters.Read(ref checkActionId);
            parameters.Read(ref buffID);
            parameters.Read(ref startTime);
            parameters.Read(ref endTime);
            parameters.Read(ref rateTime);
            parameters.Read(ref effectTime);
            parameters.Read(ref buffData);
            parameters.Read(ref createrSelf);
            parameters.Read(ref useRepulse);
            parameters.Read(ref canReset);
            buffEffect = parameters.ReadText() ?? "";
        }
    }
}
