namespace Framework.Resources;

public sealed partial class AssetLoader
{
    /// <summary>The groups of the version list. The one with the empty name holds every resource.</summary>
    public static readonly Dictionary<string, ResourceGroup> m_ResourceGroups = [];

    /// <summary>The group of that name, created when there is none yet.</summary>
    public static ResourceGroup GetResourceGroup(string? name)
    {
        name ??= "";
        if (!m_ResourceGroups.TryGetValue(name, out var group))
            m_ResourceGroups.Add(name, group = new ResourceGroup(m_ResourceInfos));
        return group;
    }

    public static ResourceGroup? FindResourceGroup(string? name) => m_ResourceGroups.GetValueOrDefault(name ?? "");

    /// <summary>Whether the stored version list belongs to the <paramref name="latest"/> release, by its head alone.</summary>
    public bool CheckVersionList(int latest)
    {
        if (!File.Exists(ResourceFiles.VersionListPath))
        {
            GameLog.LogFormat(
                "Latest internal resource version is '{0}', local resource version is not exist.",
                latest
            );
            return false;
        }
        if (ReadStoredVersions() is not var (gameVersion, resourceVersion))
        {
            GameLog.LogFormat("Latest internal resource version is '{0}', local resource version is invalid.", latest);
            return false;
        }
        if (resourceVersion == latest)
            return true;

        GameLog.LogFormat(
            "Applicable game version is '{0}', latest internal resource version is '{1}', local resource version is '{2}'.",
            gameVersion,
            latest,
            resourceVersion
        );
        return false;
    }

    /// <summary>Makes a bundle that is on the device known to the loader.</summary>
    internal static void AddResourceInfo(ResourceInfo info)
    {
        if (!m_ResourceInfos.TryAdd(info.m_ResourceName, info))
            throw new FoundationException($"Resource info '{info.m_ResourceName.FullName}' is already exist.");
    }

    /// <summary>Enters a downloaded bundle in the read-write list, in memory.</summary>
    internal static void AddReadWriteResourceInfo(ResourceName name, ReadWriteResourceInfo info)
    {
        if (!m_ReadWriteResourceInfos.TryAdd(name, info))
            throw new FoundationException($"Read-write resource info '{name.FullName}' is already exist.");
    }

    static (string, int)? ReadStoredVersions()
    {
        try
        {
            return VersionList.ParseVersions(File.ReadAllBytes(ResourceFiles.VersionListPath));
        }
        catch (Exception exception)
            when (exception is FoundationException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
