namespace Ghostlight.Engine;

/// <summary>A named node of the scene: a transform and the components on it.</summary>
public sealed partial class SceneObject : SceneItem
{
    static long behavioursCreated;

    readonly List<Component> components = [];

    /// <summary>Makes an active object at the scene's root, or as the last child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, new Transform(), parent, isTemplate: parent?.Owner.IsTemplate ?? false) { }

    SceneObject(string name, Transform transform, Transform? parent, bool isTemplate, bool active = true)
    {
        Name = name;
        IsTemplate = isTemplate;
        IsActive = active;
        Transform = transform;
        transform.Owner = this;
        components.Add(transform);
        transform.Join(parent);
        IsActiveInScene = ShouldBeActiveInScene;
    }

    public string Name { get; set; }
    public Layer Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The transform of a widget. Fails on an object that has a plain one.</summary>
    public AnchoredRect Rect =>
        Transform as AnchoredRect ?? throw new InvalidOperationException($"'{this}' has no anchored rectangle.");

    /// <summary>Part of a prefab: outside the scene, never woken, only there to be cloned.</summary>
    public bool IsTemplate { get; }

    /// <summary>The object's own switch; see <see cref="IsActiveInScene"/> for its effect.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Active, with every ancestor active too.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>The transform, then the other components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    bool ShouldBeActiveInScene =>
        IsActive && !IsTemplate && !IsDestroyed && (Transform.Parent?.Owner.IsActiveInScene ?? true);

    /// <summary>Makes an object whose transform is an <see cref="AnchoredRect"/>.</summary>
    public static SceneObject CreateWidget(string name, Transform? parent = null) =>
        new(name, new AnchoredRect(), parent, isTemplate: parent?.Owner.IsTemplate ?? false);

    /// <summary>Makes the root of a prefab. Objects made below it are templates too. Needs no running engine.</summary>
    public static SceneObject CreateTemplate(string name, bool isWidget = false) =>
        new(name, isWidget ? new AnchoredRect() : new Transform(), parent: null, isTemplate: true);

    public void SetActive(bool active)
    {
        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Adds a component. <paramref name="setUp"/> runs first, so a behaviour wakes with its fields set.</summary>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        if (setUp is not null)
        {
            // Setting Enabled in there must not wake the behaviour early.
            (var active, IsActiveInScene) = (IsActiveInScene, false);
            try
            {
                setUp(component);
            }
            finally
            {
                IsActiveInScene = active;
            }
            for (var i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).Owner.RefreshActivity(); // Children made in there saw an inactive parent.
        }
        (component as Behaviour)?.Refresh();
        return component;
    }

    public Component Add(Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        (component as Behaviour)?.Refresh();
        return component;
    }

    /// <summary>Destroys the object once <paramref name="seconds"/> of game time have passed.</summary>
    public void DestroyAfter(float seconds) =>
        GameEngine.Current.TimedCalls.Add(this, Destroy, GameEngine.Current.Clock.Time + seconds, period: null);

    /// <summary>The object's path from its root.</summary>
    public override string ToString() => Transform.Parent is { } parent ? $"{parent.Owner}/{Name}" : Name;

    internal void Forget(Component component) => components.Remove(component);

    internal void RefreshActivity()
    {
        if (IsActiveInScene == ShouldBeActiveInScene)
            return;
        // The whole branch changes before anyone is told, so that a waking parent finds its children active.
        var behaviours = ListPool<Behaviour>.Take();
        SpreadActivity(behaviours);
        foreach (var behaviour in behaviours)
            behaviour.Refresh();
        ListPool<Behaviour>.Return(behaviours);
    }

    internal override void DestroyNow()
    {
        List<Behaviour> behaviours = [];
        CollectInChildren(behaviours, includeInactive: true);
        foreach (var behaviour in behaviours)
            behaviour.End();
        Transform.Leave();
        MarkDestroyed();
    }

    void Attach(Component component)
    {
        if (component is Transform)
            throw new ArgumentException("An object has the one transform it was made with.", nameof(component));
        component.Owner = this;
        if (component is Behaviour behaviour)
            behaviour.CreationOrder = Interlocked.Increment(ref behavioursCreated);
        components.Add(component);
    }

    void SpreadActivity(List<Behaviour> affected)
    {
        if (IsActiveInScene == ShouldBeActiveInScene)
            return;
        IsActiveInScene = !IsActiveInScene;
        foreach (var component in components)
            if (component is Behaviour behaviour)
                affected.Add(behaviour);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.SpreadActivity(affected);
    }

    void MarkDestroyed()
    {
        for (var i = components.Count - 1; i > 0; i--)
            components[i].DestroyNow();
        Transform.MarkDestroyed();
        IsDestroyed = true;
        IsActiveInScene = false;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.MarkDestroyed();
    }
}
