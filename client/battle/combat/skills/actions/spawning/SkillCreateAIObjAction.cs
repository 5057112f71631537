/*
 * Creates slimes while the action runs, on the logic skill only. OnEnter reads the spawn pattern
 * and then the slime's id with one reader, and places the pattern by the owner. Each OnUpdate asks
 * the pattern how many are due and makes that many. The pattern also holds the running count,
 * which ResetSkillData2 overwrites with the server's.
 */
using GameInfo;
using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

/// <summary>Summons slimes, which belong to the skill's creator and outlive the skill.</summary>
public sealed class SkillCreateAIObjAction() : SkillAction(SkillActionTypes.CREATEAI_ACTION, SpawnPattern.Parameters)
{
    SpawnPattern pattern;
    int slimeID;

    public override bool LoadData(object? data)
    {
        OwerSkill.HasCreateAIAction = true;
        return base.LoadData(data);
    }

    internal int CreatedCount => pattern.curCount;

    public override void Reset()
    {
        base.Reset();
        (pattern, slimeID) = (default, 0);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var parameters = Parameters;
        if (!IsLogic || !pattern.Read(ref parameters))
            return;
        // A missing id does not stop the action: slimeID keeps its value, 0 after Reset, and
        // OnUpdate reports it if no slime has that id.
        parameters.Read(ref slimeID);
        if (OwnerEntity is { } owner)
            pattern.Place(OwerSkill, owner);
        else
            pattern.Abandon();
    }

    public override bool OnUpdate(int totalTime)
    {
        // The pattern is asked by the action's own age: with a StartTime of 10 and a total time of
        // 16, what is due after 6.
        var due = IsLogic ? pattern.DueAfter(totalTime - StartTime) : 0;
        if (due == 0)
            return false;
        if (!GlobalGameInfo.SlimeConfigs.TryGetValue(slimeID, out var slime))
        {
            ReportFault($"there is no slime {slimeID}.");
            pattern.Abandon();
            return false;
        }
        for (var i = 0; i < due; i++)
            callInitFunc(slime);
        PreviewFrameService.Singleton.SetTeamType();
        return false;
    }

    public override void ResetSkillData2(CreateAIState state) => pattern.curCount = state.CurCount;

    protected override void CopyState(SkillAction source)
    {
        var other = (SkillCreateAIObjAction)source;
        (pattern, slimeID) = (other.pattern, other.slimeID);
    }

    void callInitFunc(SlimeConfig slime)
    {
        var newPos = pattern.NextPosition(OwerSkill.AttackDir);
        PlayerEntityInitService.Singleton.InitAIObjectEntity(
            newPos,
            pattern.rot,
            OwerSkill.CreatorID,
            slime,
            pattern.curCount
        );
        // Raised after the call, so each slime is given the number made before it: the third gets
        // 2.
        pattern.curCount++;
    }
}
