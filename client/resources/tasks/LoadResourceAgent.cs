/*
 * Works as a state machine that the task pool drives through Start, Update and Reset. Start either
 * waits for another agent that is loading the same asset or tries at once; after that, Update
 * polls the open reads and checks whether a wait is over. The two static sets name what is being
 * loaded and tie the agents together: an agent adds a name before it begins, removes it when it
 * ends, and the others wait while it is there. Every task ends through Finish, unless Reset
 * cancels it first.
 */
namespace Framework.Resources;

/// <summary>
/// Takes one load through its stages: the dependencies, the bundle, the asset. One agent at a time reads an asset or
/// a bundle; any other that needs it waits, and then takes it from the loader's tables.
/// </summary>
public sealed class LoadResourceAgent : ITaskAgent<LoadResourceTaskBase>
{
    /// <summary>
    /// A name stays here from TryLoadAsset until the task ends, the wait for dependencies included,
    /// while a bundle's name stays in the other set only while its file is read.
    /// </summary>
    static readonly HashSet<string> s_LoadingAssetNames = [];
    static readonly HashSet<string> s_LoadingResourceNames = [];

    readonly List<string> m_LoadingDependencyAssetNames = [];
    LoadResourceTaskBase? m_Task;
    WaitingType m_WaitingType;
    BundleFileRead? m_FileAssetBundleCreateRequest;
    AssetRequest? m_AssetBundleRequest;

    // Whether this is the agent that put the task's asset, and its bundle, into the shared sets.
    bool m_LoadingAsset;
    bool m_LoadingResource;

    /// <summary>What other agents must finish first.</summary>
    enum WaitingType
    {
        None,
        WaitForAsset,
        WaitForDependencyAsset,
        WaitForResource,
    }

    public LoadResourceTaskBase? Task => m_Task;

    LoadResourceTaskBase Carried => m_Task ?? throw new FoundationException("Task is invalid.");

    string BundleName => Carried.Asset.BundleName;

    public static bool IsAssetLoading(string assetName) => s_LoadingAssetNames.Contains(assetName);

    public static bool IsResourceLoading(string resourceName) => s_LoadingResourceNames.Contains(resourceName);

    public void Initialize() { }

    public void Start(LoadResourceTaskBase task)
    {
        m_Task = task;
        Carried.StartTime = DateTime.UtcNow;
        // TryLoadAsset can finish the task before Start returns, for example when the asset is
        // already in the table.
        if (IsAssetLoading(task.AssetName))
            m_WaitingType = WaitingType.WaitForAsset;
        else
            TryLoadAsset();
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // The reads are polled before the waits. A task that ends here has its wait cleared, so
        // the switch then does nothing, and an agent without a task passes through both steps
        // untouched.
        updateLoadingStuff();
        switch (m_WaitingType)
        {
            // The waiter starts over: it takes the asset if the other agent loaded it, and loads
            // it itself if that agent failed. With two waiters, the first to be updated adds the
            // name again and the second goes on waiting.
            case WaitingType.WaitForAsset when !IsAssetLoading(Carried.AssetName):
                m_WaitingType = WaitingType.None;
                TryLoadAsset();
                break;
            case WaitingType.WaitForDependencyAsset:
                CheckDependencies();
                break;
            case WaitingType.WaitForResource when !IsResourceLoading(BundleName):
                // Cleared first, or the next Update would take the bundle a second time.
                m_WaitingType = WaitingType.None;
                TakeBundleOfOtherAgent();
                break;
        }
    }

    /// <summary>Also gives up what a cancelled task was loading, or every later load of it would wait for ever.</summary>
    public void Reset()
    {
        // Must come before the task is cleared, because the names to remove from the shared sets
        // are read from it.
        resetLoadingStuff();
        m_Task = null;
    }

    public void Shutdown() => Reset();

    /// <summary>Starts reading the task's asset from its bundle.</summary>
    public void LoadAsset(object resource, string resourceChildName, Type? assetType)
    {
        // An error ends the task at once, whereas a read is only started here;
        // updateAssetBundleRequest polls it and completes the task.
        if (resource is not AssetBundle bundle)
            OnError(
                LoadResourceStatus.TypeError,
                "Can not load asset bundle from loaded resource which is not an asset bundle."
            );
        else if (string.IsNullOrEmpty(resourceChildName))
            OnError(
                LoadResourceStatus.ChildAssetError,
                "Can not load asset from asset bundle which child name is invalid."
            );
        else
            m_AssetBundleRequest = bundle.ReadAsync(resourceChildName, assetType);
    }

    void TryLoadAsset()
    {
        if (AssetLoader.UseAsset(Carried.AssetName) is { } loaded)
        {
            OnAssetObjectReady(loaded);
            return;
        }
        // Add returns true only if the name was new, so the flag records ownership. It is set
        // before CheckDependencies, which can end the task at once and must then find it set to
        // free the name.
        m_LoadingAsset = s_LoadingAssetNames.Add(Carried.AssetName);
        m_LoadingDependencyAssetNames.AddRange(Carried.Asset.DependencyAssetNames);
        CheckDependencies();
    }

    /// <summary>Their tasks were queued before this one, so one that is neither loaded nor loading has failed.</summary>
    void CheckDependencies()
    {
        // With a loaded, b loading and c neither, a is dropped from the list and c fails the task,
        // although b is still on its way. Without c, only b is left and the agent waits. A dropped
        // name is not checked again.
        m_LoadingDependencyAssetNames.RemoveAll(static name => AssetLoader.m_AllAsset.ContainsKey(name));
        if (m_LoadingDependencyAssetNames.Find(static name => !IsAssetLoading(name)) is { } failed)
        {
            var message = Utility.Text.Format("Can not find dependency asset object named '{0}'.", failed);
            OnError(LoadResourceStatus.DependencyError, message);
        }
        else if (m_LoadingDependencyAssetNames.Count > 0)
        {
            m_WaitingType = WaitingType.WaitForDependencyAsset;
        }
        else
        {
            m_WaitingType = WaitingType.None;
            OnDependencyAssetReady();
        }
    }

