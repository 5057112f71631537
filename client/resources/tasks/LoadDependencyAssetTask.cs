/*
 * Forwards the outcome of a dependency's load to the task that needs it, which may itself be a
 * dependency.
 */
namespace Framework.Resources;

/// <summary>The load of an asset that another task depends on; it reports to that task.</summary>
public sealed class LoadDependencyAssetTask : LoadResourceTaskBase
{
    readonly LoadResourceTaskBase m_MainTask;

    public LoadDependencyAssetTask(ResolvedAsset asset, int priority, LoadResourceTaskBase mainTask, object? userData)
        : base(asset, assetType: null, priority, userData)
    {
        m_MainTask = mainTask;
        // Counted on creation. The loader creates the tasks of all direct dependencies before it
        // queues the main task, so the total is complete when that task starts.
        mainTask.TotalDependencyAssetCount++;
    }

    public override void OnLoadAssetSuccess(LoadResourceAgent agent, object asset, float duration) =>
        m_MainTask.OnLoadDependencyAsset(agent, AssetName, asset);

    public override void OnLoadAssetFailure(LoadResourceAgent agent, LoadResourceStatus status, string errorMessage)
    {
        const string format =
            "Can not load dependency asset '{0}', internal status '{1}', internal error message '{2}'.";
        var message = Utility.Text.Format(format, AssetName, status, errorMessage);
        // Failures climb the chain: if A needs B and B needs C, a failure of C reaches B's task,
        // which wraps the message again and hands it to A's.
        m_MainTask.OnLoadAssetFailure(agent, LoadResourceStatus.DependencyError, message);
    }
}
