/*
 * Writes two static classes for a context: the lookup with a number, name and type for each
 * component, and the matchers built on those numbers. Both follow the order of
 * ContextModel.Components, which is what keeps an index valid across the generated code.
 */
namespace Ghostlight.Ecs.Generator;

/// <summary>Writes the component indices and the matchers over them.</summary>
static class LookupEmitter
{
    /// <summary>
    /// A component's index is its position in Components, and both arrays are filled from that same
    /// list, so entry 2 of each describes the constant with value 2. The list is sorted by class
    /// name, so a new component can shift the numbers of others.
    /// </summary>
    public static string Lookup(ContextModel context) =>
        $$"""
            public static class {{context.Lookup}}
            {
                {{context.Components.Select((each, index) => $"public const int {each.Name} = {index};").Lines(1)}}

                public const int TotalComponents = {{context.Components.Count}};

                public static readonly string[] componentNames =
                [
                    {{context.Components.Select(each => $"\"{each.Name}\",").Lines(2)}}
                ];

                public static readonly global::System.Type[] componentTypes =
                [
                    {{context.Components.Select(each => $"typeof({each.Type}),").Lines(2)}}
                ];
            }
            """;

    public static string Matchers(ContextModel context)
    {
        var matcher = $"Matcher<{context.Entity}>";
        // The overload for matchers reduces them to their indices and passes these to the overload
        // for ints.
        string Builders(string name) =>
            $"""
                public static {matcher} {name}(params int[] indices) =>
                    {matcher}.{name}({context.Lookup}.componentNames, indices);

                public static {matcher} {name}(params {matcher}[] matchers) =>
                    {name}({matcher}.IndicesOf(matchers));
                """;
        // The matcher is built on first use and kept in the static field, so later reads return
        // the same object.
        string Property(ComponentModel component) =>
            $"""
                static {matcher}? _matcher{component.Name};

                public static {matcher} {component.Name} => _matcher{component.Name} ??= AllOf({component.Index});
                """;

        string[] members = [Builders("AllOf"), Builders("AnyOf"), .. context.Components.Select(Property)];
        return $$"""
            public static class {{context.Matcher}}
            {
                {{members.Members()}}
            }
            """;
    }
}
