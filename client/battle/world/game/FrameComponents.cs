namespace Ghostlight.Client;

// The battle's frame counters, and the owner-id counter that is rolled back with them.

/// <summary>The newest frame received from the server.</summary>
[Game, Unique]
public sealed class ServerFrameComponent : IComponent
{
    public int value;
}

/// <summary>
/// The confirmed frame: the server has every seat's input up to here, and every rollback returns here.
/// </summary>
[Game, Unique]
public sealed class CacheDataFrameComponent : IComponent
{
    public int value;
}

/// <summary>The local player's frame: the stamp on local input and the end of prediction.</summary>
[Game, Unique]
public sealed class PreviewFrameComponent : IComponent
{
    public int value;
}

/// <summary>How far the preview frame jumped beyond a single step in this engine frame.</summary>
[Game, Unique]
public sealed class PreviewFrameNumberComponent : IComponent
{
    public int value;
}

/// <summary>The frame being simulated or rendered: "now" for skills, buffs, AI and new objects.</summary>
[Game, Unique]
public sealed class CurHandleFrameComponent : IComponent
{
    public int value;
}

/// <summary>How many frames prediction may run ahead of the server.</summary>
[Game, Unique]
public sealed class PreviewMaxFrameComponent : IComponent
{
    public int value;
}

/// <summary>How far the confirmed frame may lag behind the server frame while no new frame arrives.</summary>
[Game, Unique]
public sealed class ServerMaxReconciliationFrameComponent : IComponent
{
    public int value;
}

/// <summary>The owner id that the next new object takes.</summary>
[Game, Unique]
public sealed class CurOwnerIDRecordComponent : IComponent
{
    public int idx;
}

/// <summary>The owner-id counter at the confirmed frame.</summary>
[Game, Unique]
public sealed class CurOwnerIDCacheComponent : IComponent
{
    public int idx;
}

/// <summary>The owner-id counter after the last server frame.</summary>
[Game, Unique]
public sealed class CurOwnerIDCacheInServerFrameComponent : IComponent
{
    public int idx;
}

/// <summary>This engine frame rolls back and simulates again.</summary>
[Game, Unique, Cleanup(CleanupMode.DestroyEntity)]
public sealed class ReconciliationFrameComponent : IComponent;

/// <summary>Prediction is at its limit, so this engine frame simulates nothing.</summary>
[Game, Unique, Cleanup(CleanupMode.DestroyEntity)]
public sealed class IgnorePreviewComponent : IComponent;
