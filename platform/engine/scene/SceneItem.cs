using System.Diagnostics.CodeAnalysis;

namespace Ghostlight.Engine;

/// <summary>A scene object or one of its components: something that can be destroyed while others still hold it.</summary>
public abstract class SceneItem
{
    private protected SceneItem() { }

    /// <summary>True once the item has had its last call, at the end of the frame of its <see cref="Destroy"/>.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys the item at the end of this frame. Asking again does no harm.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
            GameEngine.Current.Scene.DestroyLater(this);
    }

    internal abstract void DestroyNow();
}

public static class SceneItemExtensions
{
    /// <summary>Whether the reference is set and its item not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneItem? item) => item is { IsDestroyed: false };
}
