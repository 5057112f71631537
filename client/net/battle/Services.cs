namespace Ghostlight.Client;

/// <summary>Starts and ends a battle for the services, which outlive it.</summary>
public sealed class Services
{
    public static Services Singleton { get; } = new();

    public void Initialize(Contexts contexts)
    {
        GameUIService.Singleton.Initialize(contexts);
        MapCheckService.Singleton.Initialize(contexts);
        NetUDPService.Singleton.Initialize(contexts);
        PlayerBuffService.Singleton.Initialize(contexts);
        PlayerEntityInitService.Singleton.Initialize(contexts);
        PlayerSkillService.Singleton.Initialize(contexts);
        PreviewFrameService.Singleton.Initialize(contexts);
        PlaySingleService.Singleton.Initialize(contexts);
    }

    /// <summary>Safe without <see cref="Initialize"/>: a driver may be destroyed before its first frame.</summary>
    public void Clear()
    {
        GameObjectCacheService.Singleton.Clear();
        GameUIService.Singleton.Clear();
        PlayerBuffService.Singleton.Clear();
        PlayerSkillService.Singleton.Clear();
        PreviewFrameService.Singleton.Clear();
        ProtobufCacheService.Singleton.Clear();
    }
}
