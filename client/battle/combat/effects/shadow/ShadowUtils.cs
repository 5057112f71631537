namespace Assets.Script.Utils;

public static class ShadowUtils
{
    /// <summary>Fits an orthographic camera around a box, looking the way it already does.</summary>
    public static void SetLightCamera(Bounds3 b, Camera lightCamera)
    {
        var eye = lightCamera.Transform;
        // About its centre a box is symmetric, so it reaches as far towards the camera as away from it.
        var reach = b.Transformed(lightCamera.TransformView).HalfSize;
        eye.Position = b.Centre - eye.Forward * reach.Z;
        lightCamera.Orthographic = true;
        lightCamera.Aspect = reach.X / reach.Y;
        lightCamera.OrthographicSize = reach.Y;
        lightCamera.NearPlane = 0;
        lightCamera.FarPlane = 2 * reach.Z;
    }
}
