using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// Whom a skill reaches. Each test writes the current frame into `checks` under the owner id of every object hit: with
// `effectMulti` at every hit, otherwise at the first only. The battle server runs the same arithmetic, so its
// oddities are kept.
public sealed partial class PlayerSkillService
{
    const uint RegionAll = 0;
    const uint RegionFriends = 1;
    const uint RegionEnemies = 2;

    readonly List<int> candidates = [];

    /// <summary>The owners of running skills that take them out of hit tests, as they were at the start of this one.</summary>
    readonly List<int> ownersBeyondHits = [];

    /// <summary>A rectangle that starts at the owner and runs along <paramref name="dir"/>.</summary>
    public void CheckRectangle(
        int ownerId,
        uint checkRegion,
        FixedNumber length,
        FixedNumber width,
        FixedVector2 dir,
        bool effectMulti,
        OrderedDictionary<int, int> checks
    ) => Check(ownerId, checkRegion, new RectangleArea(length, width, dir), effectMulti, checks);

    /// <summary>A sector of <paramref name="angle"/> degrees to either side of <paramref name="dir"/>.</summary>
    public void CheckSector(
        int ownerId,
        uint checkRegion,
        FixedNumber radius,
        FixedNumber angle,
        FixedVector2 dir,
        bool effectMulti,
        OrderedDictionary<int, int> checks
    ) => Check(ownerId, checkRegion, new SectorArea(radius, angle, dir), effectMulti, checks);

    public void CheckCircular(
        int ownerId,
        uint checkRegion,
        FixedNumber radius,
        bool effectMulti,
        OrderedDictionary<int, int> checks
    ) => Check(ownerId, checkRegion, new CircleArea(radius), effectMulti, checks);

    /// <summary>
    /// The owner ids that an object's skills may hit: the friends (region 1), the enemies (2) or both (0) of the seat
    /// that it stems from. The list is good until the next call.
    /// </summary>
    public List<int> Limit(PlayerEntity? entity, uint checkRegion)
    {
        candidates.Clear();
        while (entity is { hasCreatorID: true })
            entity = FindEntity(entity.creatorID.creator);
        if (checkRegion is RegionAll or RegionFriends && entity is { hasFriendTeamType: true })
            candidates.AddRange(entity.friendTeamType.friendly);
        if (checkRegion is RegionAll or RegionEnemies && entity is { hasEnemyTeamType: true })
            candidates.AddRange(entity.enemyTeamType.enemies);
        return candidates;
    }

    void Check<TArea>(int ownerId, uint checkRegion, TArea area, bool effectMulti, OrderedDictionary<int, int> checks)
        where TArea : struct, IHitArea
    {
        if (FindEntity(ownerId) is not { } owner)
            return;
        NoteOwnersBeyondHits();
        foreach (var targetId in Limit(owner, checkRegion))
        {
            if (FindEntity(targetId) is not { } target || !IsHit(area, owner, target))
                continue;
            if (effectMulti || !checks.ContainsKey(targetId))
                checks[targetId] = CurrentFrame;
        }
    }

    bool IsHit<TArea>(TArea area, PlayerEntity owner, PlayerEntity target)
        where TArea : struct, IHitArea
    {
        // A maker or a trap is not tested at all, and so counts as hit wherever it is.
        if (!IsTested(target))
            return true;
        return !IsUntouchable(target)
            && area.Reaches(owner.logicPosition.pos, target.logicPosition.pos, ColliderRadius(target));
    }

    static bool IsTested(PlayerEntity target) =>
        target.entityType.type
            is PlayerState.HeroState
                or PlayerState.MonsterState
                or PlayerState.GhostState
                or PlayerState.SimpleAistate;

    bool IsUntouchable(PlayerEntity target) =>
        target.isNoDamage || !target.IsEmbodied || ownersBeyondHits.Contains(target.ownerID.owner);

    /// <summary>No skill starts or ends during a test, so the skills are walked once for it, not once for each target.</summary>
    void NoteOwnersBeyondHits()
    {
        ownersBeyondHits.Clear();
        foreach (var skill in AllSkills)
        {
            if (skill.NotCheckCollider)
                ownersBeyondHits.Add(skill.OwnerID);
        }
    }
}
