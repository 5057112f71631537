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

    /// <summary>A perspective view narrower than this grows taller, so that it loses nothing at the sides.</summary>
    public float NarrowestAspect { get; set; }

    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 200;
    public Colour Background { get; set; } = Colour.Black;
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>Where the camera draws; null for the screen.</summary>
    [Transient]
    public RenderTexture? Target { get; set; }

    /// <summary>When set, the camera draws only solid meshes, as silhouettes in this material's colour.</summary>
    public Material? Replacement { get; set; }

    /// <summary>When set, stands in for the view that the transform gives.</summary>
    [Transient]
    public Matrix4x4? ViewOverride { get; set; }

    /// <summary>World to view space, where the camera looks along +z.</summary>
    public Matrix4x4 View => ViewOverride ?? TransformView;

    /// <summary>The view that the transform gives, whatever overrides it.</summary>
    public Matrix4x4 TransformView => ViewFrom(Transform);

    /// <summary>View to clip space, with depth from 0 to 1.</summary>
    public Matrix4x4 Projection =>
        Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(
                2 * OrthographicSize * Aspect,
                2 * OrthographicSize,
                NearPlane,
                FarPlane
            )
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalRadians, Aspect, NearPlane, FarPlane);

    /// <summary>Width over height. It follows the surface that is drawn on until it is set.</summary>
    [Transient]
    public float Aspect
    {
        get => field > 0 ? field : ViewportSize.X / ViewportSize.Y;
        set;
    }

    float VerticalRadians =>
        2 * MathF.Atan(MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) * MathF.Max(NarrowestAspect / Aspect, 1));

    Vector2 ViewportSize => Target is null ? GameEngine.Current.ScreenSize : new(Target.Width, Target.Height);

    /// <summary>The screen point in x and y, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var inView = Vector3.Transform(point, View);
        var clip = Vector4.Transform(inView, Projection);
        return new((clip.AsVector2() / clip.W + Vector2.One) / 2 * ViewportSize, inView.Z);
    }

    /// <summary>The point of the plane y = 0 that a screen point shows; null above the horizon.</summary>
    public Vector3? ScreenToGround(Vector2 point)
    {
        var (near, far) = SightThrough(point);
        return far.Y < near.Y ? Vector3.Lerp(near, far, near.Y / (near.Y - far.Y)) : null;
    }

    /// <summary>The line of sight through a screen point, from the near plane to the far one.</summary>
    internal (Vector3 Near, Vector3 Far) SightThrough(Vector2 point)
    {
        Matrix4x4.Invert(View * Projection, out var toWorld);
        var clip = point / ViewportSize * 2 - Vector2.One;
        return (At(depth: 0), At(depth: 1));

        Vector3 At(float depth)
        {
            var world = Vector4.Transform(new Vector4(clip, depth, 1), toWorld);
            return world.AsVector3() / world.W;
        }
    }

    internal static Matrix4x4 ViewFrom(Transform eye) =>
        Matrix4x4.CreateTranslation(-eye.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(eye.Rotation));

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
