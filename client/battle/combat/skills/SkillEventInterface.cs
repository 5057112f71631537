using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

/// <summary>A stage, as the skill that runs it and its own actions see it.</summary>
public interface SkillEventInterface
{
    SkillEventTypes GetNextSkillEventType();

    SkillEventTypes GetSkillEventType();

    void OnEnter();

    /// <summary>Runs one frame. Returns the next stage's type once this one is complete, and until then its own.</summary>
    SkillEventTypes OnUpdate();

    /// <summary>A copy for another skill. It has the given type, whatever this stage's file says.</summary>
    SkillEvent CloneInstance(Skill ownerSkill, SkillEventTypes type);

    /// <summary>Takes up the stage where the server says it stands.</summary>
    void ResetSkillData(CurSkillEventState state);

    /// <summary>The updates since the stage was last entered, in this use or an earlier one; at least 1.</summary>
    int GetSkillTotalTime();

    SkillAction? GetSkillAction(int actionId);

    /// <summary>Exits the actions that are still running.</summary>
    void OnExit();
}
