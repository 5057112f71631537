namespace Ghostlight.Engine;

/// <summary>A picture that a camera draws every frame. Only the renderer has its pixels.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
