namespace Ghostlight.Ecs.Generator;

/// <summary>One component, and the names that follow from it.</summary>
sealed record ComponentModel(string Namespace, string Context, string Name, IReadOnlyList<FieldModel> Fields)
{
    public const string Suffix = "Component";

    public bool IsUnique { get; init; }
    public int? EventPriority { get; init; }
    public CleanupAction? Cleanup { get; init; }

    /// <summary>On a listener list: the interface of its listeners.</summary>
    public string? HeldListener { get; init; }

    public bool IsFlag => Fields.Count == 0;
    public string ClassName => Name + Suffix;
    public string Type => $"global::{Namespace}.{ClassName}";
    public string Property => Name.LowerFirst();
    public string Index => $"{Context}ComponentsLookup.{Name}";
    public string Presence => (IsFlag ? "is" : "has") + Name;
    public string Parameters => Fields.Select(each => $"{each.Type} {each.Parameter}").Commas();
    public string Arguments => Fields.Select(each => each.Parameter).Commas();
    public string Documentation => $"/// <inheritdoc cref=\"{Type}\"/>";

    /// <summary>The component that holds the listeners of this one's event.</summary>
    public ComponentModel ListenerList()
    {
        var listener = $"global::{Namespace}.I{Name}Listener";
        var list = new FieldModel("value", $"global::System.Collections.Generic.List<{listener}>", IsRequired: true);
        return new(Namespace, Context, Name + "Listener", [list]) { HeldListener = listener };
    }
}

/// <summary>Numbered like the framework's <c>CleanupMode</c>, which a generator cannot refer to.</summary>
enum CleanupAction
{
    Remove,
    Destroy,
}
