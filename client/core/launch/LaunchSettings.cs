using System.Text.Json;
using System.Text.Json.Serialization;
using Foundation.Localization;

namespace Ghostlight.Client;

/// <summary>What a run is started with. <see cref="LaunchScene"/> sets these values on the launch object.</summary>
public sealed record LaunchSettings
{
    static readonly JsonSerializerOptions FileFormat = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Runs the game logic from the downloaded script assembly.</summary>
    public bool IsCodeHotfix { get; init; }

    /// <summary>The key whose signature that assembly must carry; see <see cref="ScriptSignature"/>.</summary>
    public string ScriptPublicKey { get; init; } = "";

    /// <summary>Runs the resource update. Without it no asset loads.</summary>
    public bool IsResourceHotfix { get; init; } = true;

    public Launcher.PlayMode CurGameMode { get; init; }

    /// <summary>The replay that <see cref="Launcher.PlayMode.PlayDebug"/> plays; if empty, the record server's newest.</summary>
    public string Replay { get; init; } = "";

    /// <summary>The language while none is stored; without the resource update it also overrides a stored one.</summary>
    public Language EditorLanguage { get; init; }

    public int FrameRate { get; init; } = 30;
    public BuildInfo BuildInfo { get; init; } = new();

    /// <summary>The lobby's host, with a port if it needs one.</summary>
    public string LobbyServer { get; init; } = "";

    /// <summary>What every account signs in with. An account that was created with another one cannot sign in.</summary>
    public string LobbyPassword { get; init; } = "kzq";

    /// <summary>The record server's host, with a port if it needs one.</summary>
    public string RecordServer { get; init; } = "";

    public DeviceModelConfig? DeviceModelConfig { get; init; }
    public string AnalyticsAppKey { get; init; } = "";
    public string AnalyticsChannel { get; init; } = "";

    /// <exception cref="JsonException">The text is not a settings object, or names a setting that does not exist.</exception>
    public static LaunchSettings Parse(string json) =>
        JsonSerializer.Deserialize<LaunchSettings>(json, FileFormat)
        ?? throw new JsonException("The launch settings are not an object.");

    /// <summary>These settings with every server at one "host:port", as the local server has them.</summary>
    public LaunchSettings WithServer(string address) =>
        this with
        {
            BuildInfo = BuildInfo with { CheckVersionUrl = $"http://{address}/download" },
            LobbyServer = address,
            RecordServer = address,
        };
}
