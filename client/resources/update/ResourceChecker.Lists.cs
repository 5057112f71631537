/*
 * Takes in the three lists, which may arrive in any order, and fills the check infos and the
 * loader's static catalogue from them. Each parse method refuses a second call, reads its list
 * through Read, sets its flag and calls RefreshCheckInfoStatus, which does nothing until all three
 * flags are set. The version list also supplies the assets, their dependencies and the resource
 * groups.
 */
namespace Framework.Resources;

public sealed partial class ResourceChecker
{
    /// <summary>
    /// Each flag is set only after its list has been taken in without an exception, so one failed
    /// list keeps the check from completing.
    /// </summary>
    bool m_VersionListReady;
    bool m_ReadOnlyListReady;
    bool m_ReadWriteListReady;

    public void ParseVersionList(string fileUri, byte[]? bytes, string? errorMessage)
    {
        // Tested outside Read, whose failure path would delete the stored list, although the first
        // reading of it succeeded.
        if (m_VersionListReady)
            throw ListFormat.VersionList.ParsedTwice();
        // Also outside Read, so an empty result deletes nothing, and the message can carry the
        // error of the load.
        if (bytes is null or [])
        {
            var reason = string.IsNullOrEmpty(errorMessage) ? "<Empty>" : errorMessage;
            throw new FoundationException($"Version list '{fileUri}' is invalid, error message is '{reason}'.");
        }

        Read(ListFormat.VersionList, ResourceFiles.VersionListPath, () => TakeVersionList(VersionList.Parse(bytes)));
        // Set before the refresh, which tests it. The refresh stays outside Read, so that an
        // exception from the completion callbacks does not delete a good list.
        m_VersionListReady = true;
        RefreshCheckInfoStatus();
    }

    public void ParseReadOnlyList(string fileUri, byte[]? bytes, string? errorMessage)
    {
        if (m_ReadOnlyListReady)
            throw ListFormat.ReadOnly.ParsedTwice();
        // Without a path, a failure leaves the shipped list where it is.
        Read(ListFormat.ReadOnly, storedPath: null, () => TakeReadOnlyList(ResourceList.ReadOnly.Read(bytes)));
        m_ReadOnlyListReady = true;
        RefreshCheckInfoStatus();
    }

    public void ParseReadWriteList(string fileUri, byte[]? bytes, string? errorMessage)
    {
        if (m_ReadWriteListReady)
            throw ListFormat.ReadWrite.ParsedTwice();
        Read(
            ListFormat.ReadWrite,
            ResourceFiles.ReadWriteListPath,
            () => TakeReadWriteList(ResourceList.ReadWrite.Read(bytes))
        );
        m_ReadWriteListReady = true;
        RefreshCheckInfoStatus();
    }

    public void ProcessAssetInfo(ResourceName resourceName, IEnumerable<string> assetNames)
    {
        // Add raises an exception on an asset name that is already in the catalogue. During a
        // parse, Read turns that into a parse failure and deletes the version list.
        foreach (var assetName in assetNames)
            AssetLoader.m_AssetInfos.Add(assetName, new ResourceAssetInfo(assetName, resourceName));
    }

    /// <summary>Sorts each asset's dependencies into those that the catalogue holds and the scattered rest.</summary>
    public void ProcessAssetDependencyInfo(IReadOnlyDictionary<string, IReadOnlyList<string>> dependenciesByAsset)
    {
        foreach (var (assetName, dependencies) in dependenciesByAsset)
        {
            if (dependencies.Any(string.IsNullOrEmpty))
                throw new FoundationException("Asset name is invalid.");
            // The lookup splits by whether the catalogue has the name, and gives an empty group
            // where there is none. If it has b but not c, an asset that depends on both gets b in
            // the first list and c in the second.
            var catalogued = dependencies.ToLookup(AssetLoader.m_AssetInfos.ContainsKey);
            var info = new ResourceAssetDependencyInfo(assetName, [.. catalogued[true]], [.. catalogued[false]]);
            AssetLoader.m_AssetDependencyInfos.Add(assetName, info);
        }
    }

    /// <param name="storedPath">Deleted on a failure: left in place, a bad list would stop every later start too.</param>
    static void Read(ListFormat format, string? storedPath, Action read)
    {
        try
        {
            read();
        }
        catch (Exception exception)
        {
            if (storedPath is not null)
                ResourceFiles.DeleteIfPresent(storedPath);
            // These exceptions already carry a message of their own and pass unchanged; others,
            // such as an index out of range, are wrapped to name the list at fault.
            if (exception is FoundationException)
                throw;
            throw format.ParseFailure(exception);
        }
    }

    void TakeVersionList(VersionList list)
    {
        AssetLoader.m_ApplicableGameVersion = list.ApplicableGameVersion;
        AssetLoader.m_InternalResourceVersion = list.InternalResourceVersion;
        foreach (var (name, loadType, length, hashCode, zipLength, zipHashCode, _) in list.Resources)
        {
            // The name later becomes a path on the device, where a bundle is written or deleted,
            // so it is tested before anything is recorded for it.
            ResourceFiles.RequireStorable(name);
            SetVersionInfo(name, loadType, length, hashCode, zipLength, zipHashCode);
        }
        // Check infos and groups take every resource, but assets only those that the current
        // variant uses. Two variants that hold an asset of the same name would otherwise collide
        // in the catalogue.
        RegisterAssets(list.Resources.Where(resource => ResourceCheckInfo.IsUsedBy(resource.Name, m_CurrentVariant)));
        RegisterGroups(list);
    }

    void RegisterAssets(IEnumerable<VersionList.Resource> resources)
    {
        OrderedDictionary<string, IReadOnlyList<string>> dependenciesByAsset = [];
        foreach (var resource in resources)
        {
            ProcessAssetInfo(resource.Name, resource.Assets.Select(asset => asset.Name));
            foreach (var asset in resource.Assets)
                dependenciesByAsset.Add(asset.Name, asset.Dependencies);
        }
        // Runs after the loop, when all assets are known. Done for each resource in turn, a
        // dependency on a later one would count as scattered.
        ProcessAssetDependencyInfo(dependenciesByAsset);
    }

    static void RegisterGroups(VersionList list)
    {
        AddToGroup("", list.Resources);
        // Members are positions in the list's resources: 0 and 2 stand for the first and the
        // third. One out of range raises an exception and makes the whole list fail.
        foreach (var group in list.Groups)
            AddToGroup(group.Name, group.Members.Select(index => list.Resources[index]));
    }

    static void AddToGroup(string groupName, IEnumerable<VersionList.Resource> resources)
    {
        var group = AssetLoader.GetResourceGroup(groupName);
        // Counts the unpacked length, unlike the download total of the check, which is of packed
        // bytes.
        foreach (var resource in resources)
            group.AddResource(resource.Name.m_Name, resource.Name.m_Variant, resource.Length);
    }

    void TakeReadOnlyList(IEnumerable<ResourceList.Entry> entries)
    {
        foreach (var (name, loadType, length, hashCode) in entries)
            SetReadOnlyInfo(name, loadType, length, hashCode);
    }

    void TakeReadWriteList(IEnumerable<ResourceList.Entry> entries)
    {
        foreach (var (name, loadType, length, hashCode) in entries)
        {
            ResourceFiles.RequireStorable(name);
            SetReadWriteInfo(name, loadType, length, hashCode);
            // Entered for every download, wanted or not; RefreshCheckInfoStatus later takes out
            // those that it deletes.
            AssetLoader.AddReadWriteResourceInfo(name, new ReadWriteResourceInfo(loadType, length, hashCode));
        }
    }
}
