/*
 * Hashes a recipe string into a PNG path, then reads that file, or draws and writes it if there is
 * none. The paths asked for stay in memory, and RemoveUnused deletes every other PNG in the
 * folder, so call it only after the last GetOrDraw.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Ghostlight.ContentBuilder;

/// <summary>Keeps drawn pictures from one build to the next, under a digest of all that went into them.</summary>
internal sealed class PictureCache(string folder)
{
    readonly ConcurrentDictionary<string, Lazy<byte[]>> used = new();

    public byte[] GetOrDraw(string recipe, Func<byte[]> draw)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(recipe)));
        // GetOrAdd may run its factory twice when threads race for one digest; the Lazy it stores
        // still draws only once.
        return used.GetOrAdd(Path.Combine(folder, $"{digest}.png"), path => new(() => ReadOrDraw(path, draw))).Value;
    }

    public void RemoveUnused()
    {
        if (Directory.Exists(folder))
            foreach (var path in Directory.GetFiles(folder, "*.png").Except(used.Keys))
                File.Delete(path);
    }

    static byte[] ReadOrDraw(string path, Func<byte[]> draw)
    {
        if (File.Exists(path))
            return File.ReadAllBytes(path);
        var png = draw();
        AtomicFile.Write(path, png);
        return png;
    }
}
