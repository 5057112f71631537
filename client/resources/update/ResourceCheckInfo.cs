/*
 * Gathers what the version list, the shipped list and the downloaded list say about one resource
 * and derives its status from them. Each setter may be called once, in any order, and a list that
 * lacks the resource leaves its record at the default, with Exist false. RefreshStatus must come
 * after all three lists have been read; Status and NeedRemove mean nothing before that.
 */
namespace Framework.Resources;

/// <summary>What the three lists say about one resource, and what follows from that.</summary>
public sealed class ResourceCheckInfo(ResourceName resourceName)
{
    readonly ResourceName m_ResourceName = resourceName;
    CheckStatus m_Status;
    bool m_NeedRemove;
    RemoteVersionInfo m_VersionInfo;
    LocalVersionInfo m_ReadOnlyInfo;
    LocalVersionInfo m_ReadWriteInfo;

    public enum CheckStatus
    {
        Unknown,
        NeedUpdate,
        StorageInReadOnly,
        StorageInReadWrite,

        /// <summary>It belongs to another language.</summary>
        Unavailable,

        /// <summary>The release no longer has it.</summary>
        Disuse,
    }

    public ResourceName ResourceName => m_ResourceName;
    public CheckStatus Status => m_Status;

    /// <summary>The downloaded copy must be deleted.</summary>
    public bool NeedRemove => m_NeedRemove;

    /// <summary>
    /// This and the next four values come from the version list alone, and stay at their defaults
    /// for a resource that the release no longer has.
    /// </summary>
    public LoadType LoadType => m_VersionInfo.LoadType;
    public int Length => m_VersionInfo.Length;
    public int HashCode => m_VersionInfo.HashCode;
    public int ZipLength => m_VersionInfo.ZipLength;
    public int ZipHashCode => m_VersionInfo.ZipHashCode;

    public void SetVersionInfo(LoadType loadType, int length, int hashCode, int zipLength, int zipHashCode)
    {
        // A second call means that one list names the resource twice, which raises an exception
        // instead of letting the later entry win.
        RequireUnset(m_VersionInfo.Exist, "version");
        m_VersionInfo = new RemoteVersionInfo(Exist: true, loadType, length, hashCode, zipLength, zipHashCode);
    }

    public void SetReadOnlyInfo(LoadType loadType, int length, int hashCode)
    {
        RequireUnset(m_ReadOnlyInfo.Exist, "readonly");
        m_ReadOnlyInfo = new LocalVersionInfo(Exist: true, loadType, length, hashCode);
    }

    public void SetReadWriteInfo(LoadType loadType, int length, int hashCode)
    {
        RequireUnset(m_ReadWriteInfo.Exist, "read-write");
        m_ReadWriteInfo = new LocalVersionInfo(Exist: true, loadType, length, hashCode);
    }

    public void RefreshStatus(string? currentVariant)
    {
        var shippedIsCurrent = IsCurrent(m_ReadOnlyInfo);
        var downloadIsCurrent = IsCurrent(m_ReadWriteInfo);
        // The first match wins, so a shipped copy goes before a download. Say the release has hash
        // code 7: with 5 shipped and 7 downloaded the download is used, with 7 in both the shipped
        // one is, and with 5 in both the resource needs an update.
        m_Status =
            !m_VersionInfo.Exist ? CheckStatus.Disuse
            : !IsUsedBy(m_ResourceName, currentVariant) ? CheckStatus.Unavailable
            : shippedIsCurrent ? CheckStatus.StorageInReadOnly
            : downloadIsCurrent ? CheckStatus.StorageInReadWrite
            : CheckStatus.NeedUpdate;

        // Also for another language, so that switching back costs no download.
        var keepDownload = downloadIsCurrent && !shippedIsCurrent;
        // Independent of the status: an outdated download gives both NeedUpdate and NeedRemove,
        // and is then counted as removed and as updated.
        m_NeedRemove = m_ReadWriteInfo.Exist && !keepDownload;
    }

    /// <summary>Whether the resource serves every language, or the one of <paramref name="variant"/>.</summary>
    internal static bool IsUsedBy(ResourceName name, string? variant) => !name.IsVariant || name.m_Variant == variant;

    /// <summary>
    /// A copy is current only if load type, length and hash code all match. The packed values are
    /// left out, as the local lists do not have them. Without the test of Exist, an entry of
    /// default values would match a resource that the release lacks.
    /// </summary>
    bool IsCurrent(LocalVersionInfo local) =>
        m_VersionInfo.Exist && local == new LocalVersionInfo(Exist: true, LoadType, Length, HashCode);

    void RequireUnset(bool exists, string list)
    {
        if (exists)
            throw new FoundationException($"You must set {list} info of '{m_ResourceName.FullName}' only once.");
    }

    readonly record struct RemoteVersionInfo(
        bool Exist,
        LoadType LoadType,
        int Length,
        int HashCode,
        int ZipLength,
        int ZipHashCode
    );

    readonly record struct LocalVersionInfo(bool Exist, LoadType LoadType, int Length, int HashCode);
}
