namespace Ghostlight.Client;

public sealed partial class GameUIService
{
    public CameraShake ShakeCam =>
        field.IsAlive()
            ? field
            : field =
                Camera.Main?.Get<CameraShake>() ?? throw new InvalidOperationException("The main camera has no shake.");
}
