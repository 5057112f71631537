namespace Ghostlight.Engine;

/// <summary>A behaviour that takes part in the frame's animation pass, between the updates and the late updates.</summary>
internal interface IAnimated
{
    void Animate(float seconds);
}
