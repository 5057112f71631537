using System.Buffers;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = Ghostlight.Engine.Texture;

namespace Ghostlight.Desktop;

/// <summary>
/// The graphics card's copies of textures: premultiplied, made on first use, freed when left unused. A copy unused for a
/// moment is kept in case it comes back, but only so many bytes of them, the most recently used first: a screen's large
/// backgrounds would otherwise still take the driver's memory while the next screen loads its own.
/// </summary>
internal sealed class TextureCache
{
    /// <summary>No copy is kept longer unused.</summary>
    internal const int FramesKeptUnused = 600;

    /// <summary>A copy unused for longer counts against <see cref="UnusedBytesKept"/>.</summary>
    internal const int FramesBeforeSpare = 30;

    internal const long UnusedBytesKept = 4L << 20;

    readonly GL gl;
    readonly Texture white = new(1, 1);
    readonly Dictionary<Texture, Copy> copies = [];

    /// <summary>The copies left unused for a while, gathered each frame; kept to gather into again.</summary>
    readonly List<KeyValuePair<Texture, Copy>> spare = [];

    long frame;

    public TextureCache(GL gl)
    {
        this.gl = gl;
        white.SetPixel(0, 0, Colour.White);
    }

    /// <summary>Binds to the active texture unit; null stands for plain white.</summary>
    public void Bind(Texture? texture)
    {
        texture ??= white;
        var copy = BindCopy(texture);
        if (copy.Framebuffer == 0 && copy.Revision != texture.Revision)
        {
            Upload(texture, copy);
            copy.Revision = texture.Revision;
        }
    }

