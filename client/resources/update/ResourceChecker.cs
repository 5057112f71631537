using CheckStatus = Framework.Resources.ResourceCheckInfo.CheckStatus;

namespace Framework.Resources;

/// <summary>
/// Compares the release's version list with the lists of the shipped and the downloaded bundles. It fills the loader's
/// catalogue, deletes downloads that are no longer wanted and reports what is missing. One check a process.
/// </summary>
public sealed partial class ResourceChecker(AssetLoader resourceManager)
{
    readonly AssetLoader m_ResourceManager = resourceManager;
    readonly OrderedDictionary<ResourceName, ResourceCheckInfo> m_CheckInfos = [];
    string? m_CurrentVariant;
    bool m_CheckComplete;

    public delegate void NeedUpdateCallback(
        ResourceName name,
        LoadType loadType,
        int length,
        int hashCode,
        int zipLength,
        int zipHashCode
    );

    public delegate void CheckCompleteCallback(
        int removedCount,
        int updateCount,
        int updateTotalLength,
        int updateTotalZipLength
    );

    public NeedUpdateCallback? ResourceNeedUpdate;
    public CheckCompleteCallback? ResourceCheckComplete;

    /// <summary>The check will never complete, and why. Without this callback the error is raised instead.</summary>
    public Action<string>? ResourceCheckFailure;

    /// <summary>Starts the three reads and returns. The list that arrives last completes the check.</summary>
    public void CheckResources(string? currentVariant)
    {
        m_CurrentVariant = currentVariant;
        TryRecoverReadWriteList();
        Load(ResourceFiles.VersionListPath, ParseVersionList);
        Load(ResourceFiles.ReadOnlyListPath, ParseReadOnlyList);
        Load(ResourceFiles.ReadWriteListPath, ParseReadWriteList);
    }

    /// <summary>Reads the stored version list alone, which cannot complete the check.</summary>
    public void LastestResources(string? currentVariant) => Load(ResourceFiles.VersionListPath, ParseVersionList);

    public void Shutdown() => m_CheckInfos.Clear();

    /// <summary>Puts back the backup that an interrupted write of the read-write list left behind, if there is one.</summary>
    public bool TryRecoverReadWriteList()
    {
        try
        {
            if (!File.Exists(ResourceFiles.ReadWriteListBackupPath))
                return false;
            File.Move(ResourceFiles.ReadWriteListBackupPath, ResourceFiles.ReadWriteListPath, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public ResourceCheckInfo GetOrAddCheckInfo(ResourceName name)
    {
        if (!m_CheckInfos.TryGetValue(name, out var info))
            m_CheckInfos.Add(name, info = new ResourceCheckInfo(name));
        return info;
    }

    public void SetVersionInfo(
        ResourceName name,
        LoadType loadType,
        int length,
        int hashCode,
        int zipLength,
        int zipHashCode
    ) => GetOrAddCheckInfo(name).SetVersionInfo(loadType, length, hashCode, zipLength, zipHashCode);

    public void SetReadOnlyInfo(ResourceName name, LoadType loadType, int length, int hashCode) =>
        GetOrAddCheckInfo(name).SetReadOnlyInfo(loadType, length, hashCode);

    public void SetReadWriteInfo(ResourceName name, LoadType loadType, int length, int hashCode) =>
        GetOrAddCheckInfo(name).SetReadWriteInfo(loadType, length, hashCode);

    /// <summary>Decides about every resource and completes the check, once all three lists have been read.</summary>
    public void RefreshCheckInfoStatus()
    {
        if (!m_VersionListReady || !m_ReadOnlyListReady || !m_ReadWriteListReady)
            return;

        var (removedCount, updateCount, updateTotalLength, updateTotalZipLength) = (0, 0, 0, 0);
        foreach (var info in m_CheckInfos.Values)
        {
            info.RefreshStatus(m_CurrentVariant);
            ActOnStatus(info);
            if (info.Status == CheckStatus.NeedUpdate)
            {
                updateCount++;
                updateTotalLength += info.Length;
                updateTotalZipLength += info.ZipLength;
            }
            if (info.NeedRemove)
            {
                removedCount++;
                RemoveDownload(info.ResourceName);
            }
        }

        m_CheckComplete = true;
        ResourceCheckComplete?.Invoke(removedCount, updateCount, updateTotalLength, updateTotalZipLength);
    }

    public void ProcessResourceInfo(
        ResourceName name,
        LoadType loadType,
        int length,
        int hashCode,
        bool storageInReadOnly
    ) => AssetLoader.AddResourceInfo(new ResourceInfo(name, loadType, length, hashCode, storageInReadOnly));

    void Load(string path, AssetLoader.LoadBytesCallback parse) =>
        m_ResourceManager.LoadBytes(
            Utility.Path.GetRemotePath(path),
            (fileUri, bytes, errorMessage) =>
            {
                try
                {
                    parse(fileUri, bytes, errorMessage);
                }
                // The game's logic can start inside the completion callback, and its errors are not the check's.
                catch (Exception exception) when (!m_CheckComplete && ResourceCheckFailure is not null)
                {
                    ResourceCheckFailure(exception.Message);
                }
            }
        );

    void ActOnStatus(ResourceCheckInfo info)
    {
        var name = info.ResourceName;
        switch (info.Status)
        {
            case CheckStatus.NeedUpdate:
                ResourceNeedUpdate?.Invoke(
                    name,
                    info.LoadType,
                    info.Length,
                    info.HashCode,
                    info.ZipLength,
                    info.ZipHashCode
                );
                break;
            case CheckStatus.StorageInReadOnly or CheckStatus.StorageInReadWrite:
                var shipped = info.Status == CheckStatus.StorageInReadOnly;
                ProcessResourceInfo(name, info.LoadType, info.Length, info.HashCode, shipped);
                break;
        }
    }

    static void RemoveDownload(ResourceName name)
    {
        ResourceFiles.DeleteIfPresent(ResourceFiles.Stored(name.FullName));
        AssetLoader.m_ReadWriteResourceInfos.Remove(name);
    }
}
