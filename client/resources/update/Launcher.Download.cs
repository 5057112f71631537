/*
 * Runs the check of the bundles, queues what it finds missing and ends in LogicStart once nothing
 * is left to download. The checker reports each missing resource to OnResourceNeedUpdate, which
 * queues it in the updater, and then calls OnResourceCheckComplete once. That raises
 * DownloadCompleteUIEvent, through which OnUpdateDecided either starts the downloads or drops the
 * updater and starts the game. AttachUpdateHandlers has to run before the check completes, or
 * OnUpdateDecided is not reached.
 */
namespace Ghostlight.Client;

// The second half of the resource update: check the device's bundles and download what is missing.
public sealed partial class Launcher
{
    ResourceChecker? resourceChecker;
    ResourceUpdater? m_ResourceUpdater;

    /// <param name="iUpdate">Resources to download.</param>
    /// <param name="iRemove">Resources deleted.</param>
    /// <param name="updateLen">Bytes to download.</param>
    public delegate void DownloadComplete(int iUpdate, int iRemove, int updateLen);

    /// <summary>The check is done; the downloads are still to come.</summary>
    public DownloadComplete? DownloadCompleteUIEvent;

    public void CheckResources()
    {
        // Created before the checker, whose reports go straight into it; while this field is null
        // they are dropped without an error.
        m_ResourceUpdater = new ResourceUpdater
        {
            ResourceUpdateStart = ShowDownloadStart,
            ResourceUpdateChanged = (_, downloadedSize, zipLength) => ShowProgress(downloadedSize, zipLength),
            ResourceUpdateSuccess = (_, _, _) => ShowProgress(1, 1),
            ResourceUpdateFailure = OnResourceUpdateFailure,
            ResourceUpdateAllComplete = OnResourceUpdateAllComplete,
            ResourceUpdateStopped = StopUpdate,
        };
        resourceChecker = new ResourceChecker(resInst)
        {
            ResourceNeedUpdate = OnResourceNeedUpdate,
            ResourceCheckComplete = OnResourceCheckComplete,
            ResourceCheckFailure = StopUpdate,
        };
        resourceChecker.CheckResources(AssetLoader.CurrentVariant);
    }

    public void StartUpdateResources() => m_ResourceUpdater?.UpdateResources();

    public void updateCompleted() => LogicStart();

    void AttachUpdateHandlers()
    {
        // Handlers add up: a second call would make each of them run twice for one event.
        DownloadStartUIEvent += OnVersionListDownloadStart;
        DownloadCompleteUIEvent += OnUpdateDecided;
    }

    void OnVersionListDownloadStart(string fileName, int index, int count)
    {
        GameLog.Log("开始检测更新");
        iCurrentDownloadNum = 0;
        iTotalABNum = 0;
    }

    void OnResourceNeedUpdate(
        ResourceName name,
        LoadType loadType,
        int length,
        int hashCode,
        int zipLength,
        int zipHashCode
    )
    {
        // The address is built from the hash code of the unpacked bundle, as it is for the version
        // list, and not from zipHashCode.
        var (path, uri) = (ResourceFiles.Stored(name.FullName), ResourceFiles.Remote(name.FullName, hashCode));
        m_ResourceUpdater?.AddResourceUpdate(
            name,
            loadType,
            length,
            hashCode,
            zipLength,
            zipHashCode,
            path,
            uri,
            retryCount: 0
        );
    }

    void OnResourceCheckComplete(int removedCount, int updateCount, int updateTotalLength, int updateTotalZipLength)
    {
        GameLog.LogFormat(
            "资源检查完毕, 需要移除{0}个资源， 更新{1}个资源， 更新字节数{2}",
            removedCount,
            updateCount,
            updateTotalZipLength
        );
        resourceChecker = null;
        iTotalABNum = updateCount;
        // By now the checker counts as complete and no longer passes exceptions to
        // ResourceCheckFailure, so this step needs its own catch. If it fails, the reason is on
        // the screen and the event is not raised, so that neither the downloads nor the game
        // start. The size passed on is that of the packed bundles.
        if (RunUpdateStep(() => m_ResourceUpdater?.CheckResourceComplete(removedCount > 0)))
            DownloadCompleteUIEvent?.Invoke(updateCount, removedCount, updateTotalZipLength);
    }

    void OnUpdateDecided(int iUpdate, int iRemove, int updateLen)
    {
        GameLog.Log("检测更新完成，显示是否更新UI，当前直接更新");
        // With nothing to download the updater is not started, so its completion callback cannot
        // be relied on to start the game.
        if (iUpdate <= 0)
        {
            m_ResourceUpdater?.Shutdown();
            m_ResourceUpdater = null;
            LogicStart();
            return;
        }
        ShowProgressWidgets();
        iTotalABNum = iUpdate;
        StartUpdateResources();
    }

    /// <summary>
    /// Only logs the failed download; the update ends on the screen through ResourceUpdateStopped.
    /// </summary>
    static void OnResourceUpdateFailure(ResourceName name, string downloadUri, string errorMessage) =>
        GameLog.LogFormat("资源{0} @ {1} 下载失败：{2} ", name.FullName, downloadUri, errorMessage);

    void OnResourceUpdateAllComplete()
    {
        GameLog.Log("下载资源成功");
        LogicStart();
    }
}
