namespace Ghostlight.Engine;

/// <summary>Sorts objects for cameras and outlines.</summary>
public enum Layer
{
    Default,
    UI,
    ShadowCaster,
    Friend,
    Enemy,
}
