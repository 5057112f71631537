namespace Framework.Resources;

public sealed partial class AssetLoader
{
    // In seconds: both how often a table is swept and how long an entry must have been idle.
    const int UnUsedAssetDestroyTime = 30;
    const int UnUsedResourceDestroyTime = 30;

    static float PassedAssetTime;
    static float PassedResourceTime;

    /// <summary>
    /// Drops idle assets that have no references, and idle bundles whatever their counts. Made to be called once a
    /// frame; with <paramref name="bForceUnload"/> it sweeps now and nothing need have been idle.
    /// </summary>
    public static void UnUnusedloadAssets(bool bForceUnload)
    {
        if (!bForceUnload)
        {
            PassedAssetTime += Clock.Delta;
            PassedResourceTime += Clock.Delta;
        }
        var now = DateTime.UtcNow;
        if (bForceUnload || PassedAssetTime >= UnUsedAssetDestroyTime)
            SweepAssets(bForceUnload ? DateTime.MaxValue : now.AddSeconds(-UnUsedAssetDestroyTime));
        if (bForceUnload || PassedResourceTime >= UnUsedResourceDestroyTime)
            SweepBundles(bForceUnload ? DateTime.MaxValue : now.AddSeconds(-UnUsedResourceDestroyTime));
    }

    // The engine has no call that unloads unused assets: a bundle keeps what it has read until the bundle pass
    // unloads it, and the collector frees an asset once no one holds it.
    static void SweepAssets(DateTime lastUsedBefore)
    {
        PassedAssetTime = 0;
        foreach (var (path, entry) in m_AllAsset)
        {
            if (entry.UsingCount <= 0 && entry.Target.LastUseTime < lastUsedBefore)
            {
                entry.Target.Release();
                m_AllAsset.Remove(path);
            }
        }
    }

    static void SweepBundles(DateTime lastUsedBefore)
    {
        PassedResourceTime = 0;
        foreach (var (name, entry) in m_AllResources)
        {
            if (entry.Target.LastUseTime < lastUsedBefore)
            {
                entry.Target.Release();
                m_AllResources.Remove(name);
            }
        }
    }
}
