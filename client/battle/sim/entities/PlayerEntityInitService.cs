using System.Diagnostics.CodeAnalysis;

namespace Ghostlight.Client;

/// <summary>
/// Makes every battle object and hands out the owner ids. It destroys nothing: an object is marked, or left
/// unconfirmed, and <see cref="PlayerCleanSystem"/> frees it.
/// </summary>
public sealed partial class PlayerEntityInitService
{
    /// <summary>The asset path of a view that belongs to the map. No pool holds it.</summary>
    public const string MachinePath = "machine";

    Contexts _contexts;
    Group<PlayerEntity> _group;
    Group<PlayerEntity> _groupSimpleAI;
    Group<PlayerEntity> _groupDelete;
    PlayerEntity? hero;
    PlayerEntity? killer;

    PlayerEntityInitService() => Initialize(Contexts.sharedInstance);

    public static PlayerEntityInitService Singleton => field ??= new();

    int HandleFrame => _contexts.game.curHandleFrame.value;
    int ConfirmedFrame => _contexts.game.cacheDataFrame.value;
    int NextOwnerID => _contexts.game.curOwnerIDRecord.idx;

    [MemberNotNull(nameof(_contexts), nameof(_group), nameof(_groupSimpleAI), nameof(_groupDelete))]
    public void Initialize(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.player.GetGroup(PlayerMatcher.AnyOf(PlayerMatcher.Myself, PlayerMatcher.Others));
        _groupSimpleAI = contexts.player.GetGroup(PlayerMatcher.FSMController);
        _groupDelete = contexts.player.GetGroup(PlayerMatcher.IsDeleteInMapChange);
        hero = null;
        killer = null;
    }

    public PlayerEntity? GetPlayerEntity(int owner) => _contexts.player.GetEntityWithOwnerID(owner);

    /// <summary>The hero, where the score is kept.</summary>
    public PlayerEntity? GetHero() => hero;

    public void SetHero(PlayerEntity? player) => hero = player;

    /// <summary>Where the score is kept, the player whose damage last brought an object to zero.</summary>
    public PlayerEntity? GetKiller() => killer;

    public void SetKiller(PlayerEntity? player) => killer = player;

    /// <summary>Has the HUD rebuild the local player's skill buttons.</summary>
    public void CallResetMyselfSkillUI() => _contexts.player.isResetMySelfSkillUI = true;

    /// <summary>Ends the objects that the server no longer lists. Nothing else would: their ends were not simulated.</summary>
    public void RemoveUnlisted(Gameserver.SCUsersSyncData frame)
    {
        var listed = frame
            .MakerInfo.Select(maker => maker.MakerID)
            .Concat(frame.SlimeInfo.Select(slime => slime.SlimeID));
        foreach (var entity in SpawnedObjects().ExceptBy(listed, entity => entity.ownerID.owner))
        {
            if (entity.hasFSMController)
                MachineOf(entity).IsEnding = true;
            MarkForDeletion(entity, ConfirmedFrame);
        }
    }

    /// <summary>A new list of the makers, machines and slimes that have not ended.</summary>
    internal List<PlayerEntity> SpawnedObjects()
    {
        List<PlayerEntity> spawned = [];
        foreach (var entity in _contexts.player.GetGroup(PlayerMatcher.CreatorID))
        {
            if (entity is { hasOwnerID: true, isDelete: false })
                spawned.Add(entity);
        }
        return spawned;
    }

    public void RemoveAllEntityAfterMapChange()
    {
        foreach (var machine in _groupDelete)
            MarkForDeletion(machine, ConfirmedFrame);
    }

    /// <summary>
    /// Leaves a marker that returns a view object to the pool once <paramref name="frame"/> is confirmed. Mind that
    /// <paramref name="show"/> = true hides the object at once, and false leaves it visible until then.
    /// </summary>
    public void SetDeleteViewObject(string path, Transform transform, int frame, bool show)
    {
        if (show)
            transform.Owner.SetActive(false);

        var marker = _contexts.player.CreateEntity();
        marker.AddViewObject(transform, !show);
        marker.AddAssetPath(path);
        MarkForDeletion(marker, frame);
    }

    static void MarkForDeletion(PlayerEntity entity, int frame)
    {
        entity.isDelete = true;
        entity.ReplaceGenerationSkillEndFrame(frame);
    }
}
