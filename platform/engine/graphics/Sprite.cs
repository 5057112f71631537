namespace Ghostlight.Engine;

/// <summary>A whole texture as an image widget shows it.</summary>
public sealed record Sprite(Texture Texture)
{
    /// <summary>The nine-slice margins in design units: left, bottom, right, top. Zero means no slicing.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Texture pixels to one design unit.</summary>
    public float Density { get; init; } = 1;

    /// <summary>The natural size in design units.</summary>
    public Vector2 Size => new Vector2(Texture.Width, Texture.Height) / Density;
}
