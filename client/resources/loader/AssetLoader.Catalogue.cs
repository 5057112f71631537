namespace Framework.Resources;

public sealed partial class AssetLoader
{
    public const string VersionListHeader = "QZV";
    public const string ReadOnlyListHeader = "QZR";
    public const string ReadWriteListHeader = "QZW";
    public const string VersionListFileName = "version";
    public const string ResourceListFileName = "list";
    public const string BackupFileSuffixName = ".bak";
    public const byte ReadWriteListVersionHeader = 0;

    // Filled by the resource check and the download, before the first load.
    public static readonly Dictionary<string, ResourceAssetInfo> m_AssetInfos = [];
    public static readonly Dictionary<string, ResourceAssetDependencyInfo> m_AssetDependencyInfos = [];
    public static readonly Dictionary<ResourceName, ResourceInfo> m_ResourceInfos = [];
    public static readonly SortedDictionary<ResourceName, ReadWriteResourceInfo> m_ReadWriteResourceInfos = [];

    /// <summary>The tag of the current language. Bundles of any other variant are left out of the catalogue.</summary>
    public static string CurrentVariant { get; set; } = "zh-cn";

    /// <summary>The remote folder of the current resource version.</summary>
    public static string? UpdatePrefixUri { get; set; }

    public static string? m_ApplicableGameVersion { get; set; }
    public static int m_InternalResourceVersion { get; set; }

    public static ResourceAssetInfo? GetAssetInfo(string assetName) =>
        m_AssetInfos.TryGetValue(ValidAssetName(assetName), out var info) ? info : null;

    public static ResourceAssetDependencyInfo? GetAssetDependencyInfo(string assetName) =>
        m_AssetDependencyInfos.TryGetValue(ValidAssetName(assetName), out var info) ? info : null;

    public static ResourceInfo? GetResourceInfo(ResourceName resourceName) =>
        m_ResourceInfos.TryGetValue(resourceName, out var info) ? info : null;

    /// <summary>The asset itself and all it names as dependencies; 0 for a path that cannot be loaded.</summary>
    public static int GetAseetsNum(string assetName)
    {
        if (CheckAsset(assetName, out var asset))
            return asset.DependencyAssetNames.Length + asset.ScatteredDependencyAssetNames.Length + 1;
        GameLog.LogError(Utility.Text.Format("获取资源依赖数目失败 '{0}' when load asset '{1}'.", "", assetName));
        return 0;
    }

    /// <summary>Whether the path is catalogued and its bundle is on this machine.</summary>
    static bool CheckAsset(string assetName, out ResolvedAsset asset)
    {
        asset = default;
        if (string.IsNullOrEmpty(assetName) || assetName.EndsWith('/'))
            return false;
        if (GetAssetInfo(assetName) is not { } info || GetResourceInfo(info.m_ResourceName) is not { } bundle)
            return false;

        var dependencies = GetAssetDependencyInfo(assetName);
        asset = new ResolvedAsset(
            assetName,
            bundle,
            assetName[(assetName.LastIndexOf('/') + 1)..],
            dependencies?.m_DependencyAssetNames ?? [],
            dependencies?.m_ScatteredDependencyAssetNames ?? []
        );
        return true;
    }

    static string ValidAssetName(string assetName) =>
        string.IsNullOrEmpty(assetName) ? throw new FoundationException("Asset name is invalid.") : assetName;
}
