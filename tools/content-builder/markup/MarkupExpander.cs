/*
 * Expands one file's XML in a recursive walk. ExpandDocument registers the file's own definitions
 * and then calls Expand on the root, which tests conditions, gathers attributes and either
 * repeats, instantiates a template or makes a Markup. Two records travel along: Scope holds the
 * names known at a place, and Handed holds the attributes and children that a template's use
 * passes to its root. Children travel as functions, since a Markup keeps track of what was read
 * and must not stand in two slots.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Xml.Linq;
using Attributes = System.Collections.Generic.OrderedDictionary<string, Ghostlight.ContentBuilder.MarkupAttribute>;

namespace Ghostlight.ContentBuilder;

/// <summary>Turns one file's XML into <see cref="Markup"/> by working out its templates, styles and repeats.</summary>
internal sealed class MarkupExpander
{
    const int MaxNesting = 40;
    const string RequiredParameter = "?";

    readonly MarkupLibrary library;
    readonly ValueParser values;

    public MarkupExpander(ContentSet content, MarkupLibrary shared)
    {
        library = new MarkupLibrary(shared);
        values = new ValueParser(content, library);
    }

    public Markup ExpandDocument(XElement root)
    {
        // Done before any expansion, so an element may use a template defined further down.
        foreach (var definition in root.Elements().Where(MarkupLibrary.IsDefinition))
            library.Define(definition);
        return Expand(root, new Scope([]), Handed.Nothing) is [var only]
            ? only
            : throw root.Error("a file's root must expand to exactly one element");
    }

    /// <summary>
    /// Skips definitions only right under the document's root, the one element without a Parent;
    /// ExpandDocument has already registered those.
    /// </summary>
    List<Markup> ExpandChildren(XElement parent, Scope scope) =>
        [
            .. parent
                .Elements()
                .Where(child => parent.Parent is not null || !MarkupLibrary.IsDefinition(child))
                .SelectMany(child => Expand(child, scope, Handed.Nothing)),
        ];

    List<Markup> Expand(XElement element, Scope scope, Handed handed)
    {
        var name = element.Name.LocalName;
        // Comes first, so that an element left out has no other attributes filled in, and a
        // template that uses itself can come to an end.
        if (Condition(element, "if", scope) == false || Condition(element, "unless", scope) == true)
            return [];
        if (name == "Slot")
            return scope.Slot?.Invoke() ?? throw element.Error("a <Slot> belongs inside a <Template>");

        var attributes = AttributesOf(element, scope, handed);
        // For a template's root this is the place of use, so that errors lead there and not into
        // the template.
        var location = handed.Location ?? scope.Locate(element);
        if (name == "Repeat")
            return Repeat(element, scope, new(name, location, attributes, [], values));

        // For a template this runs in the scope of the use, not the template's own, and once for
        // each slot. Children handed on follow the element's own.
        List<Markup> Children() => [.. ExpandChildren(element, scope), .. handed.Children()];
        return library.FindTemplate(name) is { } template
            ? Instantiate(template, new(attributes, Children, location), scope.Nesting + 1)
            : [new(name, location, attributes, Children(), values)];
    }

    /// <summary>
    /// Null if the attribute is absent, hence the comparisons with false and true in Expand. Where
    /// n is "0", if="{n}" gives false.
    /// </summary>
    bool? Condition(XElement element, string name, Scope scope) =>
        element.Attribute(name) is { } condition ? Fill(condition, scope) is not ("" or "0" or "false") : null;

    List<Markup> Repeat(XElement element, Scope scope, Markup repeat)
    {
        var items = repeat.Get<string[]>("each");
        // A "from" of 2 with a "count" of 3 gives the indexes 2, 3 and 4. A count written beside
        // "each" stays unread, so RequireAllRead refuses it.
        var (first, count) = (repeat.Get("from", 0), items?.Length ?? repeat.Require<int>("count"));
        var (indexName, itemName) = (repeat.Get("index", "i"), repeat.Get("as", "item"));
        repeat.RequireAllRead();

        List<Markup> repeated = [];
        for (var i = 0; i < count; i++)
        {
            var inner = scope.With(indexName, (first + i).ToString(CultureInfo.InvariantCulture));
            repeated.AddRange(ExpandChildren(element, items is null ? inner : inner.With(itemName, items[i])));
        }
        return repeated;
    }

    List<Markup> Instantiate(XElement template, Handed use, int nesting)
    {
        if (nesting > MaxNesting)
            throw template.Error($"the template \"{template.Required("id")}\" uses itself without end");
        // Starts with no names, so the template sees its parameters and the constants, but not the
        // names around its use. Binding also removes the parameters from use.Attributes, so it
        // must come before the rest is handed to the root.
        var scope = BindParameters(template, use, new([], use.Children, use.Location, nesting));
        // With a slot the children go there and not to the root as well. A slot counts even if its
        // condition leaves it out; the children are then dropped.
        var hasSlot = template.Descendants("Slot").Any();
        if (template.Elements().ToList() is [var root] && root.Name.LocalName is not ("Repeat" or "Slot"))
            return Expand(root, scope, hasSlot ? use with { Children = Handed.Nothing.Children } : use);

        if (use.Attributes.FirstOrDefault(pair => !pair.Value.IsOptional) is { Key: { } name, Value: var stray })
            throw stray.Location.Error($"the template has no parameter \"{name}\", and no single root to give it to");
        return [.. ExpandChildren(template, scope), .. hasSlot ? [] : use.Children()];
    }

    /// <summary>Takes the template's parameters out of the attributes of its use; the rest go to its root.</summary>
    Scope BindParameters(XElement template, Handed use, Scope scope)
    {
        foreach (var parameter in template.Attributes().Where(attribute => attribute.Name != "id"))
        {
            var name = parameter.Name.LocalName;
            // A default may use the parameters before it: if the template has w="10" h="{w}", a
            // use with w="20" gets an h of 20.
            var value =
                use.Attributes.Remove(name, out var given) ? given.Value
                : parameter.Value != RequiredParameter ? Fill(parameter, scope)
                : throw use.Location!.Error($"give this <{template.Required("id")}> its \"{name}\"");
            scope = scope.With(name, value);
        }
        return scope;
    }

    /// <summary>From weakest to strongest: the element's default style, its styles, itself, its template's use.</summary>
    Attributes AttributesOf(XElement element, Scope scope, Handed handed)
    {
        Attributes attributes = [];
        // A style gets a scope without names, so its placeholders can use only constants.
        if (library.FindStyle(element.Name.LocalName) is { } defaultStyle)
            Apply(defaultStyle, new Scope([], UsedAt: scope.Locate(element)), attributes);
        Apply(element, scope, attributes);
        foreach (var (name, attribute) in handed.Attributes)
            attributes[name] = attribute;
        return attributes;
    }

    void Apply(XElement source, Scope scope, Attributes attributes)
    {
        // Styles go first, so that the source's own attributes overwrite theirs; of several
        // styles, the later wins.
        if (source.Attribute("style") is { } styles)
            ApplyStyles(styles, scope, attributes);
        var isStyle = source.Name == "Style";
        foreach (var attribute in source.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (name is "style" or "if" or "unless" || (isStyle && name == "id"))
                continue;
            // A parameter left empty takes its attribute with it.
            if (Fill(attribute, scope) is var value && (value != "" || attribute.Value == ""))
                attributes[name] = new(value, scope.Locate(attribute), IsOptional: isStyle);
        }
    }

    void ApplyStyles(XAttribute styles, Scope scope, Attributes attributes)
    {
        var location = scope.Locate(styles);
        if (scope.Nesting > MaxNesting)
            throw location.Error("this style is based on itself; break the circle");
        foreach (var id in ValueParser.Words(Fill(styles, scope)))
        {
            var style =
                library.FindStyle(id) ?? throw location.Error($"there is no style \"{id}\"; define or correct it");
            Apply(style, new Scope([], UsedAt: location, Nesting: scope.Nesting + 1), attributes);
        }
    }

    /// <summary>
    /// A parameter or a repeat's name hides a constant of the same name.
    /// </summary>
    string Fill(XAttribute attribute, Scope scope) =>
        attribute.Value.AsSpan().ContainsAny('{', '}')
            ? Placeholders.Fill(
                attribute.Value,
                name => scope.Values.GetValueOrDefault(name) ?? library.FindConstant(name),
                scope.Locate(attribute)
            )
            : attribute.Value;

    /// <summary>What is known inside a template or a repeat.</summary>
    sealed record Scope(
        ImmutableDictionary<string, string> Values,
        Func<List<Markup>>? Slot = null,
        SourceLocation? UsedAt = null,
        int Nesting = 0
    )
    {
        public Scope With(string name, string value) => this with { Values = Values.SetItem(name, value) };

        /// <summary>
        /// Keeps the outermost use: what lies in a template used by another template is traced to
        /// the place that used the outer one.
        /// </summary>
        public SourceLocation Locate(XObject node) =>
            SourceLocation.Of(node) with
            {
                UsedAt = UsedAt?.UsedAt ?? UsedAt,
            };
    }

    /// <summary>What the use of a template hands on. The children are made anew for each slot they fill.</summary>
    sealed record Handed(Attributes Attributes, Func<List<Markup>> Children, SourceLocation? Location)
    {
        /// <summary>
        /// One instance serves all, so its dictionary must stay empty; BindParameters removes only
        /// from dictionaries that AttributesOf made.
        /// </summary>
        public static Handed Nothing { get; } = new([], () => [], null);
    }
}
