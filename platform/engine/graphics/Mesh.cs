namespace Ghostlight.Engine;

/// <summary>A corner of a face. <c>Glow</c> runs from 0, lit by the scene, to 1, shining in its own colour.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Colour Colour, float Glow);

/// <summary>Triangles that never change. Seen from the front, each runs clockwise.</summary>
public sealed class Mesh
{
    Bounds3? bounds;

    public MeshVertex[] Vertices { get; init; } = [];
    public int[] Indices { get; init; } = [];

    public Bounds3 Bounds => bounds ??= Measure();

    Bounds3 Measure() =>
        Vertices.Length == 0
            ? default
            : Bounds3.FromCorners(
                Vertices.Select(vertex => vertex.Position).Aggregate(Vector3.Min),
                Vertices.Select(vertex => vertex.Position).Aggregate(Vector3.Max)
            );
}
