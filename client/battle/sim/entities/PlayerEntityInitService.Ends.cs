namespace Ghostlight.Client;

// Nothing here destroys an object. It is marked with the frame of its end, and the clean system frees it once that
// frame is confirmed.
public sealed partial class PlayerEntityInitService
{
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
