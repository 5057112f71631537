namespace Ghostlight.Client;

/// <summary>Turns the previewed model while the pointer holds it by its box.</summary>
public sealed class ModelRotate : Behaviour
{
    /// <summary>Degrees for each unit of the pointer's axis.</summary>
    public float speed = 2;

    protected override void Update()
    {
        if (Owner.Get<BoxCollider>() is not { IsHeld: true })
            return;
        var degrees = -GameEngine.Current.Input.Axis(InputSystem.PointerAxis) * speed;
        Transform.Rotation = Rotations.FromEuler(0, degrees, 0) * Transform.Rotation;
    }
}
