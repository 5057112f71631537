namespace Ghostlight.Engine;

/// <summary>A picture that a camera draws every frame. Only the renderer has its pixels.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    /// <summary>
    /// Whether only the alpha of each pixel is kept, which every channel then reads, and no depths: for a picture of how
    /// much each pixel is covered, such as silhouettes in one colour, at an eighth of the memory.
    /// </summary>
    public bool IsCoverage { get; init; }
}
