/*
 * Turns a catalogue entry into a file path, opens the bundle there and lets the caller poll for
 * the result. Callers wait for IsDone and then look at Bundle; when it is null, FailureStatus and
 * FailureMessage say why.
 */
namespace Framework.Resources;

/// <summary>The read of one catalogued bundle's file. A read that is refused is done at once, without a bundle.</summary>
internal sealed class BundleFileRead
{
    const string UnsupportedLoadType = "暂不支持其他模式加载AB包";

    readonly string m_FileFullPath;
    readonly bool isSupported;
    readonly BundleRequest? request;

    public BundleFileRead(ResourceInfo info)
    {
        var engine = GameEngine.Current;
        var folder = info.m_StorageInReadOnly ? engine.ShippedFolder : engine.PersistentFolder;
        var fileName = Utility.Path.GetResourceNameWithSuffix(info.m_ResourceName.FullName);
        m_FileFullPath = Utility.Path.GetCombinePath(folder, fileName);
        isSupported = info.m_LoadType == LoadType.LoadFromFile;

        if (!isSupported)
            GameLog.LogError(UnsupportedLoadType);
        else if (SafePath.StaysInsideFolder(fileName)) // The name comes from a downloaded list.
            request = AssetBundle.OpenAsync(m_FileFullPath);
    }

    /// <summary>
    /// Without a request this is true, Progress is 1 and Bundle is null, so a refused read takes
    /// the caller's ordinary failure path without a wait.
    /// </summary>
    public bool IsDone => request?.IsDone ?? true;
    public float Progress => request?.Progress ?? 1;
    public AssetBundle? Bundle => request?.Bundle;

    /// <summary>
    /// A name that leads outside the folder has a supported load type, so it reports NotExist, like
    /// a file that cannot be read.
    /// </summary>
    public LoadResourceStatus FailureStatus => isSupported ? LoadResourceStatus.NotExist : LoadResourceStatus.TypeError;

    public string FailureMessage =>
        isSupported
            ? Utility.Text.Format(
                "Can not load asset bundle from file '{0}' which is not a valid asset bundle.",
                m_FileFullPath
            )
            : UnsupportedLoadType;
}
