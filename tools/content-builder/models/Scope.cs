namespace Ghostlight.ContentBuilder;

/// <summary>What an element inherits from those around it.</summary>
/// <param name="Owner">The nearest object, into whose meshes shapes are merged.</param>
/// <param name="Meshes">Those meshes, one for each surface.</param>
/// <param name="Random">The source of every stray; seeded, so the same markup gives the same model.</param>
internal sealed record Scope(SceneObject Owner, OrderedDictionary<Surface, MeshBuilder> Meshes, Random Random)
{
    /// <summary>From the element's space to the owner's.</summary>
    public Matrix4x4 Placement { get; init; } = Matrix4x4.Identity;

    public Paint Paint { get; init; } = new();
    public ModelRenderer? Model { get; init; }

    /// <summary>Tells apart the copies of an object that a mirror or a pattern makes.</summary>
    public string Suffix { get; init; } = "";

    /// <summary>Applies the element's paint and seed.</summary>
    public Scope Painted(Markup node) =>
        this with
        {
            Paint = ShapeMarkup.ReadPaint(node, Paint),
            Random = node.Has("seed") ? new(node.Require<int>("seed")) : Random,
        };

    /// <summary>Applies the element's scale, turn and position.</summary>
    public Scope Placed(Markup node)
    {
        var turn = node.Get("turn", Vector3.Zero) + Random.Stray(node.Get("tilt", Vector3.Zero));
        var at = node.Get("at", Vector3.Zero) + Random.Stray(node.Get("stray", Vector3.Zero));
        var scale = node.Get("scale", Vector3.One) * (1 + Random.Stray(node.Get("swell", 0f)));
        return Moved(
            Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(turn))
                * Matrix4x4.CreateTranslation(at)
        );
    }

    public Scope Moved(Matrix4x4 step) => this with { Placement = step * Placement };

    public Scope Copy(Matrix4x4 step, string suffix) => Moved(step) with { Suffix = $"{Suffix}_{suffix}" };

    public void Add(Shape shape)
    {
        var surface = Paint.SurfaceOf(shape);
        if (!Meshes.TryGetValue(surface, out var mesh))
            Meshes[surface] = mesh = new();
        mesh.Add(shape, Paint, Placement, Random);
    }
}
