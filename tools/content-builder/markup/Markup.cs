namespace Ghostlight.ContentBuilder;

/// <summary>
/// An element after its templates, styles and placeholders have been expanded. It notes which attributes were read,
/// so that a misspelt one is an error and not a silent default.
/// </summary>
public sealed class Markup
{
    readonly OrderedDictionary<string, MarkupAttribute> attributes;
    readonly HashSet<string> read = [];
    readonly ValueParser values;

    internal Markup(
        string name,
        SourceLocation location,
        OrderedDictionary<string, MarkupAttribute> attributes,
        IReadOnlyList<Markup> children,
        ValueParser values
    ) => (Name, Location, this.attributes, Children, this.values) = (name, location, attributes, children, values);

    /// <summary>The element's name, such as "Button".</summary>
    public string Name { get; }

    public SourceLocation Location { get; }
    public IReadOnlyList<Markup> Children { get; }

    /// <summary>In the order they were written, a style's first.</summary>
    public IReadOnlyList<string> UnreadAttributes => [.. attributes.Keys.Where(name => !read.Contains(name))];

    /// <summary>Someone has dealt with this element, so the prefab builder passes over it.</summary>
    internal bool IsTaken { get; set; }

    public bool Has(string attribute) => attributes.ContainsKey(attribute);

    public T? Get<T>(string attribute) => Has(attribute) ? Require<T>(attribute) : default;

    public T Get<T>(string attribute, T fallback) => Has(attribute) ? Require<T>(attribute) : fallback;

    public T Require<T>(string attribute) => (T)Require(attribute, typeof(T));

    public object Require(string attribute, Type type) => Read(attribute, text => values.Parse(type, text));

    /// <summary>The texts of the string key in that attribute, as a <see cref="Translation"/>; null if it is absent.</summary>
    public string? Label(string attribute) => Has(attribute) ? Read(attribute, values.Label) : null;

    /// <summary>The children of that name, which the prefab builder then leaves alone.</summary>
    public IReadOnlyList<Markup> Take(string element)
    {
        List<Markup> taken = [.. Children.Where(child => child.Name == element)];
        taken.ForEach(child => child.IsTaken = true);
        return taken;
    }

    public ContentException Error(string cure) => Location.Error(cure);

    /// <summary>An error at the line that gave the attribute its value, which may be a style's or a template's.</summary>
    public ContentException Error(string attribute, string cure) =>
        (attributes.GetValueOrDefault(attribute)?.Location ?? Location).Error(cure);

    internal void SetDefault(string attribute, string value) =>
        attributes.TryAdd(attribute, new(value, Location, IsOptional: true));

    /// <summary>Gives the engine's own objections to a value this element's file and line.</summary>
    internal T Guard<T>(Func<T> build)
    {
        try
        {
            return build();
        }
        catch (Exception error) when (error is not ContentException)
        {
            throw Error($"cannot build this <{Name}>: {error.GetBaseException().Message}");
        }
    }

    internal void RequireAllRead()
    {
        if (UnreadAttributes.FirstOrDefault(name => !attributes[name].IsOptional) is { } unread)
            throw Error(unread, $"<{Name}> has no use for \"{unread}\" here; correct or remove it");
        foreach (var child in Children)
            child.RequireAllRead();
    }

    T Read<T>(string attribute, Func<string, T> parse)
    {
        if (!attributes.TryGetValue(attribute, out var found))
            throw Error($"give this <{Name}> its \"{attribute}\"");
        read.Add(attribute);
        try
        {
            return parse(found.Value);
        }
        catch (FormatException expected)
        {
            throw Error(attribute, $"{attribute}=\"{found.Value}\" must be {expected.Message}");
        }
    }
}
