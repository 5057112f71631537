namespace Ghostlight.Client;

/// <summary>A camera-shake preset.</summary>
public sealed class ShakeCameraConfig
{
    /// <summary>Full periods of the oscillation.</summary>
    public int numberOfShakes = 2;

    /// <summary>The amplitude of the position: "x y z".</summary>
    public string shakeAmount = "";

    /// <summary>The amplitude of the rotation, in degrees: "x y z".</summary>
    public string rotationAmount = "";

    /// <summary>Radians a second.</summary>
    public int speed = 100;

    /// <summary>The fraction of its strength that each period loses.</summary>
    public double decay = 0.2;

    /// <summary>Changes nothing: the engine's clock is never slowed or sped up.</summary>
    public bool multiplyByTimeScale = true;
}
