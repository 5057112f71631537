namespace Ghostlight.Client;

/// <summary>
/// The start-up: it creates the process-wide services, applies the stored settings, runs the resource update and then
/// starts the game logic. It needs a <see cref="GameInitConfig"/> that has woken on the same object.
/// </summary>
public sealed partial class Launcher : Behaviour
{
    public enum PlayMode
    {
        Normal,

        /// <summary>Plays back a recorded battle.</summary>
        PlayDebug,
    }

    public bool IsCodeHotfix;

    /// <summary>Has no effect: the script assembly is always loaded without symbols.</summary>
    public bool IsLoadPdb;

    /// <summary>Also switches the asset loader on: without the update no asset loads.</summary>
    public bool IsResourceHotfix;
    public PlayMode CurGameMode;

    // Both are taken at the start of Wake.
    GameInitConfig gameInitConfig = null!;
    AssetLoader resInst = null!;

    /// <summary>Hooks for scripts. The host never invokes them.</summary>
    public static Action? OnStart { get; set; }

    /// <inheritdoc cref="OnStart"/>
    public static Action? OnUpdate { get; set; }

    /// <inheritdoc cref="OnStart"/>
    public static Action? OnLateUpdate { get; set; }

    public static PlayMode GameMode { get; internal set; }

    /// <summary>Whether the resource update, if there was one, has handed over to the game.</summary>
    public bool HasLogicStarted { get; private set; }

    /// <summary>Starts the managers and, without waiting for them, the loading of the configuration tables.</summary>
    public void LogicStart()
    {
        HasLogicStarted = true;
        if (IsCodeHotfix)
            LoadScripts();
        else
            LauncherBridge.Start(IsCodeHotfix, IsResourceHotfix);
        LoadConfigs();
    }

    protected override void Wake()
    {
        GameMode = CurGameMode;
        if (GameMode == PlayMode.PlayDebug && RecordFileName is null)
            getRecordFileNames();
        AttachUpdateHandlers();
        CreateServices();
        NumberTheGuest();
        gameInitConfig = Require<GameInitConfig>();
        gameInitConfig.InitBuildInfo();
        ApplyLanguage();
        ApplyQualityLevel();
        LoadDefaultDictionary();
        ShowLaunchScreen(); // Only now: a prefab's labels take the language in force when it is read.
        if (IsResourceHotfix)
            StartRoutine(RequestVersion());
        else
            LogicStart();
    }

    protected override void OnDestroy()
    {
        MicroHandler.Inst.Disconnect();
        AssetLoader.IsAssetBundleModel = false;
    }

    void CreateServices()
    {
        AssetLoader.IsAssetBundleModel = IsResourceHotfix;
        _ = Dispatcher.Current; // Before the loader, so that queued work runs ahead of it in every frame.
        Owner.Add<IEnumeratorTool>();
        resInst = Owner.Add<AssetLoader>();
    }

    static void NumberTheGuest()
    {
        Utility.Random.SetSeed(unchecked((int)DateTime.Now.Ticks));
        var number = Utility.Random.GetRandom();
        LoginIdentity.m_kAccount += number;
        LoginIdentity.m_kNickName += number;
    }

    void ApplyQualityLevel()
    {
        var engine = GameEngine.Current;
        var suited = gameInitConfig.DeviceModelConfig?.GetDefaultQualityLevel() ?? QualityLevelType.Fastest;
        engine.Display.QualityLevel = engine.Settings.GetInt("Setting.QualityLevel", (int)suited);
    }
}
