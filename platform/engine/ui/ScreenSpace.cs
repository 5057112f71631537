namespace Ghostlight.Engine;

/// <summary>Between screen points and the widgets of a canvas that fills the screen.</summary>
public static class ScreenSpace
{
    public static Vector2 ScreenToLocal(this Transform widget, Vector2 point) =>
        Matrix3x2.Invert(widget.ToScreen(), out var toLocal) ? Vector2.Transform(point, toLocal) : Vector2.Zero;

    public static bool ContainsScreenPoint(this AnchoredRect widget, Vector2 point) =>
        Matrix3x2.Invert(widget.ToScreen(), out var toLocal)
        && widget.Bounds.Contains(Vector2.Transform(point, toLocal));

    /// <summary>The smallest upright rectangle of the screen that holds the widget.</summary>
    public static Bounds2 ScreenBounds(this AnchoredRect widget) => widget.Bounds.Transformed(widget.ToScreen());

    internal static Matrix3x2 ToScreen(this Transform widget) => Flatten(widget.LocalToWorld);

    /// <summary>The local placement, seen from the front.</summary>
    internal static Matrix3x2 ToParent(this Transform widget)
    {
        var matrix = Matrix3x2.CreateScale(widget.LocalScale.AsVector2());
        if (!widget.LocalRotation.IsIdentity)
            matrix *= Flatten(Matrix4x4.CreateFromQuaternion(widget.LocalRotation));
        matrix.Translation = widget.LocalPosition.AsVector2();
        return matrix;
    }

    /// <summary>Where a screen point lies in the rectangle: (0, 0) at its bottom left, (1, 1) at its top right.</summary>
    internal static Vector2 ScreenToFraction(this AnchoredRect widget, Vector2 point) =>
        (widget.ScreenToLocal(point) - widget.Bounds.Min) / Vector2.Max(widget.Size, new(1e-3f));

    static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
