namespace Ghostlight.Engine;

/// <summary>A box, in its object's own space, by which the pointer can take hold of a model.</summary>
public sealed class BoxCollider : Behaviour
{
    public Vector3 Centre { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The pointer was pressed on the box and is still down, wherever it has moved since.</summary>
    public bool IsHeld => IsRunning && GameEngine.Current.Input.HeldCollider == this;

    /// <summary>The nearest box that the camera sees at a screen point.</summary>
    public static BoxCollider? Pick(Camera camera, Vector2 screenPoint)
    {
        var (near, far) = camera.SightThrough(screenPoint);
        List<BoxCollider> boxes = [];
        Scene.Current.Collect(boxes);
        return boxes
            .Where(box => box.IsRunning && camera.CullingMask.Contains(box.Owner.Layer))
            .Select(box => (Box: box, Entry: box.Entry(near, far)))
            .Where(hit => hit.Entry is not null)
            .OrderBy(hit => hit.Entry)
            .FirstOrDefault()
            .Box;
    }

    /// <summary>How far along a segment, from 0 to 1, it enters the box.</summary>
    float? Entry(Vector3 from, Vector3 to)
    {
        var start = Transform.ToLocal(from) - Centre;
        var direction = Transform.ToLocal(to) - Centre - start;
        var (low, high) = ((-Size / 2 - start) / direction, (Size / 2 - start) / direction);
        var (enters, leaves) = (Vector3.Min(low, high), Vector3.Max(low, high));
        var entry = MathF.Max(MathF.Max(enters.X, enters.Y), MathF.Max(enters.Z, 0));
        var exit = MathF.Min(MathF.Min(leaves.X, leaves.Y), MathF.Min(leaves.Z, 1));
        return entry <= exit && direction != Vector3.Zero ? entry : null;
    }
}
