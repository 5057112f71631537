namespace Ghostlight.Client;

/// <summary>The presses of one seat's latest use of one skill.</summary>
public sealed class SkillInput
{
    // TODO(#7): release to the object pool.

    /// <summary>The frame at which the skill started; -1 when unset.</summary>
    public int logicFrame = -1;

    /// <summary>The frames of further presses while it runs.</summary>
    public readonly List<int> logicInputFrames = [];

    /// <summary>The preview frame at which its render copy started; -1 when unset.</summary>
    public int renderFrame = -1;
}
