/*
 * Copies seat and AI object state into a snapshot and back for PreviewFrameService's caching and
 * rollback. Each Take has a Restore that writes the same fields in the other direction, and the
 * two must be kept in step. Single values are assigned, while lists and dictionaries go through
 * Refill, which copies their content. Restore is only meaningful after a Take on the same
 * snapshot.
 */
namespace Ghostlight.Client;

/// <summary>Copies between an object's live components and its snapshot, raising no event and sharing no container.</summary>
static class SnapshotCopies
{
    /// <summary>
    /// Serves both snapshots of a seat, the confirmed one and the newest server one. A field added
    /// here also needs its line in Restore, or a rollback leaves the predicted value standing.
    /// </summary>
    public static void Take(this SeatSnapshot snapshot, PlayerEntity seat)
    {
        snapshot.posCache = seat.logicPosition.pos;
        snapshot.rotCache = seat.logicRotation.rot;
        snapshot.fakeCache = seat.fakeMoveDir.fake;
        snapshot.ghostInStateCache = seat.ghostInState.state;
        snapshot.ghostInResIDCache = seat.curGhostInResID.ghostInResID;
        snapshot.speedCache = seat.speed.speed;
        snapshot.typeCache = seat.entityType.type;
        snapshot.maxHPCache = seat.hitPoint.maxHp;
        snapshot.curHPCache = seat.hitPoint.curHp;
        snapshot.spiriteCache = seat.userSpirit.value;
        snapshot.actNumCache = seat.curActNum.actNum;
        snapshot.levelCache = seat.userHeroLevel.value;
        snapshot.userExpCache = seat.userExp.value;
        snapshot.whiteHPCache = seat.whiteHitPoint.value;
        snapshot.whiteHPAmountCache = seat.whiteHPAmount.value;
        snapshot.lastHandleFrame = seat.upgradeFrame.value;
        // A seat without the component stores a pair of zeros, which also overwrites what an
        // earlier Take left here.
        snapshot.Vampirism = seat.hasVampire ? (seat.vampire.value, seat.vampire.valueExtra) : default;
        // Copied by content: if the snapshot held the live dictionary itself, the simulation would
        // change the snapshot too.
        Refill(snapshot.attackCodeToSkillIDCache, from: seat.equipedSkill.attackCodeToSkillID);
        Refill(snapshot.friendlyCache, from: seat.friendTeamType.friendly);
        Refill(snapshot.enemyCache, from: seat.enemyTeamType.enemies);
    }

    /// <summary>
    /// Hero gold, monster power and the monster ids are not part of the snapshot, so this leaves
    /// them as they are.
    /// </summary>
    public static void Restore(this SeatSnapshot snapshot, PlayerEntity seat)
    {
        seat.logicPosition.pos = snapshot.posCache;
        seat.logicRotation.rot = snapshot.rotCache;
        seat.fakeMoveDir.fake = snapshot.fakeCache;
        seat.ghostInState.state = snapshot.ghostInStateCache;
        seat.curGhostInResID.ghostInResID = snapshot.ghostInResIDCache;
        seat.speed.speed = snapshot.speedCache;
        seat.entityType.type = snapshot.typeCache;
        seat.hitPoint.maxHp = snapshot.maxHPCache;
        seat.hitPoint.curHp = snapshot.curHPCache;
        seat.userSpirit.value = snapshot.spiriteCache;
        seat.curActNum.actNum = snapshot.actNumCache;
        seat.userHeroLevel.value = snapshot.levelCache;
        seat.userExp.value = snapshot.userExpCache;
        seat.whiteHitPoint.value = snapshot.whiteHPCache;
        seat.whiteHPAmount.value = snapshot.whiteHPAmountCache;
        seat.upgradeFrame.value = snapshot.lastHandleFrame;
        // The values are restored, not the component's presence. A seat that gained it after the
        // Take keeps it with zeros, and one that lost it does not get it back.
        if (seat.hasVampire)
            (seat.vampire.value, seat.vampire.valueExtra) = snapshot.Vampirism;
        Refill(seat.equipedSkill.attackCodeToSkillID, from: snapshot.attackCodeToSkillIDCache);
        Refill(seat.friendTeamType.friendly, from: snapshot.friendlyCache);
        Refill(seat.enemyTeamType.enemies, from: snapshot.enemyCache);
    }

    /// <summary>
    /// Covers the components only; the caller saves the state machine next to it with
    /// fsm.CacheData.
    /// </summary>
    public static void Take(this SimpleAICacheDataComponent snapshot, PlayerEntity slime)
    {
        snapshot.posCache = slime.logicPosition.pos;
        snapshot.rotCache = slime.logicRotation.rot;
        snapshot.curHpCache = slime.hitPoint.curHp;
        snapshot.maxHpCache = slime.hitPoint.maxHp;
        snapshot.speedCache = slime.speed.speed;
        snapshot.fakeCache = slime.fakeMoveDir.fake;
    }

    public static void Restore(this SimpleAICacheDataComponent snapshot, PlayerEntity slime)
    {
        slime.logicPosition.pos = snapshot.posCache;
        slime.logicRotation.rot = snapshot.rotCache;
        slime.hitPoint.curHp = snapshot.curHpCache;
        slime.hitPoint.maxHp = snapshot.maxHpCache;
        slime.speed.speed = snapshot.speedCache;
        slime.fakeMoveDir.fake = snapshot.fakeCache;
    }

    /// <summary>
    /// The two lists must be different objects, since Clear would otherwise empty the source before
    /// it is read. Reusing the target avoids a new list for each snapshot.
    /// </summary>
    static void Refill(List<int> list, List<int> from)
    {
        list.Clear();
        list.AddRange(from);
    }

    /// <summary>
    /// Keys that the source lacks disappear: a map of 1 to 5 and 2 to 7, refilled from 1 to 6, ends
    /// as 1 to 6 alone. Add cannot meet a duplicate after Clear.
    /// </summary>
    static void Refill(Dictionary<int, int> map, Dictionary<int, int> from)
    {
        map.Clear();
        foreach (var (key, value) in from)
            map.Add(key, value);
    }
}
