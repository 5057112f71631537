/*
 * Writes the systems that tell listeners about changed components and those that clear components
 * or entities away. Events and Cleanups each choose components from the context and hand
 * SystemList the system names and their declarations; it wraps the names in a Feature that adds
 * them in the given order. An event system finds its listeners through the list component that
 * ComponentModel.ListenerList derives, so interface, list and system must agree on those names.
 */
namespace Ghostlight.Ecs.Generator;

/// <summary>Writes the event systems with their listener types, and the cleanup systems.</summary>
static class SystemEmitter
{
    /// <summary>
    /// Events come sorted by priority, lowest number first, and equal priorities keep their order
    /// of declaration. The Feature adds the systems in that order.
    /// </summary>
    public static string Events(ContextModel context) =>
        SystemList(
            context.Name + "EventSystems",
            context.Events.Select(each => each.Name + "EventSystem"),
            context.Events.SelectMany(each => new[] { ListenerTypes(context, each), EventSystem(context, each) })
        );

    public static string Cleanups(ContextModel context) =>
        SystemList(
            context.Name + "CleanupSystems",
            context.Cleanups.Select(CleanupSystemName),
            context.Cleanups.Select(each => CleanupSystem(context, each))
        );

    /// <summary>
    /// The names and the declarations arrive separately, and each name must match a class among the
    /// declarations, or the generated constructor does not compile. With no systems the Feature is
    /// still written, with an empty constructor.
    /// </summary>
    static string SystemList(string name, IEnumerable<string> systems, IEnumerable<string> declarations) =>
        $$"""
            public sealed class {{name}} : Feature
            {
                public {{name}}(Contexts contexts)
                {
                    {{systems.Select(system => $"Add(new {system}(contexts));").Lines(2)}}
                }
            }

            {{string.Join("\n\n", declarations)}}
            """;

    /// <summary>
    /// The callback gets the entity and then the component's fields in order. A component Health
    /// with a field int value, in the context Game, gives void OnHealth(GameEntity entity, int
    /// value).
    /// </summary>
    static string ListenerTypes(ContextModel context, ComponentModel evented)
    {
        string[] parameters =
        [
            $"{context.Entity} entity",
            .. evented.Fields.Select(each => $"{each.Type} {each.Name}"),
        ];
        return $$"""
            public interface I{{evented.Name}}Listener
            {
                void On{{evented.Name}}({{parameters.Commas()}});
            }

            /// <summary>The listeners of <see cref="{{evented.Type}}"/>, in order of registration.</summary>
            public sealed class {{evented.ListenerList().ClassName}} : IComponent
            {
                public required List<I{{evented.Name}}Listener> value;
            }
            """;
    }

    static string EventSystem(ContextModel context, ComponentModel evented)
    {
        // This is built afresh, not looked up in Components, but the same derivation made the
        // entry there, so its names fit the generated matcher and entity members.
        var list = evented.ListenerList();
        // These name the locals that delivery declares, in the order in which ListenerTypes lists
        // the parameters.
        string[] arguments = ["entity", .. evented.Fields.Select(field => field.Name)];

        // The fields are read first: a listener that replaces the component sends the old object back to its pool.
        string[] delivery =
        [
            .. evented.Fields.Select(field => $"var {field.Name} = entity.{evented.Property}.{field.Name};"),
            $$"""
                foreach (var holder in _listeners.CopyTo(_entityBuffer))
                {
                    _listenerBuffer.Clear();
                    _listenerBuffer.AddRange(holder.{{list.Property}}.value);
                    foreach (var listener in _listenerBuffer)
                        listener.On{{evented.Name}}({{arguments.Commas()}});
                }
                """,
        ];
        // The trigger gathers entities whose component was added or replaced, and Filter asks that
        // it still be there, because Execute reads its fields. Execute iterates over copies in the
        // two buffers, so a listener may register or unregister during the call without breaking
        // the loop over the list. The buffers are fields so that they can be reused from one call
        // to the next.
        return $$"""
            public sealed class {{evented.Name}}EventSystem(Contexts contexts) : ReactiveSystem<{{context.Entity}}>({{context.Instance}})
            {
                readonly Group<{{context.Entity}}> _listeners = {{context.Instance}}.GetGroup({{context.Matcher}}.{{list.Name}});
                readonly List<{{context.Entity}}> _entityBuffer = [];
                readonly List<I{{evented.Name}}Listener> _listenerBuffer = [];

                protected override Collector<{{context.Entity}}> GetTrigger(Context<{{context.Entity}}> context) =>
                    new(context.GetGroup({{context.Matcher}}.{{evented.Name}}));

                protected override bool Filter({{context.Entity}} entity) => entity.{{evented.Presence}};

                protected override void Execute(List<{{context.Entity}}> entities)
                {
                    foreach (var entity in entities)
                    {
                        {{delivery.Lines(3)}}
                    }
                }
            }
            """;
    }

    /// <summary>
    /// Used for both the class and its entry in the Feature, so the two cannot drift apart. Destroy
    /// on a component Hit in the context Game gives DestroyHitGameSystem.
    /// </summary>
    static string CleanupSystemName(ComponentModel signal) => $"{signal.Cleanup}{signal.Name}{signal.Context}System";

    static string CleanupSystem(ContextModel context, ComponentModel signal)
    {
        // The order of the cases matters: Destroy comes first, so a flag marked with it takes its
        // entity along. A flag that is merely removed is lowered through its property, since
        // EntityEmitter writes no Remove method for flags.
        var action = signal switch
        {
            { Cleanup: CleanupAction.Destroy } => "Destroy()",
            { IsFlag: true } => $"{signal.Presence} = false",
            _ => $"Remove{signal.Name}()",
        };
        // Both actions take the entity out of the group being walked, hence the loop over a copy
        // in the buffer.
        return $$"""
            public sealed class {{CleanupSystemName(signal)}}(Contexts contexts) : ICleanupSystem
            {
                readonly List<{{context.Entity}}> _buffer = [];
                readonly Group<{{context.Entity}}> _group = {{context.Instance}}.GetGroup({{context.Matcher}}.{{signal.Name}});

                public void Cleanup()
                {
                    foreach (var entity in _group.CopyTo(_buffer))
                        entity.{{action}};
                }
            }
            """;
    }
}
