namespace Framework.Resources;

/// <summary>Where the lists and bundles lie, on the device and on the download server.</summary>
internal static class ResourceFiles
{
    public static string VersionListPath => Stored(AssetLoader.VersionListFileName);

    public static string ReadWriteListPath => Stored(AssetLoader.ResourceListFileName);

    public static string ReadWriteListBackupPath => ReadWriteListPath + AssetLoader.BackupFileSuffixName;

    public static string ReadOnlyListPath => In(GameEngine.Current.ShippedFolder, AssetLoader.ResourceListFileName);

    /// <summary>The file of that name in the persistent folder.</summary>
    public static string Stored(string name) => In(GameEngine.Current.PersistentFolder, name);

    /// <summary>The address of that file in the current release.</summary>
    public static string Remote(string name, int hashCode) =>
        Utility.Path.GetRemotePath(
            AssetLoader.UpdatePrefixUri ?? "",
            Utility.Path.GetResourceNameWithCrc32AndSuffix(name, hashCode)
        );

    /// <summary>
    /// A list decides which files are written and deleted, so it may name nothing outside the persistent folder, and
    /// neither of the lists, which some file systems find in any letter case.
    /// </summary>
    public static void RequireStorable(ResourceName name)
    {
        string[] lists = [AssetLoader.VersionListFileName, AssetLoader.ResourceListFileName];
        if (
            !SafePath.StaysInsideFolder(name.FullName)
            || lists.Contains(name.FullName, StringComparer.OrdinalIgnoreCase)
        )
            throw new InvalidDataException($"The resource name \"{name.FullName}\" is not allowed.");
    }

    /// <summary>Unlike <see cref="File.Delete"/>, does not mind a missing folder either.</summary>
    public static void DeleteIfPresent(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    static string In(string folder, string name) =>
        Utility.Path.GetCombinePath(Path.GetFullPath(folder), Utility.Path.GetResourceNameWithSuffix(name));
}
