using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// A rollback restores the owner-id counter but destroys no entity. A frame that is simulated again therefore finds
// whatever an earlier pass made under the next id: the same object, which it keeps, or another, which it rebuilds.
public sealed partial class PlayerEntityInitService
{
    const string HeadUpName = "PlayerUI";

    /// <summary>
    /// Counts the times that a slime may have been placed anew, or made into another kind, without a change of who holds
    /// an id: a spawn that takes over the slime of an earlier pass, a slime set free, a maker from the server. What
    /// knows where the slimes stood asks this.
    /// </summary>
    public int Placings { get; private set; }

    PlayerEntity FindOrCreate(int owner)
    {
        if (GetPlayerEntity(owner) is { } found)
        {
            if (found is { hasEntityType: true, entityType.type: PlayerState.SimpleAistate })
                Placings++;
            return found;
        }
        var entity = _contexts.player.CreateEntity();
        entity.AddOwnerID(owner);
        return entity;
    }

    static bool WasMadeAs(PlayerEntity entity, int frame, string path) =>
        entity.hasTempViewObject && entity.tempViewObject.frame == frame && entity.tempViewObject.path == path;

    static bool IsAnotherKind(PlayerEntity entity, PlayerState kind) =>
        entity.hasEntityType && entity.entityType.type != kind;

    /// <summary>
    /// Turns what an earlier pass left into a new object, keeping its model when that is the right one. What the
    /// render copies of the old object still show goes with it.
    /// </summary>
    void Rebuild(PlayerEntity entity, PlayerState kind, string path, Transform? mapView = null)
    {
        var changesKind = IsAnotherKind(entity, kind);
        var keepsModel = !changesKind && entity.hasAssetPath && entity.assetPath.value == path;
        if (!keepsModel)
            entity.ReleaseModel();
        if (changesKind)
            Empty(entity);

        ForgetEnd(entity);
        PlayerSkillService.Singleton.DropRenderSkills(entity.ownerID.owner);
        SetView(entity, path, mapView ?? (keepsModel ? entity.viewObject.transform : TakeModel(path)), HandleFrame);
        entity.ReplaceEntityType(kind);
        entity.ReplaceLastUseSkillFrame(0);
    }

    /// <summary>No rollback takes a predicted end back, and it would cut the object's real life short.</summary>
    internal static void ForgetEnd(PlayerEntity entity)
    {
        entity.isDelete = false;
        if (entity.hasGenerationSkillEndFrame)
            entity.RemoveGenerationSkillEndFrame();
        if (entity.hasGenerationExistTime)
            entity.RemoveGenerationExistTime();
    }

    static void Empty(PlayerEntity entity)
    {
        var owner = entity.ownerID.owner;
        entity.DestroyHeadUp();
        entity.RemoveAllComponents();
        entity.AddOwnerID(owner);
    }

    PlayerEntity FinishSpawn(PlayerEntity entity, int creatorID)
    {
        entity.ReplaceCreatorID(creatorID);
        if (ConfirmedFrame >= entity.tempViewObject.frame)
            entity.isIsValidRenderObj = true;
        AdvanceOwnerID();
        return entity;
    }

    void AdvanceOwnerID() => _contexts.game.ReplaceCurOwnerIDRecord(NextOwnerID + 1);

    /// <summary>Keeps the counter above an id that the server chose.</summary>
    void ReserveOwnerID(int owner)
    {
        if (NextOwnerID <= owner)
            _contexts.game.ReplaceCurOwnerIDRecord(owner + 1);
    }

    /// <summary>Hidden until <see cref="PlayerAssetSystem"/> has placed it.</summary>
    static Transform TakeModel(string path)
    {
        var model = GameObjectCacheService.Singleton.GetGameObject(path, parent: null, inRoot: true);
        model.SetActive(false);
        return model.Transform;
    }

    static SceneObject TakeHeadUp(string path)
    {
        var headUp = TakeModel(path).Owner;
        headUp.Name = HeadUpName;
        return headUp;
    }

    static void SetView(PlayerEntity entity, string path, Transform view, int frame)
    {
        entity.ReplaceAssetPath(path);
        entity.ReplaceViewObject(view, true);
        entity.ReplaceTempViewObject(frame, path, view);
    }

    static void PlaceView(PlayerEntity entity, FixedVector2 position, float height, FixedVector2 facing)
    {
        entity.ReplaceRenderPosition(position.ToVector() with { Y = height });
        entity.ReplaceRenderRotation(new(0, (float)GameUIService.Singleton.ComputingAngle(facing), 0));
    }

    /// <summary>The server may leave a zero vector out.</summary>
    static FixedVector2 FromWire(CSVector2? vector) => vector?.ToFixedVector2() ?? FixedVector2.Zero;
}
