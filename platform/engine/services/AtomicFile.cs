namespace Ghostlight.Engine;

/// <summary>Writes a file so that a crash leaves the old content or the new, never a part of either.</summary>
public static class AtomicFile
{
    const string TemporarySuffix = ".tmp";

    /// <summary>Creates or replaces the file, and creates its folder if need be.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        if (Path.GetDirectoryName(path) is { } folder)
            Directory.CreateDirectory(folder);

        // A name of its own, since two processes may share the folder.
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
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

    /// <summary>
    /// Deletes what writes of that file left behind when their process died before the rename. Only for a file that
    /// one process alone writes: another's write in progress would lose its temporary file.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        path = Path.GetFullPath(path);
        var (folder, name) = (Path.GetDirectoryName(path), Path.GetFileName(path));
        if (folder is null || !Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder, $"{name}.*{TemporarySuffix}"))
        {
            var middle = Path.GetFileName(file)[(name.Length + 1)..^TemporarySuffix.Length];
            if (Guid.TryParseExact(middle, "N", out _))
                File.Delete(file);
        }
    }
}
