/*
 * Builds the source of a context's class as one string, around a constructor and a factory for its
 * entities. Emit takes the unique components and gives each a Carrier property, then either Flag
 * or Data members that are written in terms of that property. The generated bodies call entity
 * members that EntityEmitter writes, such as the Add and Replace methods, so both emitters must
 * take their names from the same ComponentModel.
 */
namespace Ghostlight.Ecs.Generator;

/// <summary>Writes the context class, with members for every unique component.</summary>
static class ContextEmitter
{
    public static string Emit(ContextModel context)
    {
        // Listener lists come through Components too, but ListenerList leaves IsUnique false, so
        // they get no members here.
        var members = context
            .Components.Where(component => component.IsUnique)
            .SelectMany(unique =>
                new[] { Carrier(context, unique), unique.IsFlag ? Flag(unique) : Data(context, unique) }
            );

        return $$"""
            public sealed partial class {{context.Name}}Context : Context<{{context.Entity}}>
            {
                public {{context.Name}}Context()
                    : base(new("{{context.Name}}", {{context.Lookup}}.componentNames, {{context.Lookup}}.componentTypes)) { }

                {{members.Members()}}

                protected override {{context.Entity}} NewEntity() => new(this);
            }
            """;
    }

    /// <summary>
    /// A unique component Score in the context Game yields a property scoreEntity of type
    /// GameEntity?. CarrierOf looks in the group of that one component, and the cast is needed
    /// because it returns the base Entity.
    /// </summary>
    static string Carrier(ContextModel context, ComponentModel unique) =>
        $"public {context.Entity}? {unique.Property}Entity => ({context.Entity}?)CarrierOf({unique.Index});";

    /// <summary>
    /// Raising a flag that is already up does nothing, because the setter tests it first; without
    /// that test a second entity would carry it. Lowering one that no entity carries is harmless
    /// through the null-conditional call.
    /// </summary>
    static string Flag(ComponentModel flag) =>
        $$"""
            {{flag.Documentation}}
            /// <remarks>Lowering it destroys the whole entity that carries it.</remarks>
            public bool {{flag.Presence}}
            {
                get => {{flag.Property}}Entity is not null;
                set
                {
                    if (!value)
                        {{flag.Property}}Entity?.Destroy();
                    else if (!{{flag.Presence}})
                        CreateEntity().{{flag.Presence}} = true;
                }
            }
            """;

    /// <summary>
    /// Set and Replace differ when a carrier exists: Set throws, while Replace writes to that
    /// entity. With no carrier both create one, but only Set returns it. Reading the value without
    /// a carrier throws, so callers test the has property first.
    /// </summary>
    static string Data(ContextModel context, ComponentModel data) =>
        $$"""
            {{data.Documentation}}
            public {{data.Type}} {{data.Property}} =>
                ({{data.Property}}Entity ?? throw NoCarrier({{data.Index}})).{{data.Property}};

            public bool {{data.Presence}} => {{data.Property}}Entity is not null;

            public {{context.Entity}} Set{{data.Name}}({{data.Parameters}})
            {
                if ({{data.Presence}})
                {
                    throw new EcsException(
                        "Could not set {{data.Name}}!\n" + this + " already has an entity with {{data.ClassName}}!",
                        "You should check if the context already has a {{data.Property}}Entity before setting it or use context.Replace{{data.Name}}()."
                    );
                }

                var entity = CreateEntity();
                entity.Add{{data.Name}}({{data.Arguments}});
                return entity;
            }

            public void Replace{{data.Name}}({{data.Parameters}}) =>
                ({{data.Property}}Entity ?? CreateEntity()).Replace{{data.Name}}({{data.Arguments}});

            /// <summary>Destroys the whole entity that carries the component, if there is one.</summary>
            public void Remove{{data.Name}}() => {{data.Property}}Entity?.Destroy();
            """;
}
