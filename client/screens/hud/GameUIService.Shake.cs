/*
 * Finds the main camera's shake on first use, and again once the kept one is dead.
 */
namespace Ghostlight.Client;

public sealed partial class GameUIService
{
    public CameraShake ShakeCam =>
        field.IsAlive()
            ? field
            : field =
                MainCamera.Get<CameraShake>() ?? throw new InvalidOperationException("The main camera has no shake.");
}
