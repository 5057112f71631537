using System.Collections;

namespace Framework.Resources;

/// <summary>
/// Downloads the resources that the check found missing, one at a time. The read-write list is rewritten after each,
/// so an interrupted update goes on where it stopped.
/// </summary>
public sealed partial class ResourceUpdater
{
    readonly List<UpdateInfo> m_UpdateWaitingInfo = [];
    bool m_CheckResourcesComplete;
    int m_UpdatedCount;

    public delegate void ChangedCallback(ResourceName name, int downloadedSize, int zipLength);

    public delegate void SuccessCallback(ResourceName name, int length, int zipLength);

    public delegate void FailureCallback(ResourceName name, string downloadUri, string errorMessage);

    /// <summary>A download begins; also a repeated one.</summary>
    public Action<ResourceName>? ResourceUpdateStart;
    public ChangedCallback? ResourceUpdateChanged;
    public SuccessCallback? ResourceUpdateSuccess;

    /// <summary>One download failed. It may yet be repeated.</summary>
    public FailureCallback? ResourceUpdateFailure;
    public Action? ResourceUpdateAllComplete;

    /// <summary>The update has given up, and why. Without this callback the reason is raised instead.</summary>
    public Action<string>? ResourceUpdateStopped;

    /// <summary>How often a download that fails its verification is repeated before the update stops.</summary>
    public int RetryCount { get; set; } = 3;

    /// <summary>The downloads stored so far, and so the index of the next one.</summary>
    public int UpdatedCount => m_UpdatedCount;

    /// <summary>The length of the queue, finished downloads included.</summary>
    public int UpdateWaitingCount => m_UpdateWaitingInfo.Count;

    public void AddResourceUpdate(
        ResourceName name,
        LoadType loadType,
        int length,
        int hashCode,
        int zipLength,
        int zipHashCode,
        string downloadPath,
        string downloadUri,
        int retryCount
    ) =>
        m_UpdateWaitingInfo.Add(
            new UpdateInfo(
                name,
                loadType,
                length,
                hashCode,
                zipLength,
                zipHashCode,
                downloadPath,
                downloadUri,
                retryCount
            )
        );

    public void CheckResourceComplete(bool needGenerateReadWriteList)
    {
        m_CheckResourcesComplete = true;
        if (needGenerateReadWriteList)
            GenerateReadWriteList();
    }

    /// <summary>Starts the downloads and returns. With an empty queue no callback is called at all.</summary>
    public void UpdateResources()
    {
        if (!m_CheckResourcesComplete)
            throw new FoundationException("You must check resources complete first.");
        if (m_UpdateWaitingInfo.Count > 0)
            Dispatcher.Current?.StartRoutine(DownloadAll());
    }

    public void Shutdown()
    {
        ResourceUpdateStart = null;
        ResourceUpdateChanged = null;
        ResourceUpdateSuccess = null;
        ResourceUpdateFailure = null;
        ResourceUpdateAllComplete = null;
        ResourceUpdateStopped = null;
        m_UpdateWaitingInfo.Clear();
    }

    IEnumerator DownloadAll()
    {
        while (m_UpdatedCount < m_UpdateWaitingInfo.Count)
        {
            var entry = m_UpdateWaitingInfo[m_UpdatedCount];
            using var request = WebRequest.Get(entry.DownloadUri);
            OnDownloadStart(entry);
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
                OnDownloadUpdate(entry, (int)request.DownloadedBytes);
            }
            if (!TryGoOnAfter(entry, request))
                yield break;
        }
        ResourceUpdateAllComplete?.Invoke();
    }

    bool TryGoOnAfter(UpdateInfo entry, WebRequest request)
    {
        try
        {
            OnDownloadEnd(entry, request);
            return true;
        }
        catch (Exception exception) when (ResourceUpdateStopped is not null)
        {
            ResourceUpdateStopped(exception.Message);
            return false;
        }
    }

    /// <summary>Stores the download or leaves it in the queue for a repeat. Raises when the update cannot go on.</summary>
    void OnDownloadEnd(UpdateInfo entry, WebRequest request)
    {
        var failure = request.IsTransferError ? request.Error : OnDownloadSuccess(entry, request.Bytes);
        if (failure is null)
            return;

        OnDownloadFailure(entry, failure);
        if (request.IsTransferError || entry.RetryCount >= RetryCount)
        {
            // An HTTP status says more than the wrong length of the page that came with it.
            throw new FoundationException(
                $"Could not download '{entry.ResourceName.FullName}': {request.Error ?? failure}"
            );
        }
        m_UpdateWaitingInfo[m_UpdatedCount] = entry with { RetryCount = entry.RetryCount + 1 };
    }

    void OnDownloadStart(UpdateInfo entry) => ResourceUpdateStart?.Invoke(entry.ResourceName);

    void OnDownloadUpdate(UpdateInfo entry, int downloadedSize)
    {
        if (downloadedSize <= entry.ZipLength)
        {
            ResourceUpdateChanged?.Invoke(entry.ResourceName, downloadedSize, entry.ZipLength);
            return;
        }
        OnDownloadFailure(
            entry,
            $"When download update, downloaded length is larger than zip length, need '{entry.ZipLength}', current '{downloadedSize}'."
        );
    }

    void OnDownloadFailure(UpdateInfo entry, string errorMessage)
    {
        ResourceFiles.DeleteIfPresent(entry.DownloadPath);
        ResourceUpdateFailure?.Invoke(entry.ResourceName, entry.DownloadUri, errorMessage);
    }

    /// <summary>One queued download, with the number of times it has been repeated.</summary>
    sealed record UpdateInfo(
        ResourceName ResourceName,
        LoadType LoadType,
        int Length,
        int HashCode,
        int ZipLength,
        int ZipHashCode,
        string DownloadPath,
        string DownloadUri,
        int RetryCount
    )
    {
        public bool IsCompressed => Length != ZipLength || HashCode != ZipHashCode;
    }
}
