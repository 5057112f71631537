using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    /// <summary>The objects of a side that a test must look at, by index.</summary>
    readonly List<int> nearby = [];

    /// <summary>Counts the passes of hit tests, so that a side's grid knows when its places are old.</summary>
    int hitTestPass;

    /// <summary>The sides that hit tests have walked, each with the objects that its owner ids stood for.</summary>
    readonly List<FoundSide> foundSides = [];

    /// <summary>The owners of running skills that take them out of hit tests, once noted in a pass.</summary>
    readonly List<int> ownersBeyondHits = [];
    bool isBeyondHitsNoted;

    /// <summary>No object of the tables is wider.</summary>
    FixedNumber widestCollider;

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
        var (friends, enemies) = SidesOf(entity, checkRegion);
        candidates.AddRange(friends ?? []);
        candidates.AddRange(enemies ?? []);
        return candidates;
    }

    /// <summary>The lists that <see cref="Limit"/> joins, friends first; none where the region leaves a side out.</summary>
    (List<int>? Friends, List<int>? Enemies) SidesOf(PlayerEntity? entity, uint checkRegion)
    {
        while (entity is { hasCreatorID: true })
            entity = FindEntity(entity.creatorID.creator);
        var friends =
            checkRegion is RegionAll or RegionFriends && entity is { hasFriendTeamType: true }
                ? entity.friendTeamType.friendly
                : null;
        var enemies =
            checkRegion is RegionAll or RegionEnemies && entity is { hasEnemyTeamType: true }
                ? entity.enemyTeamType.enemies
                : null;
        return (friends, enemies);
    }

    void Check<TArea>(int ownerId, uint checkRegion, TArea area, bool effectMulti, OrderedDictionary<int, int> checks)
        where TArea : struct, IHitArea
    {
        if (FindEntity(ownerId) is not { } owner)
            return;
        // Nothing moves, no table changes and no skill starts or ends during a test.
        if (!isUpdating)
            StartHitTestPass();
        var from = owner.logicPosition.pos;
        var (friends, enemies) = SidesOf(owner, checkRegion);
        CheckAll(friends, area, from, effectMulti, checks);
        CheckAll(enemies, area, from, effectMulti, checks);
    }

    /// <summary>Records the hits of a side in its order. Where a first hit stands, an object hit already keeps its frame.</summary>
    void CheckAll<TArea>(
        List<int>? side,
        TArea area,
        FixedVector2 from,
        bool effectMulti,
        OrderedDictionary<int, int> checks
    )
        where TArea : struct, IHitArea
    {
        if (side is null)
            return;
        var found = Found(side);
        var ids = CollectionsMarshal.AsSpan(found.Ids);
        var targets = CollectionsMarshal.AsSpan(found.Targets);
        if (Nearby(found, area, from) is { } near)
        {
            foreach (var i in CollectionsMarshal.AsSpan(near))
                Record(i, ids, targets, area, from, effectMulti, checks);
            return;
        }
        for (var i = 0; i < ids.Length; i++)
            Record(i, ids, targets, area, from, effectMulti, checks);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Record<TArea>(
        int i,
        ReadOnlySpan<int> ids,
        ReadOnlySpan<PlayerEntity?> targets,
        TArea area,
        FixedVector2 from,
        bool effectMulti,
        OrderedDictionary<int, int> checks
    )
        where TArea : struct, IHitArea
    {
        // Few objects are in the area, so it is asked first.
        if (targets[i] is not { } target || !IsHit(area, from, target))
            return;
        if (effectMulti)
            checks[ids[i]] = CurrentFrame;
        else
            checks.TryAdd(ids[i], CurrentFrame);
    }

    /// <summary>
    /// In a pass of the logic skills, the indices of the side's objects that are not surely out of the area's reach, in
    /// the side's order; null where every object must be looked at.
    /// </summary>
    List<int>? Nearby<TArea>(FoundSide found, TArea area, FixedVector2 from)
        where TArea : struct, IHitArea
    {
        if (
            !isUpdating
            || !found.Grid.IsWorthIt(found.Targets.Count)
            || area.SureReach(widestCollider) is not { } reach
        )
            return null;
        var placings = PlayerEntityInitService.Singleton.Placings;
        if (!found.Grid.IsFilledIn(hitTestPass, placings))
            found.Grid.Fill(hitTestPass, placings, CollectionsMarshal.AsSpan(found.Targets));
        return found.Grid.Collect(from, reach, nearby) ? nearby : null;
    }

    /// <summary>
    /// The objects of a side's owner ids. Every skill of a frame tests the same few sides, whose lists and owners
    /// change much less often than that: they are found again only after a change.
    /// </summary>
    FoundSide Found(List<int> side)
    {
        var owners = contexts.player.OwnerIndex();
        FoundSide? found = null;
        foreach (var known in foundSides)
        {
            if (known.Side == side)
                found = known;
        }
        if (found is null)
            foundSides.Add(found = new(side));
        var isSame = CollectionsMarshal.AsSpan(found.Ids).SequenceEqual(CollectionsMarshal.AsSpan(side));
        if (found.Owners == owners && found.Changes == owners.Changes && isSame)
            return found;
        (found.Owners, found.Changes) = (owners, owners.Changes);
        found.Grid.Forget();
        found.Ids.Clear();
        found.Ids.AddRange(side);
        found.Targets.Clear();
        foreach (var id in side)
            found.Targets.Add(owners.Find(id));
        return found;
    }

    sealed class FoundSide(List<int> side)
    {
        public List<int> Side { get; } = side;
        public PrimaryIndex<PlayerEntity, int>? Owners { get; set; }
        public int Changes { get; set; }

        /// <summary>The side's ids when they were found, in its order.</summary>
        public List<int> Ids { get; } = [];
        public List<PlayerEntity?> Targets { get; } = [];

        /// <summary>The targets' slimes, by place, for the current pass.</summary>
        public HitTestGrid Grid { get; } = new();
    }

    bool IsHit<TArea>(TArea area, FixedVector2 from, PlayerEntity target)
        where TArea : struct, IHitArea
    {
        // A maker or a trap is not tested at all, and so counts as hit wherever it is.
        if (!IsTested(target))
            return true;
        // Most targets are far off, and this asks nothing of them but where they are.
        var to = target.logicPosition.pos;
        if (area.IsSurelyOutOfReach(from, to, widestCollider))
            return false;
        return !target.isNoDamage
            && target.IsEmbodied
            && area.Reaches(from, to, ColliderRadius(target))
            && !IsBeyondHits(target.ownerID.owner);
    }

    static bool IsTested(PlayerEntity target) =>
        target.entityType.type
            is PlayerState.HeroState
                or PlayerState.MonsterState
                or PlayerState.GhostState
                or PlayerState.SimpleAistate;

    /// <summary>
    /// What every test of one pass of the logic skills can share: no table changes in a frame, and the skills that take
    /// their owners out of hit tests change only when a skill is interrupted.
    /// </summary>
    void StartHitTestPass()
    {
        hitTestPass++;
        widestCollider = WidestCollider();
        ForgetOwnersBeyondHits();
    }

    void ForgetOwnersBeyondHits() => isBeyondHitsNoted = false;

    /// <summary>Whether the owner runs a skill that takes it out of hit tests.</summary>
    bool IsBeyondHits(int ownerId)
    {
        // The skills are walked once, and only when something is found in an area.
        if (!isBeyondHitsNoted)
        {
            ownersBeyondHits.Clear();
            foreach (var skill in AllSkills)
            {
                if (skill.NotCheckCollider)
                    ownersBeyondHits.Add(skill.OwnerID);
            }
            isBeyondHitsNoted = true;
        }
        return ownersBeyondHits.Contains(ownerId);
    }
}
