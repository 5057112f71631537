namespace Ghostlight.Client;

/// <summary>What this build knows about itself and about where updates come from.</summary>
public sealed record BuildInfo
{
    public string GameVersion = "";
    public int InternalGameVersion;

    /// <summary>The base address of the version check.</summary>
    public string CheckVersionUrl = "";
    public string StandaloneAppUrl = "";
    public string IosAppUrl = "";
    public string AndroidAppUrl = "";
}
