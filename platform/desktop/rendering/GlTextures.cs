using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Set-up of the 2D texture that is bound.</summary>
internal static class GlTextures
{
    /// <summary>With no <paramref name="rgba"/>, the content is undefined.</summary>
    public static unsafe void DefineTexture(
        this GL gl,
        int width,
        int height,
        ReadOnlySpan<byte> rgba,
        InternalFormat storage = InternalFormat.Rgba8
    )
    {
        fixed (byte* pixels = rgba)
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                storage,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
    }

    /// <summary>Defines one of the bound texture's smaller pictures, as RGBA bytes.</summary>
    public static unsafe void DefineLevel(this GL gl, int level, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
            gl.TexImage2D(
                TextureTarget.Texture2D,
                level,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
    }

    /// <summary>Replaces whole rows of the bound texture's largest picture, from <paramref name="bottom"/> up.</summary>
    public static unsafe void DefineRows(this GL gl, int bottom, int width, int rows, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
            gl.TexSubImage2D(
                TextureTarget.Texture2D,
                0,
                0,
                bottom,
                (uint)width,
                (uint)rows,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
    }

    public static void SetSampling(this GL gl, TextureMinFilter shrinking)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)shrinking);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
    }
}
