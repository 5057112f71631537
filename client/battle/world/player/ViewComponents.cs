namespace Ghostlight.Client;

// The scene objects that show a battle object.

/// <summary>The pool key of the object's own model. "machine" marks one that belongs to the map.</summary>
[Player]
public sealed class AssetPathComponent : IComponent
{
    public required string value;
}

/// <summary>The scene object that shows the entity, and whether it is to be shown.</summary>
[Player, Event(2)]
public sealed class ViewObjectComponent : IComponent
{
    public required Transform transform;
    public bool showOrhide;
}

/// <summary>
/// The view prepared at a frame: what a generated object was created as, or a seat's pending model or possession.
/// </summary>
[Player]
public sealed class TempViewObjectComponent : IComponent
{
    public int frame;
    public required string path;
    public required Transform transform;
}

/// <summary>A seat's own model, put aside while it possesses something.</summary>
[Player, Event(1)]
public sealed class LastViewComponent : IComponent
{
    public required Transform transform;
}

/// <summary>The head-up object over a seat or an AI object: name, bars and floating numbers.</summary>
[Player]
public sealed class UITagViewComponent : IComponent
{
    public required Transform transform;
}

/// <summary>The view is a trap or boss that the ghost has left, and must not turn with it.</summary>
[Player]
public sealed class DontRotateComponent : IComponent;

/// <summary>The one effect that follows a seat. When it is over, the effect is null and the frames remain.</summary>
[Player]
public sealed class EffectObjComponent : IComponent
{
    public SceneObject? effect;
    public required string effectPath;
    public int startFrame;
    public int removeFrame;
}

/// <summary>A request to play a clip on the animator under a scene object.</summary>
[Player, Event(3)]
public sealed class PlayAnimClipComponent : IComponent
{
    public Transform? trans;
    public required string clipName;
    public bool bPlay;
}
