namespace Ghostlight.Engine;

public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = new();

    /// <summary>The model that this mesh is a rigid part of.</summary>
    public ModelRenderer? Model { get; set; }

    /// <summary>Drawn with the camera's rotation in place of its own, as a halo is.</summary>
    public bool FacesCamera { get; set; }

    public override Bounds3 Bounds => Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
