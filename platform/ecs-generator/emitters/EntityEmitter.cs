/*
 * Builds the source of a context's entity class by joining what each component contributes, in
 * index order. A component without fields becomes a bool property, and one with fields becomes a
 * getter with add, replace and remove methods. A listener list gets two more methods, which call
 * those that Data wrote for it. The generated members pass a component's index to the base Entity,
 * so they rely on the constants that LookupEmitter writes.
 */
namespace Ghostlight.Ecs.Generator;

/// <summary>Writes the entity class, with typed members for every component.</summary>
static class EntityEmitter
{
    public static string Emit(ContextModel context) =>
        $$"""
            public sealed partial class {{context.Entity}} : Entity
            {
                internal {{context.Entity}}({{context.Name}}Context context)
                    : base(context) { }

                {{context.Components.SelectMany(MembersOf).Members()}}
            }
            """;

    /// <summary>
    /// A listener list has a field, so it takes the Data branch first; the overloads from
    /// Registration depend on the members made there.
    /// </summary>
    static IEnumerable<string> MembersOf(ComponentModel component)
    {
        yield return component.IsFlag ? Flag(component) : Data(component);
        if (component.HeldListener is not null)
            yield return Registration(component);
    }

    /// <summary>
    /// A flag has no fields, so its component objects cannot differ and one static instance serves
    /// all entities of the class.
    /// </summary>
    static string Flag(ComponentModel flag) =>
        $$"""
            static readonly {{flag.Type}} {{flag.Property}}Component = new();

            {{flag.Documentation}}
            public bool {{flag.Presence}}
            {
                get => Has({{flag.Index}});
                set => SetFlag({{flag.Index}}, {{flag.Property}}Component, value);
            }
            """;

    /// <summary>
    /// Make prefers a component object handed back by Reuse, and pooled objects keep their old
    /// values. The assignments after it therefore cover all fields; leaving one out would leak a
    /// value from an earlier use into the new component.
    /// </summary>
    static string Data(ComponentModel data) =>
        $$"""
            {{data.Documentation}}
            public {{data.Type}} {{data.Property}} => ({{data.Type}})Get({{data.Index}});

            public bool {{data.Presence}} => Has({{data.Index}});

            public void Add{{data.Name}}({{data.Parameters}}) =>
                Add({{data.Index}}, Make{{data.Name}}({{data.Arguments}}));

            public void Replace{{data.Name}}({{data.Parameters}}) =>
                Replace({{data.Index}}, Make{{data.Name}}({{data.Arguments}}));

            public void Remove{{data.Name}}() => Remove({{data.Index}});

            {{data.Type}} Make{{data.Name}}({{data.Parameters}})
            {
                var component = ({{data.Type}}?)Reuse({{data.Index}}) ?? {{NewObject(data)}};
                {{data.Fields.Select(field => $"component.{Assignment(field)};").Lines(1)}}
                return component;
            }
            """;

    /// <summary>
    /// Adding starts an empty list when the entity has none yet. Both methods change the existing
    /// list in place and then still call Replace, so that the change goes through the entity like
    /// any other replacement. Removing the last listener drops the component unless the caller
    /// passes false.
    /// </summary>
    static string Registration(ComponentModel list) =>
        $$"""
            public void Add{{list.Name}}({{list.HeldListener}} value)
            {
                var listeners = {{list.Presence}} ? {{list.Property}}.value : [];
                listeners.Add(value);
                Replace{{list.Name}}(listeners);
            }

            public void Remove{{list.Name}}({{list.HeldListener}} value, bool removeComponentWhenEmpty = true)
            {
                var listeners = {{list.Property}}.value;
                listeners.Remove(value);
                if (removeComponentWhenEmpty && listeners.Count == 0)
                    Remove{{list.Name}}();
                else
                    Replace{{list.Name}}(listeners);
            }
            """;

    /// <summary>
    /// C# rejects a new object whose required members are not set in its initializer, although Make
    /// assigns them again afterwards. A listener list gives new() { value = newValue }; a component
    /// without required fields gives new().
    /// </summary>
    static string NewObject(ComponentModel data)
    {
        var required = data.Fields.Where(field => field.IsRequired).Select(Assignment).Commas();
        return required == "" ? "new()" : $"new() {{ {required} }}";
    }

    static string Assignment(FieldModel field) => $"{field.Name} = {field.Parameter}";
}
