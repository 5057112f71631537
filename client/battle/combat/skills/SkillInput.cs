namespace Ghostlight.Client;

/// <summary>The presses of one seat's latest use of one skill.</summary>
public sealed class SkillInput : IRelease
{
    /// <summary>The frame at which the skill started; -1 when unset.</summary>
    public int logicFrame = -1;

    /// <summary>The frames of further presses while it runs.</summary>
    public readonly List<int> logicInputFrames = [];

    /// <summary>The preview frame at which its render copy started; -1 when unset.</summary>
    public int renderFrame = -1;

    /// <summary>Resets the record, which stays with its seat for the next use rather than going back to the pool.</summary>
    public void Release()
    {
        logicFrame = -1;
        renderFrame = -1;
        logicInputFrames.Clear();
    }
}
