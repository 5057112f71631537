namespace Ghostlight.Engine;

public sealed partial class SceneObject
{
    /// <summary>The descendant at an "a/b/c" path, active or not.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>The first component of that class or interface on this object.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    public Component? Get(Type type) => components.Find(type.IsInstanceOfType);

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>A component that the prefab must have, on this object or the descendant at <paramref name="path"/>.</summary>
    public T Require<T>(string path = "")
        where T : class =>
        Find(path)?.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{this}/{path}'.");

    /// <summary>The descendant that the prefab must have at <paramref name="path"/>.</summary>
    public SceneObject Child(string path) => Require<Transform>(path).Owner;

    /// <summary>The first such component on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if ((includeInactive || child.IsActive) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The nearest such component on this object or above it.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Transform.Parent?.Owner.GetInParents<T>();

    /// <summary>Adds every such component on this object or below it, depth first.</summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var component in components)
            if (component is T match)
                results.Add(match);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (includeInactive || child.IsActive)
                child.CollectInChildren(results, includeInactive);
        }
    }
}
