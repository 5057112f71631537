namespace Ghostlight.Client;

/// <summary>An example behaviour that only holds a texture. The battle does not use it.</summary>
public sealed class CameraShakeExample : Behaviour
{
    public Texture? texture;
}
