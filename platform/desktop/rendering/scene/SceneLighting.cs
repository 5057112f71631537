/*
 * Collects a camera's ambient light, key light and lamps, and hands them to shader programs as
 * uniforms. Gather must run for a camera before Upload, which can then serve several programs from
 * the same state. Lights on layers outside the camera's culling mask are ignored.
 */
namespace Ghostlight.Desktop;

/// <summary>The lights that one camera sees, in the form the shaders take.</summary>
internal sealed class SceneLighting
{
    public const int MaxLamps = 12;

    // For a model shown by itself, where no room brings lights.
    static readonly Vector3 StudioAmbient = new(0.56f, 0.56f, 0.68f);
    static readonly Vector3 StudioKey = new(0.72f, 0.62f, 0.48f);
    /// <summary>
    /// Relative to the camera: Gather turns it by the camera's rotation, so the studio light
    /// follows the view.
    /// </summary>
    static readonly Vector3 ToStudioKey = Vector3.Normalize(new(-0.55f, 0.6f, -0.6f));

    static readonly (string Place, string Colour)[] LampUniforms =
    [
        .. Enumerable.Range(0, MaxLamps).Select(i => ($"lampPlaces[{i}]", $"lampColours[{i}]")),
    ];

    readonly List<Light> lamps = [];
    Vector3 ambient;
    Vector3 key;
    Vector3 toKey;

    /// <summary>
    /// Starts from the studio lights, which any ambient or key light found replaces; of several of
    /// a kind, the last in the list wins.
    /// </summary>
    public void Gather(Camera camera, List<Light> lights)
    {
        (ambient, key, toKey) = (StudioAmbient, StudioKey, Vector3.Transform(ToStudioKey, camera.Transform.Rotation));
        lamps.Clear();
        foreach (var light in lights)
        {
            if (!camera.CullingMask.Contains(light.Owner.Layer))
                continue;
            if (light.Kind == LightKind.Ambient)
                ambient = light.Radiance;
            else if (light.Kind == LightKind.Key)
                (key, toKey) = (light.Radiance, -light.Transform.Forward);
            else if (light.Radiance != Vector3.Zero)
                lamps.Add(light);
        }
        if (lamps.Count > MaxLamps)
            KeepLampsNearestTheMiddle(camera.View);
    }

    /// <summary>Fills every slot for lamps: those past the camera's lamps with dark ones, which add nothing to the light.</summary>
    public void Upload(ShaderProgram program)
    {
        program.Set("ambient", ambient);
        program.Set("keyLight", key);
        program.Set("toKeyLight", toKey);
        for (var i = 0; i < MaxLamps; i++)
        {
            var (place, colour) =
                i < lamps.Count
                    ? (new Vector4(lamps[i].Transform.Position, lamps[i].Range), lamps[i].Radiance)
                    : (Vector4.UnitW, Vector3.Zero);
            program.Set(LampUniforms[i].Place, place);
            program.Set(LampUniforms[i].Colour, colour);
        }
    }

    /// <summary>
    /// Needs more than MaxLamps lamps, as RemoveRange rejects a negative count.
    /// </summary>
    void KeepLampsNearestTheMiddle(Matrix4x4 view)
    {
        lamps.Sort((a, b) => OffCentre(a).CompareTo(OffCentre(b)));
        lamps.RemoveRange(MaxLamps, lamps.Count - MaxLamps);

        // Distance from the view axis to the edge of the lamp's range, whatever its depth. A lamp
        // 10 off with range 8 scores 2 and goes before one 5 off with range 1, which scores 4.
        float OffCentre(Light lamp) =>
            Vector3.Transform(lamp.Transform.Position, view).AsVector2().Length() - lamp.Range;
    }
}
