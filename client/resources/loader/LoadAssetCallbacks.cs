namespace Framework.Resources;

public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);

public delegate void LoadAssetFailureCallback(
    string assetName,
    LoadResourceStatus status,
    string errorMessage,
    object? userData
);

public delegate void LoadAssetUpdateCallback(string assetName, float progress, object? userData);

public delegate void LoadAssetDependencyAssetCallback(
    string assetName,
    string dependencyAssetName,
    int loadedCount,
    int totalCount,
    object? userData
);

/// <summary>What a load reports to. Only success is required.</summary>
public sealed class LoadAssetCallbacks(
    LoadAssetSuccessCallback success,
    LoadAssetFailureCallback? failure = null,
    LoadAssetUpdateCallback? update = null,
    LoadAssetDependencyAssetCallback? dependency = null
)
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback success, LoadAssetUpdateCallback? update)
        : this(success, null, update, null) { }

    public LoadAssetCallbacks(LoadAssetSuccessCallback success, LoadAssetDependencyAssetCallback? dependency)
        : this(success, null, null, dependency) { }

    public LoadAssetCallbacks(
        LoadAssetSuccessCallback success,
        LoadAssetFailureCallback? failure,
        LoadAssetDependencyAssetCallback? dependency
    )
        : this(success, failure, null, dependency) { }

    public LoadAssetSuccessCallback LoadAssetSuccessCallback { get; } =
        success ?? throw new FoundationException("Load asset success callback is invalid.");

    /// <summary>Called twice when a dependency fails: for the dependency, then for the asset.</summary>
    public LoadAssetFailureCallback? LoadAssetFailureCallback { get; } = failure;

    /// <summary>The progress of reading the asset from its bundle, from 0 to 1.</summary>
    public LoadAssetUpdateCallback? LoadAssetUpdateCallback { get; } = update;

    /// <summary>Called as each direct dependency arrives.</summary>
    public LoadAssetDependencyAssetCallback? LoadAssetDependencyAssetCallback { get; } = dependency;
}