    void OnDependencyAssetReady()
    {
        // A read by another agent is waited for, a loaded bundle is used, and otherwise this agent
        // reads the file itself.
        if (IsResourceLoading(BundleName))
        {
            m_WaitingType = WaitingType.WaitForResource;
        }
        else if (AssetLoader.UseResource(BundleName) is { } loaded)
        {
            OnResourceObjectReady(loaded);
        }
        else
        {
            // The name is claimed before the read is looked at, since a refused read is done at
            // once and its error has to release the name again.
            m_LoadingResource = s_LoadingResourceNames.Add(BundleName);
            m_FileAssetBundleCreateRequest = new BundleFileRead(Carried.Asset.ResourceInfo);
            if (m_FileAssetBundleCreateRequest.IsDone)
                OnLoadResourceAgentHelperReadFileComplete(m_FileAssetBundleCreateRequest);
        }
    }

    /// <summary>
    /// Unlike a waiter for an asset, a waiter for a bundle does not try the read again: if the
    /// other agent failed, this task fails too.
    /// </summary>
    void TakeBundleOfOtherAgent()
    {
        if (AssetLoader.UseResource(BundleName) is { } loaded)
            OnResourceObjectReady(loaded);
        else
            OnError(
                LoadResourceStatus.DependencyError,
                Utility.Text.Format("Can not find resource object named '{0}'.", BundleName)
            );
    }

    void OnResourceObjectReady(ResourceObject resource) => Carried.LoadMain(this, resource.Target);

    void updateLoadingStuff()
    {
        // The file comes first, so an asset read that begins when it completes is polled in the
        // same Update.
        updateFileAssetBundleCreateRequest();
        updateAssetBundleRequest();
    }

    void updateFileAssetBundleCreateRequest()
    {
        if (m_FileAssetBundleCreateRequest is not { } read)
            return;
        if (read.IsDone)
            OnLoadResourceAgentHelperReadFileComplete(read);
        else
            OnLoadResourceAgentHelperUpdate(LoadResourceProgress.LoadResource, read.Progress);
    }

    void OnLoadResourceAgentHelperReadFileComplete(BundleFileRead read)
    {
        if (read.Bundle is not { } bundle)
        {
            OnError(read.FailureStatus, read.FailureMessage);
            return;
        }
        // Drops the finished request, so that it is not completed again by the next Update, and
        // frees the bundle's name. The bundle is in the table before any waiting agent gets its
        // turn, as they share one thread.
        EndBundleRead();
        OnResourceObjectReady(AssetLoader.AddResource(BundleName, bundle));
    }

    void updateAssetBundleRequest()
    {
        if (m_AssetBundleRequest is not { } request)
            return;
        if (request.IsDone)
            OnLoadResourceAgentHelperLoadComplete(request.Asset);
        else
            OnLoadResourceAgentHelperUpdate(LoadResourceProgress.LoadAsset, request.Progress);
    }

    void OnLoadResourceAgentHelperLoadComplete(object? asset)
    {
        const string missing = "Can not load asset '{0}' from asset bundle which is not exist.";
        if (asset is null)
            OnError(LoadResourceStatus.ChildAssetError, Utility.Text.Format(missing, Carried.Asset.ResourceChildName));
        else
            OnAssetObjectReady(AssetLoader.AddAsset(Carried.Asset, asset));
    }

    void OnLoadResourceAgentHelperUpdate(LoadResourceProgress phase, float progress) =>
        Log.Guard(() => Carried.OnLoadAssetUpdate(this, phase, progress));

    /// <summary>
    /// A newly read asset is in the table by now, and only then does Finish free its name; a waiter
    /// that sees the name gone will find the asset.
    /// </summary>
    void OnAssetObjectReady(AssetObject loaded)
    {
        // Counted from Start, so waits for other agents are included but time spent in the pool's
        // queue is not.
        var seconds = (float)(DateTime.UtcNow - Carried.StartTime).TotalSeconds;
        Finish(task => task.OnLoadAssetSuccess(this, loaded.Target, seconds));
    }

    void OnError(LoadResourceStatus status, string errorMessage) =>
        Finish(task => task.OnLoadAssetFailure(this, status, errorMessage));

    /// <summary>The task ends before it reports, so a callback that raises holds up no other load.</summary>
    void Finish(Action<LoadResourceTaskBase> report)
    {
        // The task itself stays set, because the report needs it. When Reset follows, this runs
        // again with both flags false and removes nothing.
        resetLoadingStuff();
        Carried.Done = true;
        Log.Guard(Carried, report);
    }

    void resetLoadingStuff()
    {
        EndBundleRead();
        // Only the owner removes the name. An agent that merely waited for the asset has the flag
        // false, and removing the name would let a second load start beside the first.
        if (m_LoadingAsset)
            s_LoadingAssetNames.Remove(Carried.AssetName);
        m_LoadingAsset = false;
        m_AssetBundleRequest = null;
        m_LoadingDependencyAssetNames.Clear();
        m_WaitingType = WaitingType.None;
    }

    void EndBundleRead()
    {
        // Called when the file has been read as well as at the end of the task, so the flag keeps
        // the second call from removing a name that another agent has claimed since.
        if (m_LoadingResource)
            s_LoadingResourceNames.Remove(BundleName);
        m_LoadingResource = false;
        m_FileAssetBundleCreateRequest = null;
    }
}
