namespace Ghostlight.ContentBuilder;

/// <summary>Convex faces, each clockwise from the front, and how colour runs across them.</summary>
internal sealed record Shape(IReadOnlyList<Vector3[]> Faces)
{
    /// <summary>From 0, the first colour, to 1, the second. Without it colour runs from bottom to top.</summary>
    public Func<Vector3, float>? Gradient { get; init; }

    /// <summary>Fades to nothing along the gradient.</summary>
    public bool IsSoft { get; init; }

    /// <summary>A sheet with no inside.</summary>
    public bool IsFlat { get; init; }

    public IEnumerable<Vector3> Corners => Faces.SelectMany(face => face);

    /// <summary>From 0 at the shape's lowest point on an axis to 1 at its highest.</summary>
    public Func<Vector3, float> Along(Vector3 axis)
    {
        var low = Corners.Min(corner => Vector3.Dot(corner, axis));
        var span = Corners.Max(corner => Vector3.Dot(corner, axis)) - low;
        return point => span > 0 ? (Vector3.Dot(point, axis) - low) / span : 0;
    }

    /// <summary>Points out of the front of the face; its length is twice the area.</summary>
    public static Vector3 AreaNormal(Vector3[] face)
    {
        var sum = Vector3.Zero;
        for (var i = 2; i < face.Length; i++)
            sum += Vector3.Cross(face[i - 1] - face[0], face[i] - face[0]);
        return sum;
    }
}
