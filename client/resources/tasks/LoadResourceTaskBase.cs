namespace Framework.Resources;

/// <summary>The load of one asset. An agent does the work and reports to it.</summary>
public abstract class LoadResourceTaskBase(ResolvedAsset asset, Type? assetType, int priority, object? userData) : ITask
{
    static int s_Serial;

    readonly List<object> m_DependencyAssets = [];

    public int SerialId { get; } = s_Serial++;
    public int Priority => priority;
    public bool Done { get; set; }

    public ResolvedAsset Asset => asset;
    public string AssetName => asset.AssetName;

    /// <summary>The type asked of the bundle; null takes the asset as it is.</summary>
    public Type? AssetType => assetType;

    public object? UserData => userData;

    /// <summary>The bundle, once the agent has it.</summary>
    public object? Resource { get; private set; }

    /// <summary>When an agent started the task, in universal time.</summary>
    public DateTime StartTime { get; set; }

    /// <summary>Of direct dependencies, as is <see cref="LoadedDependencyAssetCount"/>.</summary>
    public int TotalDependencyAssetCount { get; set; }

    public int LoadedDependencyAssetCount => m_DependencyAssets.Count;

    public object[] GetDependencyAssets() => [.. m_DependencyAssets];

    public void LoadMain(LoadResourceAgent agent, object resource)
    {
        Resource = resource;
        agent.LoadAsset(resource, asset.ResourceChildName, assetType);
    }

    public virtual void OnLoadAssetSuccess(LoadResourceAgent agent, object asset, float duration) { }

    public virtual void OnLoadAssetFailure(LoadResourceAgent agent, LoadResourceStatus status, string errorMessage) { }

    public virtual void OnLoadAssetUpdate(LoadResourceAgent agent, LoadResourceProgress type, float progress) { }

    public virtual void OnLoadDependencyAsset(
        LoadResourceAgent agent,
        string dependencyAssetName,
        object dependencyAsset
    ) => m_DependencyAssets.Add(dependencyAsset);
}
