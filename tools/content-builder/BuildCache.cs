using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Ghostlight.ContentBuilder;

/// <summary>Keeps what is slow to make from one build to the next, under a digest of all that went into it.</summary>
public sealed class BuildCache(string folder)
{
    readonly ConcurrentDictionary<string, Lazy<byte[]>> used = new();

    public byte[] GetOrMake(string recipe, string extension, Func<byte[]> make)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(recipe)));
        return used.GetOrAdd(Path.Combine(folder, digest + extension), path => new(() => ReadOrMake(path, make))).Value;
    }

    public void RemoveUnused()
    {
        if (Directory.Exists(folder))
            foreach (var path in Directory.GetFiles(folder).Except(used.Keys))
                File.Delete(path);
    }

    static byte[] ReadOrMake(string path, Func<byte[]> make)
    {
        if (File.Exists(path))
            return File.ReadAllBytes(path);
        var bytes = make();
        AtomicFile.Write(path, bytes);
        return bytes;
    }
}
