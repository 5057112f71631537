namespace Framework.Resources;

/// <summary>
/// Loads assets from bundles by path and shares them by reference count. All its state is static and for the main
/// thread only; the behaviour just drives the load agents.
/// </summary>
public sealed partial class AssetLoader : Behaviour
{
    const int maxLoadTaksAgent = 10;
    const string CannotLoadAsset = "Can not load asset '{0}'.";
    const string CannotLoadDependency = "Can not load dependency asset '{0}' when load asset '{1}'.";

    static readonly TaskPool<LoadResourceTaskBase> m_TaskPool = new();
    static bool isAssetBundleModel;

    public static FontAsset? CurMainFont { get; set; }

    /// <summary>Whether every request has been answered.</summary>
    internal static bool IsIdle => m_TaskPool is { WaitingTaskCount: 0, WorkingAgentCount: 0 };

    /// <summary>Whether bundles are in use. They are the only source of assets: without them every load is dropped.</summary>
    public static bool IsAssetBundleModel
    {
        get => isAssetBundleModel;
        set
        {
            isAssetBundleModel = value;
            GameLog.Log(value ? "切换到:热更新加载模式" : "切换到:正常加载模式");
        }
    }

    /// <summary>
    /// Queues the load of an asset behind those of its dependencies; each gains a reference. Success is never reported
    /// inside this call, even for a loaded asset. A path that cannot be queued is: to the failure callback or,
    /// without one, as a <see cref="FoundationException"/>.
    /// </summary>
    public static void LoadAsset(
        string assetName,
        Type? assetType,
        LoadAssetCallbacks loadAssetCallbacks,
        object? userData = null,
        int priority = 0
    )
    {
        ValidAssetName(assetName);
        if (loadAssetCallbacks is null)
            throw new FoundationException("Load asset callbacks is invalid.");
        if (!isAssetBundleModel)
            return;

        if (!CheckAsset(assetName, out var asset))
        {
            Refuse(LoadResourceStatus.NotReady, Utility.Text.Format(CannotLoadAsset, assetName));
            return;
        }
        var task = new LoadAssetTask(asset, assetType, priority, loadAssetCallbacks, userData);
        if (!TryQueue(task, out var missing))
            Refuse(LoadResourceStatus.DependencyError, Utility.Text.Format(CannotLoadDependency, missing, assetName));

        void Refuse(LoadResourceStatus status, string message)
        {
            GameLog.Log(message, "red");
            var failure = loadAssetCallbacks.LoadAssetFailureCallback ?? throw new FoundationException(message);
            failure(assetName, status, message, userData);
        }
    }

    /// <summary>Loads an asset and tells <paramref name="action"/> whether it arrived as a <typeparamref name="T"/>.</summary>
    /// <returns>1, or 0 if bundles are not in use.</returns>
    public static int AsyncLoadSource<T>(string objName, Action<bool, T?> action)
        where T : class
    {
        if (!isAssetBundleModel)
        {
            GameLog.LogError("非编辑器模式下不支持非AB包加载资源");
            return 0;
        }
        var callbacks = new LoadAssetCallbacks(
            success: (_, asset, _, _) => action(asset is T, asset as T),
            failure: (_, _, _, _) => action(false, null)
        );
        LoadAsset(objName, typeof(T), callbacks);
        return 1;
    }

    /// <summary>Destroys the object that carries the transform, if there is one.</summary>
    public static void Destroy(Transform? trans) => trans?.Owner.Destroy();

    protected override void Wake()
    {
        for (var i = 0; i < maxLoadTaksAgent; i++)
            m_TaskPool.AddAgent(new LoadResourceAgent());
    }

    protected override void Update() => m_TaskPool.Update(Clock.Delta, Clock.Delta);

    /// <summary>Queues the task's dependencies and then the task. Those before a missing one stay queued.</summary>
    static bool TryQueue(LoadResourceTaskBase task, out string? missing)
    {
        foreach (var dependency in task.Asset.DependencyAssetNames)
        {
            if (!LoadDependencyAsset(dependency, task.Priority, task, task.UserData))
            {
                missing = dependency;
                return false;
            }
        }
        m_TaskPool.AddTask(task);
        missing = null;
        return true;
    }

    static bool LoadDependencyAsset(string assetName, int priority, LoadResourceTaskBase mainTask, object? userData)
    {
        if (mainTask is null)
            throw new FoundationException("Main task is invalid.");
        if (!CheckAsset(assetName, out var asset))
        {
            GameLog.Log(Utility.Text.Format(CannotLoadAsset, assetName), "red");
            return false;
        }
        if (TryQueue(new LoadDependencyAssetTask(asset, priority, mainTask, userData), out var missing))
            return true;
        const string format = "Can not load dependency asset '{0}' when load dependency asset '{1}'.";
        GameLog.Log(Utility.Text.Format(format, missing, assetName), "red");
        return false;
    }
}
