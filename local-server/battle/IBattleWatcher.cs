using Gameserver;

namespace Ghostlight.LocalServer;

/// <summary>
/// Sees the frame streams of all tables, to measure them. It is called on the battle server's thread, and must be
/// quick. An input was accepted if, and only if, a frame repeats it in its <c>MissedInputs</c>.
/// </summary>
public interface IBattleWatcher
{
    void InputReceived(string table, CSUserFrameInput input);

    /// <summary>The seats of a frame have the referee's position, speed, hit points, attack and role at its <c>CacheFrame</c>.</summary>
    void FrameSent(string table, SCUsersSyncData frame);
}
