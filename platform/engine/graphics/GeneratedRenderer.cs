namespace Ghostlight.Engine;

/// <summary>A renderer whose triangles are made anew for every frame and camera.</summary>
public abstract class GeneratedRenderer : Renderer
{
    /// <summary>Adds three vertices for each triangle, in world space.</summary>
    /// <param name="triangles">Receives the vertices.</param>
    /// <param name="cameraToWorld">The placement of the camera that draws them.</param>
    public abstract void Generate(List<MeshVertex> triangles, in Matrix4x4 cameraToWorld);
}
