namespace Ghostlight.Engine;

/// <summary>Where an object is. Left-handed: x right, y up, z forward.</summary>
public partial class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld;
    bool matrixIsStale = true;

    internal Transform() { }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    /// <summary>Degrees, as in <see cref="Rotations.FromEuler(Vector3)"/>.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <inheritdoc cref="LocalEulerAngles"/>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The scale in the world; exact unless a rotated object lies under an unevenly scaled one.</summary>
    public Vector3 Scale => LocalScale * (Parent?.Scale ?? Vector3.One);

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.Facing(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>For row vectors, as everywhere in System.Numerics.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (matrixIsStale)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
                local.Translation = localPosition;
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                matrixIsStale = false;
            }
            return ref localToWorld;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>A transform scaled to nothing maps every point to its origin.</summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>A transform of the same kind and local placement that belongs to no object yet.</summary>
    internal virtual Transform CopyPlacement() => CopyPlacementTo(new Transform());

    private protected Transform CopyPlacementTo(Transform copy)
    {
        (copy.localPosition, copy.localRotation, copy.localScale) = (localPosition, localRotation, localScale);
        return copy;
    }

    void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        InvalidateMatrix();
    }

    void InvalidateMatrix()
    {
        if (matrixIsStale)
            return; // Then so is every descendant's.
        matrixIsStale = true;
        foreach (var child in children)
            child.InvalidateMatrix();
    }
}
