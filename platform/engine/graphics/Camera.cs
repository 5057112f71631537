namespace Ghostlight.Engine;

/// <summary>Looks along its transform's forward.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The running camera that is marked <see cref="IsMain"/>.</summary>
    public static Camera? Main { get; private set; }

    public bool IsMain { get; set; }
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set; } = 40;

    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 200;
    public Colour Background { get; set; } = Colour.Black;
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>World to view space, where the camera looks along +z.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space, with depth from 0 to 1.</summary>
    public Matrix4x4 Projection =>
        Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(
                2 * OrthographicSize * Aspect,
                2 * OrthographicSize,
                NearPlane,
                FarPlane
            )
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
                float.DegreesToRadians(FieldOfView),
                Aspect,
                NearPlane,
                FarPlane
            );

    public float Aspect => ViewportSize.X / ViewportSize.Y;

    Vector2 ViewportSize => GameEngine.Current.ScreenSize;

    /// <summary>The screen point in x and y, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var inView = Vector3.Transform(point, View);
        var clip = Vector4.Transform(inView, Projection);
        return new((clip.AsVector2() / clip.W + Vector2.One) / 2 * ViewportSize, inView.Z);
    }

    protected override void OnEnable()
    {
        if (IsMain)
            Main = this;
    }

    protected override void OnDisable()
    {
        if (Main == this)
            Main = null;
    }
}
