using static Gameserver.SCUsersSyncData.Types.SkillState.Types;

namespace Ghostlight.Client;

/// <summary>An action, as the stage that runs it sees it.</summary>
public interface SkillActionInterface
{
    void OnEnter();

    /// <param name="totalTime">The stage's running time.</param>
    /// <returns>True to make the stage jump to this action's end time.</returns>
    bool OnUpdate(int totalTime);

    /// <returns>True to end the stage at once.</returns>
    bool OnExit();

    /// <summary>A copy for another skill, which shares the action's record.</summary>
    SkillAction CloneIns(Skill skill);

    /// <summary>Takes the server's record of whom the action has hit.</summary>
    void ResetSkillData1(CheckTargetState state);

    /// <summary>Takes the server's count of the AI objects that the action has made.</summary>
    void ResetSkillData2(CreateAIState state);

    /// <summary>Takes the server's count of the makers that the action has made.</summary>
    void ResetSkillData3(CreateSkillState state);
}
