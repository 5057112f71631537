namespace Ghostlight.Engine;

/// <summary>A part of a scene object. Made by <see cref="SceneObject.Add{T}"/> or by cloning, never with new.</summary>
public abstract class Component : SceneItem
{
    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The transform of a widget. Fails on an object that has a plain one.</summary>
    public AnchoredRect Rect => Owner.Rect;

    protected static Clock Clock => GameEngine.Current.Clock;

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>()
        where T : class => Owner.Get<T>();

    /// <inheritdoc cref="SceneObject.Require{T}"/>
    public T Require<T>(string path = "")
        where T : class => Owner.Require<T>(path);

    /// <inheritdoc cref="SceneObject.GetInChildren{T}"/>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetInParents{T}"/>
    public T? GetInParents<T>()
        where T : class => Owner.GetInParents<T>();

    public override string ToString() => $"{Owner} ({GetType().Name})";

    internal override void DestroyNow()
    {
        IsDestroyed = true;
        Owner.Forget(this);
    }
}
