/*
 * Sorts the renderers that a camera can see into lists, one for each way of drawing them. Gather
 * drops what is fully transparent or on a culled layer, and Add picks a list by material, opacity
 * and kind of renderer. The lists are refilled in place, so their contents hold only until the
 * next Gather.
 */
namespace Ghostlight.Desktop;

/// <summary>What one camera sees, sorted into the passes that draw it.</summary>
internal sealed class DrawQueue
{
    readonly List<(float Depth, int Order, Renderer Renderer)> byDepth = [];

    public List<Renderer> Solid { get; } = [];

    /// <summary>Solid, and on a layer that has an outline.</summary>
    public List<Renderer> Outlined { get; } = [];

    /// <summary>Transparent and additive, far to near.</summary>
    public List<Renderer> Blended { get; } = [];

    /// <summary>See-through parts of a model, of which only the nearest surface shows.</summary>
    public List<Renderer> Spectral { get; } = [];

    public static Colour? OutlineOf(Layer layer) =>
        layer switch
        {
            Layer.Friend => new Colour(0.35f, 0.92f, 1),
            Layer.Enemy => new Colour(1, 0.2f, 0.27f),
            _ => null,
        };

    public void Gather(Camera camera, List<Renderer> renderers)
    {
        Solid.Clear();
        Outlined.Clear();
        Blended.Clear();
        Spectral.Clear();
        var view = camera.View;
        foreach (var renderer in renderers)
            if (
                renderer is not ModelRenderer
                && renderer.Colour.A > 0
                && camera.CullingMask.Contains(renderer.Owner.Layer)
            )
                Add(renderer, view);
        // Depths swap sides to sort descending, Order does not: List.Sort is unstable, and ties
        // must keep their order of arrival. Depths 5, 9, 5 come out as the second, first and third
        // renderer.
        byDepth.Sort(static (a, b) => (b.Depth, a.Order).CompareTo((a.Depth, b.Order)));
        foreach (var entry in byDepth)
            Blended.Add(entry.Renderer);
        byDepth.Clear();
    }

    void Add(Renderer renderer, in Matrix4x4 view)
    {
        var material = renderer.CurrentMaterial;
        // A solid material faded below full alpha fails this test and is sorted with the
        // see-through ones.
        if (material.Blend == Blend.Solid && renderer.Colour.A >= 1)
            (renderer is MeshRenderer && OutlineOf(renderer.Owner.Layer) is not null ? Outlined : Solid).Add(renderer);
        else if (
            renderer is MeshRenderer { Model: not null }
            && material is { Blend: not Blend.Additive, DoubleSided: false }
        )
            Spectral.Add(renderer);
        else
            byDepth.Add((Vector3.Transform(renderer.Transform.Position, view).Z, byDepth.Count, renderer));
    }
}
