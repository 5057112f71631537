namespace Ghostlight.Client;

/// <summary>
/// The object pool. Only a path given to <see cref="InitGameObjectPool"/> is pooled; objects of any other are made on
/// demand and destroyed when released.
/// </summary>
public sealed class GameObjectCacheService
{
    const string RootName = "GameObjectCacheRoot";

    static GameObjectCacheService? singleton;

    readonly Transform cacheRoot = (Scene.Current.Find(RootName) ?? new SceneObject(RootName)).Transform;
    readonly Dictionary<string, Queue<SceneObject>> objCache = [];
    readonly Dictionary<string, int> objCacheCount = [];

    GameObjectCacheService() { }

    public static GameObjectCacheService Singleton => singleton ??= new();

    /// <summary>Sets how many idle objects of a path are kept and, with <paramref name="init"/>, makes them now.</summary>
    public void InitGameObjectPool(string objPath, int cacheCount, bool init)
    {
        objCacheCount[objPath] = cacheCount;
        if (!objCache.TryGetValue(objPath, out var idle))
            objCache[objPath] = idle = new();

        while (idle.Count > cacheCount)
            idle.Dequeue().Destroy();
        while (init && idle.Count < cacheCount)
            ReleaseGameObject(objPath, Make(objPath, cacheRoot));
    }

    /// <summary>
    /// An idle object as it is, inactive and under the pool root, or else a new one under <paramref name="parent"/>.
    /// With no parent, <paramref name="inRoot"/> puts a new object of a pooled path under the pool root.
    /// </summary>
    public SceneObject GetGameObject(string objPath, Transform? parent, bool inRoot)
    {
        if (!objCache.TryGetValue(objPath, out var idle))
            return Make(objPath, parent);
        return idle.TryDequeue(out var obj) ? obj : Make(objPath, parent ?? (inRoot ? cacheRoot : null));
    }

    public void ReleaseGameObject(string objPath, SceneObject obj)
    {
        if (obj.IsDestroyed)
            return; // It went with its parent: a trap with its room, an effect with the model it followed.

        obj.SetActive(false);
        if (objCache.TryGetValue(objPath, out var idle) && idle.Count < objCacheCount[objPath])
        {
            obj.Transform.SetParent(cacheRoot);
            idle.Enqueue(obj);
        }
        else
        {
            obj.Destroy();
        }
    }

    /// <summary>Destroys the idle objects and forgets every pool. Objects in use are not touched.</summary>
    public void Clear()
    {
        foreach (var idle in objCache.Values)
        foreach (var obj in idle)
            obj.Destroy();
        objCache.Clear();
        objCacheCount.Clear();
    }

    internal static SceneObject? getObjAsset(string objPath) => AssetLoader.GetAsset(objPath) as SceneObject;

    static SceneObject Make(string objPath, Transform? parent) =>
        getObjAsset(objPath)?.Clone(parent) ?? throw new InvalidOperationException($"'{objPath}' is not loaded.");
}
