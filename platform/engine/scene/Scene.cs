namespace Ghostlight.Engine;

/// <summary>The one scene of a run: its root objects, searches across them, and destruction at the frame's end.</summary>
public sealed class Scene
{
    readonly List<Transform> roots = [];
    readonly List<SceneItem> doomed = [];

    public static Scene Current => GameEngine.Current.Scene;

    public string Name { get; set; } = "";

    public IReadOnlyList<Transform> Roots => roots;

    internal List<Transform> RootList => roots;

    /// <summary>The first active object with that name, or at the end of that "a/b/c" path, at any depth.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var (name, rest) = slash < 0 ? (path, "") : (path[..slash], path[(slash + 1)..]);
        foreach (var root in roots)
            if (Search(root) is { } found)
                return found;
        return null;

        SceneObject? Search(Transform node)
        {
            if (!node.Owner.IsActive)
                return null;
            if (node.Owner.Name == name && node.Find(rest)?.Owner is { IsActiveInScene: true } match)
                return match;
            for (var i = 0; i < node.ChildCount; i++)
                if (Search(node.GetChild(i)) is { } below)
                    return below;
            return null;
        }
    }

    /// <summary>The first component of that type on an active object.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var root in roots)
            if (root.Owner.IsActive && root.GetInChildren<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Adds every component of that type on an active object, parents before children.</summary>
    public void Collect<T>(List<T> results)
        where T : class
    {
        foreach (var root in roots)
            if (root.Owner.IsActive)
                root.Owner.CollectInChildren(results);
    }

    internal void DestroyLater(SceneItem item) => doomed.Add(item);

    internal void RemoveDestroyed()
    {
        // By index: a last call may destroy more.
        for (var i = 0; i < doomed.Count; i++)
            if (!doomed[i].IsDestroyed)
                doomed[i].DestroyNow();
        doomed.Clear();
    }

    /// <summary>Newest first, so that what was there from the start can still serve the others' last calls.</summary>
    internal void DestroyAll()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
            doomed.Add(roots[i].Owner);
        RemoveDestroyed();
    }
}
