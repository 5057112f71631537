namespace Ghostlight.Client;

/// <summary>
/// The battle driver: it runs the system tree once an engine frame, from the start of a match to its settlement, and
/// leaves an empty world for the next one. There is at most one at a time.
/// </summary>
public sealed class GameControl : Behaviour
{
    Services _services = null!;
    Contexts _contexts = null!;
    Feature _systems = null!;
    Group<PlayerEntity> _group = null!;
    readonly List<PlayerEntity> _buffer = [];
    Group<PlayerEntity> _groupLast = null!;
    readonly List<PlayerEntity> _bufferLast = [];

    protected override void Wake()
    {
        _contexts = Contexts.sharedInstance;
        _systems = new Feature().Add(new TotalSystems(_contexts));
        _services = Services.Singleton;
        _group = _contexts.player.GetGroup(PlayerMatcher.AnyOf(PlayerMatcher.ViewObject));
        _groupLast = _contexts.player.GetGroup(PlayerMatcher.AnyOf(PlayerMatcher.LastView));
        Owner.Add<HeadUpSpacing>();
    }

    protected override void Start()
    {
        _services.Initialize(_contexts);
        PlaybackService.Singleton.Initialize(_contexts);
        _systems.Initialize();
    }

    protected override void Update()
    {
        _systems.Execute();
        _systems.Cleanup();
    }

    protected override void OnDestroy()
    {
        if (_contexts.net.hasKCPScoket)
            _contexts.net.kCPScoket.socket.Dispose();
        foreach (var entity in _group.CopyTo(_buffer))
            DestroyIfAlive(entity.viewObject.transform.Owner);
        foreach (var entity in _groupLast.CopyTo(_bufferLast))
            DestroyIfAlive(entity.lastView.transform.Owner);
        foreach (var entity in _contexts.player.Entities)
        {
            DestroyOtherViews(entity);
            ReleasePressRecords(entity);
        }
        _services.Clear();
        _systems.DeactivateReactiveSystems();
        _contexts.Reset();
    }

    static void DestroyIfAlive(SceneObject? item)
    {
        if (item.IsAlive())
            item.Destroy();
    }

    /// <summary>A prepared model, a head-up object and an effect hang under the pool's root, which outlives the battle.</summary>
    static void DestroyOtherViews(PlayerEntity entity)
    {
        if (entity.hasTempViewObject)
            DestroyIfAlive(entity.tempViewObject.transform.Owner);
        if (entity.hasUITagView)
            DestroyIfAlive(entity.uITagView.transform.Owner);
        if (entity.hasEffectObj)
            DestroyIfAlive(entity.effectObj.effect);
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
