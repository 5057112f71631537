/*
 * Walks the markup with a scope that carries the owner, paint, placement and meshes collected so
 * far. Build sends each element on: objects get a new scope, shapes join the current meshes,
 * patterns repeat their children, and unknown elements go back to the prefab builder. Fill builds
 * an object's content first and only then turns the collected meshes into renderers, one for each
 * surface.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>Turns a tree of nodes, patterns and shapes into objects, merging the shapes of each into few meshes.</summary>
internal sealed partial class ModelAssembler(PrefabBuilder prefab)
{
    /// <summary>The elements that become objects. All others are merged into the object around them.</summary>
    public static readonly string[] ObjectElements = ["Model", "Node", "Light", "Glow", "Shards", "Line", "Projector"];

    /// <summary>Fills an object that markup of another kind has made.</summary>
    public void BuildTop(Markup node, SceneObject item)
    {
        var scope = new Scope(item, [], new Random(0)).Painted(node);
        // Without "at" or "turn", the transform set by whoever made the object is left alone.
        Fill(node, node.Has("at") || node.Has("turn") ? Settle(node, scope.Placed(node)) : scope);
    }

    void Build(Markup node, Scope outer)
    {
        // Marks the element as handled, since children that are not taken are built by the prefab
        // as well.
        node.IsTaken = true;
        if (ObjectElements.Contains(node.Name))
            BuildObject(node, Inside());
        else if (ShapeMarkup.Read(node) is { } shape)
            Inside().Add(shape);
        else if (Patterns.Read(node) is { } pattern)
            BuildCopies(node, pattern(Inside()));
        else if (node.Name == "Plan")
            BuildPlan(node, Inside());
        else
            prefab.Build(node, outer.Owner);

        // Called only in the branches that need it, so an element passed on to the prefab has no
        // paint or placement read from it here.
        Scope Inside() => outer.Painted(node).Placed(node);
    }

    void BuildCopies(Markup node, IEnumerable<Scope> copies)
    {
        // The same markup is built once per copy: three copies of two children make six builds.
        foreach (var copy in copies)
        foreach (var child in node.Children)
            Build(child, copy);
    }

    void BuildPlan(Markup plan, Scope scope)
    {
        foreach (var cell in plan.Take("Cell"))
            BuildCopies(cell, Patterns.Cells(plan, cell.Require<string>("is"), scope.Painted(cell)));
    }

    void BuildObject(Markup node, Scope scope)
    {
        // The suffix tells copies apart, and clip tracks rely on it to find them all by one name.
        var item = new SceneObject(node.Get("name", node.Name) + scope.Suffix, scope.Owner.Transform)
        {
            Layer = node.Get("layer", scope.Owner.Layer),
        };
        item.SetActive(node.Get("active", true));
        // The empty mesh set keeps this object's shapes from merging into those of the object
        // around it.
        Fill(node, Settle(node, scope with { Owner = item, Meshes = [] }));
    }

    /// <summary>Moves the placement onto the owner's transform. A mirrored object keeps an ordinary one, and its shapes are flipped.</summary>
    static Scope Settle(Markup node, Scope scope)
    {
        // A negative determinant means a mirrored placement. Flipping it once more makes it
        // ordinary for the transform, and the same flip stays in the scope for the shapes, so the
        // two together give the placement asked for.
        var flip = scope.Placement.GetDeterminant() < 0 ? Patterns.FlipX : Matrix4x4.Identity;
        // Fails on shear, which a transform of scale, rotation and position cannot hold.
        if (!Matrix4x4.Decompose(flip * scope.Placement, out var scale, out var rotation, out var position))
            throw node.Error("an object cannot be turned inside an unevenly scaled group; scale its shapes instead");
        var transform = scope.Owner.Transform;
        (transform.LocalScale, transform.LocalRotation, transform.LocalPosition) = (scale, rotation, position);
        return scope with { Placement = flip };
    }

    void Fill(Markup node, Scope scope)
    {
        if (node.Name == "Shards")
        {
            AddShards(node, scope);
            return;
        }
        // Set before the children are built, so that body surfaces in nested objects find this
        // model too.
        if (node.Name == "Model")
            scope = scope with { Model = scope.Owner.Add<ModelRenderer>() };
        AddEffect(node, scope);
        BuildCopies(node, [scope]);
        // Has to follow the children and effects, which are what fill the meshes.
        foreach (var (surface, mesh) in scope.Meshes)
            scope.Owner.Add<MeshRenderer>(renderer =>
            {
                renderer.Mesh = mesh.ToMesh();
                renderer.SharedMaterial = surface.ToMaterial();
                renderer.Model = surface.IsBody ? scope.Model : null;
                renderer.FacesCamera = node.Name == "Glow";
            });
    }
}
