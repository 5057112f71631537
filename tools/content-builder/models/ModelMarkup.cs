namespace Ghostlight.ContentBuilder;

/// <summary>The elements of models, rooms and effects; docs/models.md describes them.</summary>
internal sealed class ModelMarkup : IMarkupModule
{
    public void Register(MarkupRegistry registry)
    {
        foreach (var element in ModelAssembler.ObjectElements)
            registry.AddObject(element, (node, item, prefab) => new ModelAssembler(prefab).BuildTop(node, item));
        registry.AddPart("Clip", ClipMarkup.Add);
    }
}
