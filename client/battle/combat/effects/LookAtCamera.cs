namespace Ghostlight.Client;

/// <summary>Holds its object in one orientation in the world, however its parent turns.</summary>
public sealed class LookAtCamera : Behaviour
{
    /// <summary>Euler angles, in degrees.</summary>
    static readonly Vector3 vector = new(-90, 0, 180);

    protected override void Update() => Transform.EulerAngles = vector;
}
