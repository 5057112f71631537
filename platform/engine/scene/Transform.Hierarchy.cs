namespace Ghostlight.Engine;

public partial class Transform
{
    readonly List<Transform> children = [];

    public Transform? Parent { get; private set; }

    /// <summary>In sibling order, which is also the order in which widgets are drawn.</summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Setting it moves the transform among its siblings; too large an index means last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    List<Transform>? Siblings => Parent?.children ?? (Owner.IsTemplate ? null : Scene.Current.RootList);

    public Transform GetChild(int index) => children[index];

    public void MakeFirstSibling() => SiblingIndex = 0;

    public void MakeLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The descendant at an "a/b/c" path, active or not. The empty path is this transform.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        foreach (var child in children)
            if (name.SequenceEqual(child.Owner.Name) && child.Find(rest) is { } found)
                return found;
        return null;
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Becomes the last child of <paramref name="parent"/>, or a root; its present parent changes nothing.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorld">Keep the placement in the world instead of the local one.</param>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent)
            return;
        if (IsDestroyed || parent is { IsDestroyed: true })
            throw new InvalidOperationException($"Cannot put '{Owner}' under '{parent?.Owner}': one is destroyed.");
        if (parent is not null && (parent.IsWithin(this) || parent.Owner.IsTemplate != Owner.IsTemplate))
            throw new InvalidOperationException($"Cannot put '{Owner}' under '{parent.Owner}'.");

        var (position, rotation, scale) = (Position, Rotation, Scale);
        Leave();
        Join(parent);
        if (keepWorld)
        {
            (Position, Rotation) = (position, rotation);
            var parentScale = parent?.Scale ?? Vector3.One;
            if (parentScale.X * parentScale.Y * parentScale.Z != 0)
                LocalScale = scale / parentScale;
        }
        Owner.RefreshActivity();
    }

    internal void Join(Transform? parent)
    {
        Parent = parent;
        Siblings?.Add(this);
        InvalidateMatrix();
        FitParent();
    }

    internal void Leave() => Siblings?.Remove(this);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The parent was replaced or changed its size.</summary>
    internal virtual void FitParent() { }

    /// <summary>An object cannot outlive its transform.</summary>
    internal override void DestroyNow() => Owner.DestroyNow();
}
