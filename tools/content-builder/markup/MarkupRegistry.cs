namespace Ghostlight.ContentBuilder;

/// <summary>Gives meaning to an element inside a prefab.</summary>
/// <param name="node">The element.</param>
/// <param name="target">The object that the element made or, for a part, the object around it.</param>
/// <param name="prefab">The prefab being built.</param>
public delegate void ElementBuilder(Markup node, SceneObject target, PrefabBuilder prefab);

/// <summary>The elements that content may use.</summary>
public sealed class MarkupRegistry
{
    readonly Dictionary<string, PrefabElement> elements = [];
    readonly Dictionary<string, AssetElement> assets = [];

    internal enum Makes
    {
        Object,
        Widget,
        Part,
    }

    /// <summary>An element that makes an object. Children that it neither takes nor builds are built under it.</summary>
    public void AddObject(string element, ElementBuilder build) => elements.Add(element, new(Makes.Object, build));

    /// <summary>Like <see cref="AddObject"/>, for an object with an <see cref="AnchoredRect"/>.</summary>
    public void AddWidget(string element, ElementBuilder build) => elements.Add(element, new(Makes.Widget, build));

    /// <summary>An element that adds to the object around it. Its children are its own business.</summary>
    public void AddPart(string element, ElementBuilder build) => elements.Add(element, new(Makes.Part, build));

    /// <summary>
    /// A root element that makes an asset other than a prefab. Its "name" defaults to the file's, and
    /// <paramref name="compile"/> runs on several threads at once.
    /// </summary>
    public void AddAsset(string element, string extension, Func<Markup, BuildCache, object> compile) =>
        assets.Add(element, new(extension, compile));

    internal static MarkupRegistry WithAllModules()
    {
        var registry = new MarkupRegistry();
        foreach (var type in typeof(MarkupRegistry).Assembly.GetTypes())
            if (type.IsAssignableTo(typeof(IMarkupModule)) && !type.IsAbstract)
                ((IMarkupModule)Activator.CreateInstance(type)!).Register(registry);
        return registry;
    }

    internal PrefabElement? FindElement(string element) => elements.GetValueOrDefault(element);

    internal AssetElement? FindAsset(string element) => assets.GetValueOrDefault(element);

    internal sealed record PrefabElement(Makes Makes, ElementBuilder Build);

    internal sealed record AssetElement(string Extension, Func<Markup, BuildCache, object> Compile);
}
