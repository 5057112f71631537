namespace Framework.Resources;

public sealed partial class AssetLoader
{
    /// <summary>The loaded assets by path.</summary>
    public static readonly Dictionary<string, AssetRefs> m_AllAsset = [];

    /// <summary>The loaded bundles by name, without the variant.</summary>
    public static readonly Dictionary<string, ResourceRefs> m_AllResources = [];

    /// <summary>
    /// An asset that is loaded already, with a new reference to it and to each of its dependencies. Null if it, or
    /// one of them, is not loaded: this never loads.
    /// </summary>
    public static object? GetAsset(string? assetName)
    {
        if (!string.IsNullOrEmpty(assetName))
            return assetRefCountAdd(assetName)?.Target;
        GameLog.Log("获取资源出错： 资源名为空！", "yellow");
        return null;
    }

    /// <summary><see cref="GetAsset"/> through callbacks. False, with no callback, if the asset is not loaded.</summary>
    public static bool TryLoadAsset(
        string assetName,
        Type? assetType,
        LoadAssetCallbacks loadAssetCallbacks,
        object? userData
    )
    {
        if (!m_AllAsset.ContainsKey(assetName))
            return false;
        if (assetRefCountAdd(assetName) is { } loaded)
        {
            loadAssetCallbacks.LoadAssetSuccessCallback(assetName, loaded.Target, 0, userData);
            return true;
        }
        var message = Utility.Text.Format("缓存({0})资源获取出错！", assetName);
        loadAssetCallbacks.LoadAssetFailureCallback?.Invoke(assetName, LoadResourceStatus.NotExist, message, userData);
        return true;
    }

    /// <summary>
    /// Gives back one reference; the dependencies give back one when the asset has none left. With
    /// <paramref name="bUnloadAssets"/>, forgets the asset and all its dependencies, whoever else uses them.
    /// </summary>
    public static void UnloadAsset(string? path, bool bUnloadAssets = false)
    {
        if (string.IsNullOrEmpty(path))
            return;
        if (isAssetBundleModel)
            unloadAsset(path, bUnloadAssets);
        else
            GameLog.LogError("非编辑器模式下不支持非AB包加载卸载资源");
    }

    /// <summary>A new reference to a loaded asset alone, or null.</summary>
    internal static AssetObject? UseAsset(string assetName) => m_AllAsset.GetValueOrDefault(assetName)?.UseAsset();

    internal static ResourceObject? UseResource(string bundleName) =>
        m_AllResources.GetValueOrDefault(bundleName)?.UseResource();

    /// <summary>Enters an asset just read, unless another load has meanwhile, and takes a reference.</summary>
    internal static AssetObject AddAsset(ResolvedAsset asset, object? target)
    {
        var loaded = new AssetObject(asset.AssetName, target, asset.DependencyAssetNames, asset.ResourceChildName);
        m_AllAsset.TryAdd(asset.AssetName, new AssetRefs(loaded));
        return m_AllAsset[asset.AssetName].UseAsset();
    }

    /// <summary>Enters a bundle just read and takes a reference.</summary>
    internal static ResourceObject AddResource(string bundleName, AssetBundle bundle)
    {
        var entry = m_AllResources[bundleName] = new ResourceRefs(new ResourceObject(bundleName, bundle));
        return entry.UseResource();
    }

    static AssetObject? assetRefCountAdd(string path)
    {
        if (UseAsset(path) is not { } loaded)
            return null;
        foreach (var dependency in loaded.DependencyAssets)
            if (assetRefCountAdd(dependency) is null)
                return null;
        return loaded;
    }

    static void unloadAsset(string path, bool bReleaseRes)
    {
        if (!m_AllAsset.TryGetValue(path, out var entry))
            return;
        entry.ReleaseTarget(bReleaseRes);
        if (!CheckAsset(path, out var asset))
        {
            GameLog.Log(Utility.Text.Format("{0}Unload时获取依赖资源失败！", path), "red");
            return;
        }
        if (entry.UsingCount > 0)
            return;
        foreach (var dependency in asset.DependencyAssetNames)
            unloadAsset(dependency, bReleaseRes);
        if (bReleaseRes)
            m_AllAsset.Remove(path);
    }

    /// <summary>A loaded asset and the references its users hold. The count may go below 0.</summary>
    public sealed class AssetRefs(AssetObject target)
    {
        int refCount;

        public AssetObject Target => target;
        public int UsingCount => refCount;

        public AssetObject UseAsset()
        {
            refCount++;
            return target;
        }

        public void ReleaseTarget(bool bReleaseRes)
        {
            refCount = bReleaseRes ? 0 : refCount - 1;
            target.LastUseTime = DateTime.UtcNow;
        }
    }

    /// <summary>A loaded bundle and the number of loads it has served.</summary>
    public sealed class ResourceRefs(ResourceObject target)
    {
        int refCount;

        public ResourceObject Target => target;
        public int UsingCount => refCount;

        public ResourceObject UseResource()
        {
            refCount++;
            target.LastUseTime = DateTime.UtcNow;
            return target;
        }

        public void ReleaseTarget() => refCount--;
    }
}
