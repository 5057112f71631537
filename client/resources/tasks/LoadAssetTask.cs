/*
 * Passes the events of a load on to the callbacks of the caller who requested it, adding the
 * asset's name and the user data.
 */
namespace Framework.Resources;

/// <summary>The load that a caller asked for; it reports to the caller's callbacks.</summary>
public sealed class LoadAssetTask(
    ResolvedAsset resolved,
    Type? assetType,
    int priority,
    LoadAssetCallbacks loadAssetCallbacks,
    object? userData
) : LoadResourceTaskBase(resolved, assetType, priority, userData)
{
    public override void OnLoadAssetSuccess(LoadResourceAgent agent, object asset, float duration) =>
        loadAssetCallbacks.LoadAssetSuccessCallback(AssetName, asset, duration, UserData);

    /// <summary>
    /// Reached in two ways: from a dependency's task, which passes its own failure up, and from the
    /// agent that carries this task, once it finds that dependency missing.
    /// </summary>
    public override void OnLoadAssetFailure(LoadResourceAgent agent, LoadResourceStatus status, string errorMessage)
    {
        GameLog.Log(errorMessage, "red");
        loadAssetCallbacks.LoadAssetFailureCallback?.Invoke(AssetName, status, errorMessage, UserData);
    }

    public override void OnLoadAssetUpdate(LoadResourceAgent agent, LoadResourceProgress type, float progress)
    {
        // Progress of the bundle's file is dropped, so the caller sees a single run from 0 to 1
        // for the asset itself.
        if (type == LoadResourceProgress.LoadAsset)
            loadAssetCallbacks.LoadAssetUpdateCallback?.Invoke(AssetName, progress, UserData);
    }

    public override void OnLoadDependencyAsset(
        LoadResourceAgent agent,
        string dependencyAssetName,
        object dependencyAsset
    )
    {
        // The base runs before the two counts are read, so they are reported as it leaves them.
        base.OnLoadDependencyAsset(agent, dependencyAssetName, dependencyAsset);
        loadAssetCallbacks.LoadAssetDependencyAssetCallback?.Invoke(
            AssetName,
            dependencyAssetName,
            LoadedDependencyAssetCount,
            TotalDependencyAssetCount,
            UserData
        );
    }
}
