using Ghostlight.Client;

namespace Ghostlight.ContentBuilder;

/// <summary>&lt;Object&gt;, an empty object, and &lt;Component&gt;, which adds any component of the engine or the game.</summary>
internal sealed class ObjectMarkup : IMarkupModule
{
    static readonly Type[] ComponentTypes =
    [
        .. new[] { typeof(Component).Assembly, typeof(BuiltContent).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsAssignableTo(typeof(Component)) && !type.IsAbstract)
            .Where(type => type.GetConstructor([]) is not null),
    ];

    public void Register(MarkupRegistry r)
    {
        r.AddObject("Object", (_, _, _) => { });
        r.AddPart("Component", AddComponent);
    }

    /// <summary>A component that the object already has, such as a widget's own, is set instead of added again.</summary>
    static void AddComponent(Markup node, SceneObject owner, PrefabBuilder prefab)
    {
        var type = TypeOf(node);
        var component = owner.Components.FirstOrDefault(present => present.GetType() == type) ?? owner.Add(type);
        prefab.SetMembers(node, component);
        prefab.Later(() => prefab.SetNestedMembers(node, component, owner));
    }

    static Type TypeOf(Markup node)
    {
        var name = node.Require<string>("type");
        return Array.FindAll(ComponentTypes, type => type.Name == name || type.FullName == name) switch
        {
            [var only] => only,
            [] => throw node.Error($"\"{name}\" is no component of the engine or the game; correct it"),
            var several => throw node.Error($"say which: {string.Join(" or ", several.Select(type => type.FullName))}"),
        };
    }
}
