using GameInfo;
using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

/// <summary>
/// Tests an area in every frame and records who is in it. It deals nothing itself: the create-buff actions that stand
/// after it in the stage act on the hits of the current frame.
/// </summary>
public sealed class SkillCheckTargetAction()
    : SkillAction(
        SkillActionTypes.CHECKTARGET_ACTION,
        ("是否只生效一次", "false"),
        ("是否对同一人生效多次", "false"),
        ("碰撞类型（0:矩形 1:扇形 2:圆形）", ""),
        ("检测范围（0:全部 1:队友 2:对手 3:其他）", ""),
        ("特定参数,矩形（长,宽）,扇形（半径,半角度）,圆形（半径）", "")
    )
{
    const uint Rectangle = 0;
    const uint Sector = 1;
    const uint Circle = 2;

    readonly OrderedDictionary<int, int> checks = [];
    Settings settings;

    /// <summary>By owner id, in the order of their first hits, the frame at which each object was last recorded.</summary>
    public OrderedDictionary<int, int> RetChecks() => checks;

    public override void Reset()
    {
        base.Reset();
        settings = default;
        checks.Clear();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        settings.Read(Parameters);
    }

    public override bool OnUpdate(int totalTime)
    {
        if (!GlobalGameInfo.InRealGame)
            return false;
        TestArea(PlayerSkillService.Singleton, OwerSkill.OwnerID, OwerSkill.AttackDir);
        return settings.onlyOneCheck && checks.Count > 0;
    }

    public override void ResetSkillData1(CheckTargetState state)
    {
        if (state.Keys.Count != state.Values.Count)
            GameLog.Log("数据错误", "red");
        checks.Clear();
        for (var i = 0; i < Math.Min(state.Keys.Count, state.Values.Count); i++)
            checks[state.Keys[i]] = state.Values[i];
    }

    protected override void CopyState(SkillAction source)
    {
        var other = (SkillCheckTargetAction)source;
        settings = other.settings;
        checks.Clear();
        foreach (var (id, frame) in other.checks)
            checks.Add(id, frame);
    }

    void TestArea(PlayerSkillService skills, int ownerId, FixedVector2 dir)
    {
        var (region, multi) = (settings.checkRegion, settings.effectOneMulti);
        switch (settings.checkType)
        {
            case Rectangle:
                skills.CheckRectangle(ownerId, region, settings.param1, settings.param2, dir, multi, checks);
                break;
            case Sector:
                skills.CheckSector(ownerId, region, settings.param1, settings.param2, dir, multi, checks);
                break;
            case Circle:
                skills.CheckCircular(ownerId, region, settings.param1, multi, checks);
                break;
        }
    }

    struct Settings
    {
        /// <summary>The first hit makes the stage jump to the action's end.</summary>
        public bool onlyOneCheck;

        /// <summary>An object is hit in every frame that it is in the area, instead of once for the use.</summary>
        public bool effectOneMulti;
        public uint checkType;

        /// <summary>Everyone (0), friends (1) or enemies (2).</summary>
        public uint checkRegion;

        /// <summary>A rectangle's length, or else the radius.</summary>
        public FixedNumber param1;

        /// <summary>A rectangle's width, or a sector's half angle in degrees.</summary>
        public FixedNumber param2;

        public void Read(ActionParameters parameters)
        {
            parameters.Read(ref onlyOneCheck);
            parameters.Read(ref effectOneMulti);
            parameters.Read(ref checkType);
            parameters.Read(ref checkRegion);
            parameters.Read(ref param1);
            parameters.Read(ref param2);
        }
    }
}
