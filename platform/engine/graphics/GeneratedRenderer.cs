namespace Ghostlight.Engine;

/// <summary>A renderer whose triangles are made anew for every frame and camera.</summary>
public abstract class GeneratedRenderer : Renderer
{
    /// <summary>Adds vertices in world space, and three indices into them for each triangle.</summary>
    /// <param name="vertices">Receives the vertices.</param>
    /// <param name="triangles">Receives the indices, counted from the start of <paramref name="vertices"/>.</param>
    /// <param name="cameraToWorld">The placement of the camera that draws them.</param>
    public abstract void Generate(List<MeshVertex> vertices, List<int> triangles, in Matrix4x4 cameraToWorld);
}
