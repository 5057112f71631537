namespace Ghostlight.Client;

/// <summary>Hands its object back to the pool a while after each time it is shown.</summary>
public sealed class DestroyInTimes : Behaviour
{
    /// <summary>The object's name tells its pool: the last of these that it contains. With none it is destroyed.</summary>
    static readonly string[] PooledEffects = ["recover", "consume", "dot", "money"];

    /// <summary>In seconds.</summary>
    public float times;

    protected override void OnEnable() => CallAfter(times, clean);

    void clean()
    {
        var effect = Array.FindLast(PooledEffects, Owner.Name.Contains);
        var path = effect is null ? "" : Utility.AssetUtility.GetEffectAsset(effect);
        GameObjectCacheService.Singleton.ReleaseGameObject(path, Owner);
    }
}
