/*
 * Spawns makers while the action runs, on the logic skill only, and sets each to work on a skill
 * of its own. OnEnter reads the parameters and places the pattern, by the owner or by the second
 * player. OnUpdate turns the number due into calls of callInitFunc, which makes one maker and
 * hands it to StartSkill. The count kept in the pattern can be overwritten by the server's through
 * ResetSkillData3.
 */
using GameInfo;
using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

/// <summary>Spawns makers (missiles, pools, shock waves) for the skill's creator, and starts each on its own skill.</summary>
public sealed class SkillCreateSkillAction()
    : SkillAction(
        SkillActionTypes.CREATE_ACTION,
        [("生成物高度", "0"), .. SpawnPattern.Parameters, ("使用有限的buff方向机制", "false")]
    )
{
    SpawnPattern pattern;
    int makerID;

    /// <summary>Spawn in front of the boss that the second player is in, instead of in front of the owner.</summary>
    bool useRepulse;

    /// <summary>Of the maker's view, above the floor.</summary>
    float height;

    internal int CreatedCount => pattern.curCount;

    public override void Reset()
    {
        base.Reset();
        (pattern, makerID, useRepulse, height) = (default, 0, false, 0);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (!IsLogic || !ReadParameters())
            return;
        if (useRepulse && SecondPlayer is { } secondPlayer)
        {
            // A second player who is in no boss gives a zero facing, and the pattern is still
            // placed at that player's position.
            var facing = CalRepulse();
            pattern.Place(OwerSkill, secondPlayer.logicPosition.pos, facing, facing);
        }
        else if (OwnerEntity is { } owner)
        {
            pattern.Place(OwerSkill, owner);
        }
        else
        {
            pattern.Abandon();
        }
    }

    public override bool OnUpdate(int totalTime)
    {
        // A render copy gets 0 here, so one use does not spawn its makers a second time.
        var due = IsLogic ? pattern.DueAfter(totalTime - StartTime) : 0;
        if (due == 0)
            return false;
        if (!GlobalGameInfo.MakerConfigs.TryGetValue(makerID, out var maker))
        {
            ReportFault($"there is no maker {makerID}.");
            pattern.Abandon();
            return false;
        }
        for (var i = 0; i < due; i++)
            callInitFunc(maker);
        PreviewFrameService.Singleton.SetTeamType();
        return false;
    }

    public override void ResetSkillData3(CreateSkillState state) => pattern.curCount = state.CurCount;

    /// <summary>The way that the second player's boss faces; zero without one.</summary>
    public FixedVector2 CalRepulse() =>
        BossOf(SecondPlayer) switch
        {
            BossSide.Left => new(1, 0),
            BossSide.Right => new(-1, 0),
            BossSide.Top => new(0, -1),
            _ => FixedVector2.Zero,
        };

    protected override void CopyState(SkillAction source)
    {
        var other = (SkillCreateSkillAction)source;
        (pattern, makerID, useRepulse, height) = (other.pattern, other.makerID, other.useRepulse, other.height);
    }

    bool ReadParameters()
    {
        // The reader is a struct that holds its own position, so one local goes through the
        // pattern by ref; with a copy, the maker's id would be read from the pattern's first
        // entry. The reads must keep the order of the file's entries, and the first failure leaves
        // OnEnter without a placed pattern.
        var parameters = Parameters;
        return parameters.Read(ref height)
            && pattern.Read(ref parameters)
            && parameters.Read(ref makerID)
            && parameters.Read(ref useRepulse);
    }

    void callInitFunc(MakerConfig config)
    {
        var newPos = pattern.NextPosition(OwerSkill.AttackDir);
        var maker = PlayerEntityInitService.Singleton.InitOtherEntity(
            makerID,
            newPos,
            height,
            pattern.rot,
            OwerSkill.CreatorID
        );
        StartSkill(maker, config.skill);
        pattern.curCount++;
    }

    void StartSkill(PlayerEntity maker, int skillId)
    {
        var view = maker.hasViewObject ? maker.viewObject.transform : null;
        var skill = PlayerSkillService.Singleton.TakeSkill(skillId, view, maker.ownerID.owner, OwerSkill.CreatorID);
        // Direction and second player are handed on before Use and before the copy is made, so
        // both skills start with them, and a spawning action inside the maker's skill can find the
        // same boss.
        skill.AttackDir = OwerSkill.AttackDir;
        skill.SecondPlayer = OwerSkill.SecondPlayer;
        skill.Use(isRenderSkill: false);

        // A frame that is simulated again finds the same maker, whose render copy is already playing.
        if (maker.lastUseSkillFrame.value >= CurrentFrame)
            return;
        // With 120 recorded here, running frames 118 to 120 again starts no further render copy,
        // while a use at 121 does. The logic skill above is started in either case.
        maker.ReplaceLastUseSkillFrame(CurrentFrame);
        skill.CloneInstance().Use(isRenderSkill: true);
    }
}
