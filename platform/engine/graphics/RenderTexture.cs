namespace Ghostlight.Engine;

/// <summary>A picture that a camera draws every frame. It has no depth buffer, and only the renderer has its pixels.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