    /// <summary>
    /// Directs drawing into the whole of <paramref name="texture"/>, with a depth and stencil buffer unless it is a
    /// picture of coverage.
    /// </summary>
    public void BindTarget(Texture texture)
    {
        var copy = BindCopy(texture);
        if (copy.Framebuffer == 0)
            AttachFramebuffer(texture, copy);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, copy.Framebuffer);
        gl.Viewport(0, 0, (uint)texture.Width, (uint)texture.Height);
    }

    public void EndFrame()
    {
        frame++;
        spare.Clear();
        foreach (var entry in copies)
            if (frame - entry.Value.LastUsed > FramesBeforeSpare)
                spare.Add(entry);
        if (spare.Count == 0)
            return;
        spare.Sort(static (a, b) => b.Value.LastUsed.CompareTo(a.Value.LastUsed));
        var kept = 0L;
        foreach (var (texture, copy) in spare)
        {
            kept += copy.Bytes;
            if (kept <= UnusedBytesKept && frame - copy.LastUsed <= FramesKeptUnused)
                continue;
            gl.DeleteFramebuffer(copy.Framebuffer);
            gl.DeleteRenderbuffer(copy.DepthBuffer);
            gl.DeleteTexture(copy.Handle);
            copies.Remove(texture);
        }
        spare.Clear();
    }

    Copy BindCopy(Texture texture)
    {
        if (!copies.TryGetValue(texture, out var copy))
            copies[texture] = copy = new(gl.GenTexture());
        copy.LastUsed = frame;
        gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
        return copy;
    }

    static long PixelBytes(Texture texture) => (long)texture.Width * texture.Height * 4;

    void AttachFramebuffer(Texture texture, Copy copy)
    {
        var isCoverage = texture is RenderTexture { IsCoverage: true };
        copy.Bytes = isCoverage ? PixelBytes(texture) / 4 : PixelBytes(texture) * 2; // Colour, or one channel; depths.
        gl.SetSampling(TextureMinFilter.Linear);
        if (isCoverage)
        {
            gl.DefineTexture(texture.Width, texture.Height, [], InternalFormat.R8);
            ReadOnlySpan<int> alphaEverywhere = [(int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red, (int)GLEnum.Red];
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba, alphaEverywhere);
        }
        else
            gl.DefineTexture(texture.Width, texture.Height, []);

        copy.Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, copy.Framebuffer);
        gl.FramebufferTexture(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, copy.Handle, 0);
        if (isCoverage)
            return; // Covered is covered, whatever is in front: it needs no depths.
        copy.DepthBuffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, copy.DepthBuffer);
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.Depth24Stencil8,
            (uint)texture.Width,
            (uint)texture.Height
        );

        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            copy.DepthBuffer
        );
    }

    /// <summary>
    /// Filtering straight alpha would let the colour of invisible pixels bleed into every edge. The picture is read
    /// into memory that goes back to the system as soon as it is copied, not into a managed array that would wait
    /// for a full collection, several of them at each screen that loads its pictures, and made ready in place.
    /// </summary>
    unsafe void Upload(Texture texture, Copy copy)
    {
        var (width, height) = (texture.Width, texture.Height);
        gl.SetSampling(TextureMinFilter.LinearMipmapLinear);
        copy.Bytes = PixelBytes(texture) * 4 / 3; // With its smaller pictures.
        if (BandUpload.TryUpload(gl, texture))
            return;
        var length = width * height * 4;
        var pixels = NativeMemory.Alloc((nuint)length);
        try
        {
            var picture = new Span<byte>(pixels, length);
            texture.ReadPixels(picture);
            TurnBottomUp(picture, width * 4);
            Premultiply(picture);
            gl.DefineTexture(width, height, picture);
            MipChain.Upload(gl, picture, width, height);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>
    /// A picture from a file whose sides are even, decoded and handed to the driver a band of rows at a time, with its
    /// first smaller picture made from each band as it comes; so its whole picture is never in memory beside the
    /// driver's copy, which for a background the size of the screen is several megabytes at the moment a screen loads.
    /// </summary>
    sealed class BandUpload
    {
        /// <summary>Enough rows to keep the driver's calls few, and few enough to stay well inside the cache.</summary>
        const int BandBytes = 256 << 10;

        readonly GL gl;
        readonly MipChain.Level band;
        readonly MipChain.Level half;
        bool defined;

        BandUpload(GL gl, MipChain.Level band, MipChain.Level half) =>
            (this.gl, this.band, this.half) = (gl, band, half);

        public static bool TryUpload(GL gl, Texture texture)
        {
            var (width, height) = (texture.Width, texture.Height);
            if (width % 2 != 0 || height % 2 != 0)
                return false;
            var rows = Math.Clamp(BandBytes / (width * 4) & ~1, 2, height);
            var upload = new BandUpload(
                gl,
                MipChain.Level.Allocate(width, rows),
                MipChain.Level.Allocate(width / 2, height / 2)
            );
            try
            {
                if (!texture.ReadRows(upload.band.Pixels, upload.Decoded))
                    return false;
                MipChain.UploadFrom(gl, 1, upload.half.Pixels, upload.half.Width, upload.half.Height);
                return true;
            }
            finally
            {
                upload.band.Free();
                upload.half.Free();
            }
        }

        /// <summary>Rows from the top, an even number of them from an even row, as the band's size is even.</summary>
        void Decoded(int first, int rows)
        {
            var (width, stride) = (band.Width, band.Width * 4);
            var pixels = band.Pixels[..(rows * stride)];
            TurnBottomUp(pixels, stride);
            Premultiply(pixels);
            var bottom = half.Height * 2 - first - rows;
            if (!defined)
                gl.DefineTexture(width, half.Height * 2, []);
            defined = true;
            gl.TexSubImage2D<byte>(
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
            var halfStride = half.Width * 4;
            MipChain.Halve(
                pixels,
                width,
                half.Pixels.Slice(bottom / 2 * halfStride, rows / 2 * halfStride),
                half.Width,
                rows / 2
            );
        }
    }

    /// <summary>Pictures are read from their top row; the driver takes the bottom row first.</summary>
    static void TurnBottomUp(Span<byte> picture, int stride)
    {
        var spare = ArrayPool<byte>.Shared.Rent(stride);
        var row = spare.AsSpan(0, stride);
        for (int top = 0, bottom = picture.Length - stride; top < bottom; top += stride, bottom -= stride)
        {
            picture.Slice(top, stride).CopyTo(row);
            picture.Slice(bottom, stride).CopyTo(picture.Slice(top, stride));
            row.CopyTo(picture.Slice(bottom, stride));
        }
        ArrayPool<byte>.Shared.Return(spare);
    }

    static void Premultiply(Span<byte> pixels)
    {
        for (var x = 0; x < pixels.Length; x += 4)
        {
            var alpha = pixels[x + 3];
            if (alpha == byte.MaxValue) // Most pixels of most pictures, which the rule leaves as they are.
                continue;
            for (var channel = x; channel < x + 3; channel++)
                pixels[channel] = (byte)((pixels[channel] * alpha + 127) / 255);
        }
    }

    sealed record Copy(uint Handle)
    {
        public int Revision { get; set; } = -1;
        public long LastUsed { get; set; }
        public uint Framebuffer { get; set; }
        public uint DepthBuffer { get; set; }

        /// <summary>What the driver holds for it, near enough.</summary>
        public long Bytes { get; set; }
    }
}
