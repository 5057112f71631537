using Framework.UI;

namespace Ghostlight.Client;

/// <summary>The base of every window: it owns the objects made from its prefab and the handlers of its messages.</summary>
public abstract class AWindow
{
    readonly string? resourcePath;
    readonly bool localization;
    readonly OrderedDictionary<string, AWindow> subWindowsDictionary = [];
    readonly Dictionary<string, Action<object?>> callbackMap = [];
    Transform? root;
    bool isLoading;

    protected AWindow(string resourcePath, bool localization) =>
        (this.resourcePath, this.localization) = (resourcePath, localization);

    protected AWindow(Transform transform) => root = transform;

    public bool IsClose { get; protected set; }

    public bool IsLoad { get; private set; }

    /// <summary>For the window's own use.</summary>
    public bool IsNeedRefreshData { get; set; }

    /// <summary>A locked window does not open.</summary>
    public bool IsLock { get; private set; }

    public Transform Transform => root ?? throw new InvalidOperationException($"{GetType().Name} has not loaded.");

    string? AssetPath =>
        localization && resourcePath is not null
            ? Utility.AssetUtility.GetLocalizationUIAsset(resourcePath)
            : resourcePath;

    /// <summary>Makes the window from its prefab and runs <see cref="Init"/>. At most one callback runs, once.</summary>
    /// <param name="loaded">Runs after <see cref="Init"/>.</param>
    /// <param name="failed">May run inside this call.</param>
    public void AsyncLoad(Action? loaded, Action? failed = null)
    {
        var path = AssetPath ?? throw new InvalidOperationException($"{GetType().Name} has no prefab.");
        isLoading = true;
        if (AssetLoader.AsyncLoadSource<SceneObject>(path, (_, prefab) => Finish(prefab)) == 0)
            Finish(null);

        void Finish(SceneObject? prefab)
        {
            if (!isLoading) // Destroyed meanwhile, or a failure has been reported already.
            {
                if (prefab is not null)
                    AssetLoader.UnloadAsset(path);
                return;
            }
            isLoading = false;
            if (prefab is null)
            {
                GameLog.Log($"Can not load window '{path}'.", "red");
                failed?.Invoke();
                return;
            }
            Build(prefab);
            loaded?.Invoke();
        }
    }

    /// <summary>Runs when the root exists, still inactive and without a parent. An override calls this first.</summary>
    public virtual void Init()
    {
        callbackMap.Clear();
        IsClose = true;
    }

    public virtual void Close()
    {
        IsClose = true;
        Transform.Owner.SetActive(false);
    }

    public virtual void Open()
    {
        if (IsLock)
            return;
        IsClose = false;
        Transform.Owner.SetActive(true);
    }

    public virtual void Destroy()
    {
        if (isLoading)
        {
            isLoading = false; // The prefab is released when it arrives.
            return;
        }
        AssetLoader.Destroy(root);
        foreach (var subWindow in subWindowsDictionary.Values)
            subWindow.Destroy();
        IsLoad = false;
        AssetLoader.UnloadAsset(AssetPath);
    }

    /// <summary>Runs only if a script invokes <see cref="Launcher.OnUpdate"/>.</summary>
    public virtual void Update() { }

    public virtual void Reset() { }

    public void SendMessage(WinData data)
    {
        foreach (var (key, value) in data.DataMap)
            callbackMap.GetValueOrDefault(key)?.Invoke(value);
    }

    /// <summary>Sets the one handler of a message key.</summary>
    public void RegisterAction(string key, Action<object?> handler) => callbackMap[key] = handler;

    /// <summary>The sub-window is destroyed with this one.</summary>
    public void AddSubWindow(string name, AWindow window) => subWindowsDictionary[name] = window;

    public void Lock() => IsLock = true;

    public void UnLock() => IsLock = false;

    void Build(SceneObject prefab)
    {
        root = prefab.Clone().Transform;
        root.Owner.SetActive(false);
        IsLoad = true;
        Init();
    }
}
