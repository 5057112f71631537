namespace Ghostlight.Engine;

/// <summary>Writes a file so that a crash leaves the old content or the new, never a part of either.</summary>
public static class AtomicFile
{
    /// <summary>Creates or replaces the file, and creates its folder if need be.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        if (Path.GetDirectoryName(path) is { } folder)
            Directory.CreateDirectory(folder);

        // A name of its own, since two processes may share the folder.
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
