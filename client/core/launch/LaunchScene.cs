using System.Text.Json;

namespace Ghostlight.Client;

/// <summary>The client's one way in, with a window or without: it builds the scene in which the whole game runs.</summary>
public static class LaunchScene
{
    public const string Name = "Launch";

    /// <summary>In the shipped folder and in no resource list, so the launch screen shows before anything is downloaded.</summary>
    public const string BundleFileName = $"{BuiltContent.LaunchBundleName}.dat";

    static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>Starts the client on the running engine. From then on it only needs its frames.</summary>
    /// <exception cref="FileNotFoundException">The content has not been built.</exception>
    public static Launcher Create(LaunchSettings settings)
    {
        var path = Path.Combine(GameEngine.Current.ShippedFolder, BundleFileName);
        var bundle = AssetBundle.Open(path) ?? throw new FileNotFoundException($"{path} is missing or damaged.", path);
        Scene.Current.Name = Name;
        SetUpServers(settings);
        CreateAudio();
        new SceneObject(nameof(WeChatHandler)).Add<WeChatHandler>();

        // Each behaviour wakes as it is added, and the launcher needs the helpers of the one before it.
        var launch = new SceneObject(nameof(Launcher));
        launch.Add<GameLog>();
        launch.Add<CustomDataStructHelper>();
        launch.Add<IEnumeratorHelper>();
        launch.Add<AppSetting>(app => SetUp(app, settings));
        launch.Add<GameInitConfig>(config => SetUp(config, settings, bundle));
        return launch.Add<Launcher>(launcher => SetUp(launcher, settings, bundle));
    }

    static void SetUpServers(LaunchSettings settings)
    {
        MicroHandler.remoteLobbyAddr = settings.LobbyServer;
        MicroHandler.remoteRecordAddr = settings.RecordServer;
        Launcher.RecordFileName = settings.Replay == "" ? null : settings.Replay;
        LoginIdentity.Password = settings.LobbyPassword;
    }

    internal static void CreateAudio()
    {
        var audio = new SceneObject(nameof(AudioManager));
        audio.Add<AudioSource>(static music => music.PlayOnWake = false);
        audio.Add<AudioSource>(static effects => effects.PlayOnWake = false);
        audio.Add<AudioManager>();
    }

    static void SetUp(AppSetting app, LaunchSettings settings)
    {
        app.AnalyticsAppKey = settings.AnalyticsAppKey;
        app.AnalyticsChannel = settings.AnalyticsChannel;
    }

    static void SetUp(GameInitConfig config, LaunchSettings settings, AssetBundle bundle)
    {
        var buildInfo = JsonSerializer.SerializeToUtf8Bytes(settings.BuildInfo, WithFields);
        config.m_EditorLanguage = settings.EditorLanguage;
        config.m_FrameRate = settings.FrameRate;
        config.m_DeviceModelConfig = settings.DeviceModelConfig;
        config.m_BuildInfoTextAsset = new TextAsset(nameof(BuildInfo), buildInfo);
        config.m_DefaultDictionaryTextAsset = bundle.Read<TextAsset>("DefaultDictionary.xml");
    }

    static void SetUp(Launcher launcher, LaunchSettings settings, AssetBundle bundle)
    {
        launcher.IsCodeHotfix = settings.IsCodeHotfix;
        launcher.ScriptPublicKey = settings.ScriptPublicKey;
        launcher.IsResourceHotfix = settings.IsResourceHotfix;
        launcher.CurGameMode = settings.CurGameMode;
        launcher.LaunchBundle = bundle;
    }
}
