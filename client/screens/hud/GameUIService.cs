namespace Ghostlight.Client;

/// <summary>
/// What battle code and screens share: the interface layers, the battle's HUD and effect objects, the preloaded
/// assets of a match, and the current room with the objects that a ghost can take. Main thread only.
/// </summary>
public sealed partial class GameUIService
{
    static GameUIService? singleton;

    readonly List<string> resList = [];
    Contexts _contexts = Contexts.sharedInstance;
    Group<PlayerEntity> _groupSimpleAI;
    Transform? topLayer;
    Transform? centerLayer;
    Transform? bottomLayer;

    GameUIService() => _groupSimpleAI = _contexts.player.GetGroup(PlayerMatcher.FSMController);

    public static GameUIService Singleton => singleton ??= new();

    public Transform Top => Layer(ref topLayer, "UIRoot/Top");
    public Transform Center => Layer(ref centerLayer, "UIRoot/Center");
    public Transform Bottom => Layer(ref bottomLayer, "UIRoot/Bottom");

    /// <summary>The touch controls.</summary>
    public SceneObject? Controller { get; set; }

    /// <summary>The effect that covers a change of room. It hides itself when it is over.</summary>
    public SceneObject? MapUI { get; set; }

    /// <summary>The effect that announces a new hero.</summary>
    public SceneObject? HeroDeathEffect { get; set; }

    /// <summary>The model of the current room.</summary>
    public SceneObject? CurrentMap { get; set; }

    public void Initialize(Contexts contexts)
    {
        _contexts = contexts;
        _groupSimpleAI = contexts.player.GetGroup(PlayerMatcher.FSMController);
        fixedPos = FixedVector2.Zero;
        resList.Clear();
    }

    /// <summary>Lets go of everything that belongs to the battle.</summary>
    public void Clear()
    {
        foreach (var path in resList.Except(Launcher.HallImages))
            AssetLoader.UnloadAsset(path, bUnloadAssets: true);
        resList.Clear();
        PutControlsAway();
        MapUI?.Destroy();
        CurrentMap?.Destroy();
        HeroDeathEffect?.Destroy();
        MapUI = CurrentMap = HeroDeathEffect = null;
        ForgetMapObjects();
    }

    /// <summary>Notes assets as requested for the battle, to be released when it ends.</summary>
    public void AddResList(IEnumerable<string> res)
    {
        foreach (var path in res)
            if (!resList.Contains(path))
                resList.Add(path);
    }

    /// <summary>True when the asset has <em>not</em> been requested yet.</summary>
    public bool CheckResLoaded(string res) => !resList.Contains(res);

    /// <summary>Starts the effect that covers a change of room. A replay goes without.</summary>
    public void SetShadingStart()
    {
        if (Launcher.GameMode != Launcher.PlayMode.PlayDebug && MapUI.IsAlive())
            MapUI.SetActive(true);
    }

    static Transform Layer(ref Transform? cached, string path) =>
        cached.IsAlive()
            ? cached
            : cached = Scene.Current.Find(path)?.Transform ?? throw new InvalidOperationException($"No '{path}'.");
}
