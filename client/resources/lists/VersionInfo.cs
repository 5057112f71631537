namespace Ghostlight.Client;

/// <summary>The content of "ver.json": which resource release is current, and how to verify its version list.</summary>
public sealed class VersionInfo
{
    /// <summary>The application itself is too old to go on.</summary>
    public bool ForceGameUpdate;
    public string? LatestGameVersion;
    public int InternalResourceVersion;

    /// <summary>The base address of the release's files.</summary>
    public string? GameUpdateUrl;
    public int VersionListLength;
    public int VersionListHashCode;
    public int VersionListZipLength;
    public int VersionListZipHashCode;
}
