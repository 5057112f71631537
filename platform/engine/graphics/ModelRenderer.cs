namespace Ghostlight.Engine;

/// <summary>Makes one body of the rigid parts below it: they have one box and flash together.</summary>
public sealed class ModelRenderer : Renderer
{
    /// <summary>Covers the parts that are switched on, also while the model itself is hidden.</summary>
    public override Bounds3 Bounds
    {
        get
        {
            List<MeshRenderer> parts = [];
            Owner.CollectInChildren(parts);
            return parts
                .Where(part => part.Model == this)
                .Select(part => part.Bounds)
                .DefaultIfEmpty(new(Transform.Position, Vector3.Zero))
                .Aggregate((all, part) => all.Union(part));
        }
    }
}
