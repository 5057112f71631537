/*
 * Takes a finished download from raw bytes to a registered resource and keeps the read-write list
 * on disk in step with the loader's table. A reply is verified, unpacked if compressed, written to
 * its path and only then registered, which rewrites the list. The steps report a refusal as text,
 * which the download loop uses to repeat the entry or to stop; a list that cannot be saved raises
 * an exception instead.
 */
namespace Framework.Resources;

public sealed partial class ResourceUpdater
{
    /// <summary>Writes the read-write list from the loader's table. After a failure the previous list is in place.</summary>
    public void GenerateReadWriteList()
    {
        var (path, backup) = (ResourceFiles.ReadWriteListPath, ResourceFiles.ReadWriteListBackupPath);
        var backedUp = File.Exists(path);
        if (backedUp)
            File.Move(path, backup, overwrite: true);
        // From here until the write succeeds, the backup is the only complete list, so a failure
        // moves it back over whatever lies at the path. Without an earlier list there is nothing
        // to restore.
        try
        {
            AtomicFile.RemoveLeftovers(path);
            AtomicFile.Write(path, EncodeReadWriteList());
            if (backedUp)
                File.Delete(backup);
        }
        catch (Exception exception)
        {
            if (backedUp)
                File.Move(backup, path, overwrite: true);
            throw new FoundationException($"Pack save exception '{exception.Message}'.", exception);
        }
    }

    static byte[] EncodeReadWriteList()
    {
        // Each write draws a new random key, so two lists with the same entries can differ in
        // their bytes.
        var key = new byte[ListFormat.KeyLength];
        Utility.Random.GetRandomBytes(key);
        var entries = AssetLoader.m_ReadWriteResourceInfos.Select(stored => new ResourceList.Entry(
            stored.Key,
            stored.Value.m_LoadType,
            stored.Value.m_Length,
            stored.Value.m_HashCode
        ));
        return ResourceList.ReadWrite.Write([.. entries], key);
    }

    /// <summary>Verifies, stores and registers a whole reply. Answers why it was refused, or null.</summary>
    string? OnDownloadSuccess(UpdateInfo entry, byte[] bytes)
    {
        var content = bytes;
        // The first refusal ends the chain, so nothing reaches the disk unless the checks before
        // it have passed.
        var refusal = Verify(entry, bytes) ?? Unpack(entry, ref content) ?? Store(entry, content);
        if (refusal is null)
            Register(entry);
        return refusal;
    }

    static string? Verify(UpdateInfo entry, byte[] bytes)
    {
        if (bytes.Length != entry.ZipLength)
            return $"Zip length error, need '{entry.ZipLength}', downloaded '{bytes.Length}'.";
        // A compressed reply is hashed as it came, any other after unscrambling. The unscrambled
        // bytes serve the hash only: the file is stored as downloaded.
        var hashCode = ResourceHash.Of(entry.IsCompressed ? bytes : Unscrambled(entry, bytes));
        return hashCode == entry.ZipHashCode
            ? null
            : $"Zip hash code error, need '{entry.ZipHashCode:X8}', downloaded '{hashCode:X8}'.";
    }

    static byte[] Unscrambled(UpdateInfo entry, byte[] bytes)
    {
        var key = ResourceHash.KeyOf(entry.HashCode);
        return entry.LoadType switch
        {
            LoadType.LoadFromMemoryAndQuickDecrypt => Utility.Encryption.GetQuickXorBytes(bytes, key),
            LoadType.LoadFromMemoryAndDecrypt => Utility.Encryption.GetXorBytes(bytes, key, 0),
            _ => bytes,
        };
    }

    /// <summary>
    /// Replaces the content only for a compressed entry; otherwise the caller's bytes pass through
    /// untouched. The unpacked length must match too: with Length 500, an unpacked 480 bytes are
    /// refused.
    /// </summary>
    static string? Unpack(UpdateInfo entry, ref byte[] content)
    {
        if (!entry.IsCompressed)
            return null;
        try
        {
            if (Utility.Zip.Decompress(content) is not { } unpacked)
                return $"Unable to decompress from file '{entry.DownloadPath}'.";
            content = unpacked;
        }
        catch (Exception exception)
        {
            return $"Unable to decompress from file '{entry.DownloadPath}' with error message '{exception.Message}'.";
        }
        return content.Length == entry.Length
            ? null
            : $"Resource length error, need '{entry.Length}', downloaded '{content.Length}'.";
    }

    static string? Store(UpdateInfo entry, byte[] content)
    {
        try
        {
            // A bundle is stored again after a write that was cut short, whose temporary file would else stay for good.
            AtomicFile.RemoveLeftovers(entry.DownloadPath);
            AtomicFile.Write(entry.DownloadPath, content);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors become a refusal; any other exception passes to the
            // caller.
            return $"Unable to write file '{entry.DownloadPath}' with error message '{exception.Message}'.";
        }
    }

    void Register(UpdateInfo entry)
    {
        var name = entry.ResourceName;
        // The count is also the queue index, so raising it moves the loop on to the next entry.
        m_UpdatedCount++;
        AssetLoader.AddResourceInfo(new ResourceInfo(name, entry.LoadType, entry.Length, entry.HashCode, false));
        AssetLoader.AddReadWriteResourceInfo(
            name,
            new ReadWriteResourceInfo(entry.LoadType, entry.Length, entry.HashCode)
        );
        // The list is encoded from the loader's table, so the entry must be added before this
        // call. Listeners are told last, when the list already names the resource.
        GenerateReadWriteList();
        ResourceUpdateSuccess?.Invoke(name, entry.Length, entry.ZipLength);
    }
}
