namespace Ghostlight.Ecs.Generator;

/// <summary>A context, made from its components in the order of their declaration.</summary>
sealed class ContextModel(IReadOnlyList<ComponentModel> declared)
{
    public string Namespace => declared[0].Namespace;
    public string Name => declared[0].Context;
    public string Entity => Name + "Entity";
    public string Lookup => Name + "ComponentsLookup";
    public string Matcher => Name + "Matcher";

    /// <summary>How a system that was handed <c>contexts</c> reaches this one.</summary>
    public string Instance => "contexts." + Name.LowerFirst();

    /// <summary>All components, listener lists included, by index.</summary>
    public IReadOnlyList<ComponentModel> Components { get; } =
    [
        .. declared
            .Concat(declared.Where(HasEvent).Select(component => component.ListenerList()))
            .OrderBy(component => component.ClassName, StringComparer.OrdinalIgnoreCase),
    ];

    public IEnumerable<ComponentModel> Events => declared.Where(HasEvent).OrderBy(component => component.EventPriority);

    public IEnumerable<ComponentModel> Cleanups => declared.Where(component => component.Cleanup is not null);

    static bool HasEvent(ComponentModel component) => component.EventPriority is not null;
}
