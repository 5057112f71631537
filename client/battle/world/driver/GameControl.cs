namespace Ghostlight.Client;

/// <summary>
/// The battle driver: it runs the system tree once an engine frame, from the start of a match to its settlement, and
/// leaves an empty world for the next one. There is at most one at a time.
/// </summary>
public sealed class GameControl : Behaviour
{
    readonly Feature _systems = new();

    static Contexts World => Contexts.sharedInstance;

    protected override void Wake() => _systems.Add(new TotalSystems(World));

    protected override void Start()
    {
        Services.Singleton.Initialize(World);
        PlaybackService.Singleton.Initialize(World);
        _systems.Initialize();
    }

    protected override void Update()
    {
        _systems.Execute();
        _systems.Cleanup();
    }

    protected override void OnDestroy()
    {
        if (World.net.hasKCPScoket)
            World.net.kCPScoket.socket.Dispose();
        foreach (var entity in World.player.Entities)
        {
            DestroyViews(entity);
            ReleasePressRecords(entity);
        }
        Services.Singleton.Clear();
        _systems.DeactivateReactiveSystems();
        World.Reset();
    }

    /// <summary>Views hang under the pool's root, which outlives the battle.</summary>
    static void DestroyViews(PlayerEntity entity)
    {
        if (entity.hasViewObject)
            entity.viewObject.transform.Owner.Destroy();
        if (entity.hasLastView)
            entity.lastView.transform.Owner.Destroy();
        if (entity.hasTempViewObject)
            entity.tempViewObject.transform.Owner.Destroy();
        if (entity.hasUITagView)
            entity.uITagView.transform.Owner.Destroy();
        if (entity.hasEffectObj)
            entity.effectObj.effect?.Destroy();
    }

    /// <summary>Otherwise their pool reports a leak after enough battles.</summary>
    static void ReleasePressRecords(PlayerEntity entity)
    {
        if (!entity.hasSkillInputRecord)
            return;
        foreach (var presses in entity.skillInputRecord.inputList.Values)
        {
            presses.Release();
            ObjPool<SkillInput>.instance.Release(presses);
        }
    }
}
