using Assets.Script.Utils;

namespace Ghostlight.Client;

/// <summary>
/// Casts the characters' shadows in a room: a camera that looks along the light draws their silhouettes, and the
/// projector on the same object lays that picture over everything else. It stands beside the room's "map" object.
/// </summary>
public sealed class ShadowProjector : Behaviour
{
    /// <summary>How far the shadows reach beyond the map on every side.</summary>
    public float boundsOffset = 1;

    /// <summary>What the silhouettes are drawn with.</summary>
    public Material shadowReplaceShader = new();

    static LayerMask Casters => LayerMask.Of(Layer.ShadowCaster);

    protected override void Start()
    {
        var screen = GameEngine.Current.ScreenSize;
        var shadowTex = new RenderTexture((int)screen.X, (int)screen.Y) { IsCoverage = true }; // Read for its alpha alone.
        var lightCamera = Get<Camera>() ?? Owner.Add<Camera>(SetUpLightCamera);
        lightCamera.Target = shadowTex;
        lightCamera.Replacement = shadowReplaceShader;

        var map = MapBounds();
        ShadowUtils.SetLightCamera(map with { HalfSize = map.HalfSize + new Vector3(boundsOffset) }, lightCamera);
        Project(shadowTex, lightCamera);
    }

    static void SetUpLightCamera(Camera camera)
    {
        camera.Orthographic = true;
        camera.CullingMask = Casters;
        camera.Background = Colour.Clear;
    }

    Bounds3 MapBounds() =>
        Transform.Parent?.Require<Renderer>("map").Bounds
        ?? throw new InvalidOperationException($"{this} is in no room.");

    void Project(RenderTexture shadowTex, Camera lightCamera)
    {
        var projector = Require<Projector>();
        projector.Material.SetTexture(Material.ShadowTexture, shadowTex);
        projector.IgnoredLayers = Casters;
        projector.Aspect = lightCamera.Aspect;
        projector.OrthographicSize = lightCamera.OrthographicSize;
        projector.NearPlane = lightCamera.NearPlane;
        projector.FarPlane = lightCamera.FarPlane;
    }
}
