/*
 * Builds the tree that GameControl creates on waking and then executes and cleans up each engine
 * frame. Systems run in the order they are added, so moving an Add changes what a later system
 * sees in the same frame. Launcher.GameMode is read only in these constructors, so a later change
 * of mode leaves a built tree as it is.
 */
namespace Ghostlight.Client;

/// <summary>The battle's system tree. An engine frame runs it from top to bottom: receive, send, simulate, show.</summary>
public sealed class TotalSystems : Feature
{
    public TotalSystems(Contexts contexts)
    {
        if (Launcher.GameMode == Launcher.PlayMode.Normal)
            Add(new NetSystems(contexts)).Add(new InputSystems(contexts));
        else
            Add(new InputMailboxSystem(contexts));
        Add(new GameSystems(contexts));
        Add(new PlayerSystems(contexts));
    }
}

public sealed class InputSystems : Feature
{
    public InputSystems(Contexts contexts) => Add(new InputEachFrameInputSystem(contexts));
}

public sealed class GameSystems : Feature
{
    public GameSystems(Contexts contexts)
    {
        Add(new GameFrameInitSystem(contexts));
        if (Launcher.GameMode == Launcher.PlayMode.PlayDebug)
            Add(new GameFakeUpdateSystem(contexts));
        // A mode that is neither PlayDebug nor Normal gets no update system here, only the frame
        // set-up and the cleanup.
        if (Launcher.GameMode == Launcher.PlayMode.Normal)
            Add(new GameUpdateSystem(contexts)).Add(new GameSingleModeSystem(contexts));
        Add(new GameCleanupSystems(contexts));
    }
}

public sealed class PlayerSystems : Feature
{
    public PlayerSystems(Contexts contexts)
    {
        Add(new PlayerAssetSystem(contexts));
        Add(new PlayerListenerSystem(contexts));
        Add(new PlayerEventSystems(contexts));
        Add(new PlayerCleanSystem(contexts));
        Add(new PlayerCleanupSystems(contexts));
    }
}
