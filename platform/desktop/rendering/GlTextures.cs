using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Set-up of the 2D texture that is bound.</summary>
internal static class GlTextures
{
    /// <summary>
    /// Defines the picture of <paramref name="level"/>, the full one or a smaller one. With no <paramref name="rgba"/>,
    /// the content is undefined.
    /// </summary>
    public static unsafe void DefineTexture(
        this GL gl,
        int width,
        int height,
        ReadOnlySpan<byte> rgba,
        InternalFormat storage = InternalFormat.Rgba8,
        int level = 0
    )
    {
        fixed (byte* pixels = rgba)
            gl.TexImage2D(
                TextureTarget.Texture2D,
                level,
                storage,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
    }

    /// <summary>
    /// Set before a texture's first picture is defined, since the driver sizes the texture's memory then: with a filter
    /// that reads smaller pictures it makes room for them at once, where a texture given that filter only after its
    /// pictures is copied whole as the first smaller one comes, both copies kept until it is first drawn.
    /// </summary>
    public static void SetSampling(this GL gl, TextureMinFilter shrinking)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)shrinking);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
    }
}
