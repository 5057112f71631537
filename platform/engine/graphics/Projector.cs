namespace Ghostlight.Engine;

/// <summary>
/// Casts its material's <see cref="Material.ShadowTexture"/> along its forward, in parallel rays: where that picture
/// is opaque, solid surfaces are multiplied by the material's colour.
/// </summary>
public sealed class Projector : MaterialOwner
{
    public float Aspect { get; set; } = 1;

    /// <summary>Half the height of the beam, in world units.</summary>
    public float OrthographicSize { get; set; } = 10;

    public float NearPlane { get; set; }
    public float FarPlane { get; set; } = 100;
    public LayerMask IgnoredLayers { get; set; }

    /// <summary>World to the beam's space: x and y from -1 to 1, depth from 0 to 1.</summary>
    public Matrix4x4 ViewProjection =>
        Camera.ViewFrom(Transform)
        * Matrix4x4.CreateOrthographicLeftHanded(
            2 * OrthographicSize * Aspect,
            2 * OrthographicSize,
            NearPlane,
            FarPlane
        );
}
