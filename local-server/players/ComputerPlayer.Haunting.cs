using GameInfo;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.Engine;
using Ghostlight.FixedPoint;

namespace Ghostlight.LocalServer;

// As a free ghost.
internal sealed partial class ComputerPlayer
{
    /// <summary>With more of its side risen than this, it leaves the circles alone and works the traps.</summary>
    const int MostFellowMonsters = 1;

    (bool IsFreeGhost, SceneObject? Room) lastSeen;

    int FellowMonsters => Entities(me.friendTeamType.friendly).Count(friend => friend.IsMonster);

    /// <summary>
    /// A ghost in a trap keeps the round from ending, and takes no circle. Against a person one of them rises at a
    /// time, and the others keep to the traps.
    /// </summary>
    bool IsTrapWorthHolding =>
        FellowMonsters > (!Room.AnyAvailable(TransType.Magic) || IsAgainstPerson ? 0 : MostFellowMonsters);

    bool IsAgainstPerson => Entities(me.enemyTeamType.enemies).Any(foe => foe.IsHero && IsGentleWith(foe));

    bool hasLookedAround;

    /// <summary>
    /// A new ghost, or a ghost in a new room, hesitates: that leaves a person the first pick, and the hero a breath. So
    /// does everybody at the start of the battle, as a person takes in the room.
    /// </summary>
    void NoticeRole()
    {
        var seen = (me.IsFreeGhost, Room.CurrentMap);
        if (me.IsFreeGhost && seen != lastSeen)
        {
            restFrames = dice.Next(2 * Frames.PerSecond, (Room.IsBossMap() ? 4 : 8) * Frames.PerSecond);
            bossGoal = null;
        }
        else if (IsOpeningFight && !hasLookedAround)
            restFrames = dice.Next(2 * Frames.PerSecond, 4 * Frames.PerSecond);
        hasLookedAround = true;
        lastSeen = seen;
    }

    FrameInput? Haunt()
    {
        // It is out of the opening fight, which is for the others to settle.
        if (Stage == SCUsersSyncData.Types.TableState.NewStart || IsStandingBack)
            return null;
        if (Wanted == TransType.Boss && Room.GetBossAlive().Count <= course?.BossesLeftToPeople)
            return null;
        if (Summon() is { } summons)
            return summons;
        if (Room.MapObjectInReach(Place) is var (kind, index) && kind == Wanted)
            return Command(kind, index);
        if (Wanted == TransType.Boss)
            return ChooseBoss() is { } boss ? WalkTo(Room.GetBossPos(boss)) : null;
        return Places(Wanted).OrderBy(DistanceTo).Select(WalkTo).FirstOrDefault();
    }

    /// <summary>The free boss that it walks to, so that the others can leave it that one.</summary>
    int? bossGoal;

    /// <summary>
    /// As a group of people would share them out: one ghost a boss, the nearest of those that none of the others is
    /// walking to already, and only when there is none of those the nearest of the rest. It keeps to its choice while
    /// that boss is free.
    /// </summary>
    int? ChooseBoss()
    {
        var free = Room.GetBossAlive();
        if (bossGoal is { } goal && free.Contains(goal))
            return goal;
        bossGoal = free.OrderBy(boss => party.Count(other => other != this && other.IsWalkingTo(boss)))
            .ThenBy(boss => DistanceTo(Room.GetBossPos(boss)))
            .Cast<int?>()
            .FirstOrDefault();
        return bossGoal;
    }

    bool IsWalkingTo(int boss) => me.IsFreeGhost && bossGoal == boss && Room.IsAvailable(TransType.Boss, boss);

    TransType Wanted =>
        Room.IsBossMap() ? TransType.Boss
        : IsTrapWorthHolding ? TransType.Machine
        : TransType.Magic;

    static IEnumerable<FixedVector2> Places(TransType kind) =>
        kind switch
        {
            TransType.Magic => Room.GetMagicAlive().Select(Room.GetMagicPos),
            _ => Room.GetMachineAlive().Where(trap => !Room.GetTrapConfig(trap).isTrigger).Select(Room.GetMachinePos),
        };

    /// <summary>
    /// Only while there is a fight to join, and where a slime can stand. Against a person, one slime at a time: a
    /// swarm of them, with the monsters, leaves no time to learn the keys.
    /// </summary>
    FrameInput? Summon() =>
        FellowMonsters > 0
        && me.userSpirit.value >= GlobalGameInfo.SlimeConfigs[me.GhostRecord.slimeID].cost
        && MapCheckService.Singleton.IsFloorAt(Place)
        && ReadySkill(AttackCode.Extra) is { } skill
        && NearestEnemy() is { } hero
        && (!IsGentleWith(hero) || PlayerEntityInitService.Singleton.GetFSMControllerAlive(me.ownerID.owner).Count == 0)
            ? Use(skill, hero)
            : null;
}
