/*
 * Picks at most one input for the local player each time Steer is called. Decide chooses by the
 * battle's phase and the player's role between walking to a door, striking the nearest foe,
 * leaving a possessed thing and haunting. A null means that a choice has nothing to offer, and ??
 * then passes to the next one. Shop offers and upgrades are answered apart from this, by the
 * callbacks that the constructor registers.
 */
using GameInfo;
using Gameserver;
using Ghostlight.FixedPoint;
using UserInfo;
using static Gameserver.SCUsersSyncData.Types;
using Purchase = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.Soak;

/// <summary>
/// Plays the local seat to strain the simulation rather than to win: it uses every skill as soon as it can, goes in and
/// out of traps and slimes, and asks for everything in the shop.
/// </summary>
internal sealed class Pilot
{
    // In frames.
    const int SummonPeriod = 40;
    const int SlimePeriod = 97;
    const int StayPeriod = 150;
    const int PlanPeriod = 100;

    const float ShortestReach = 2;

    static readonly Vector2 ExitDoor = new(-5, 7);
    static readonly Vector2 BossDoor = new(5, 7);

    /// <summary>
    /// Filled by HeaderOf, and holds null for a skill that has no header.
    /// </summary>
    readonly Dictionary<int, SkillConfig?> skillHeaders = [];
    int turn;

    public Pilot()
    {
        Session.doShoppingCB += Buy;
        Session.upgradeCB += _ => Evolve();
    }

    static NetUDPService Session => NetUDPService.Singleton;
    static PlayerEntityInitService Entities => PlayerEntityInitService.Singleton;
    static GameUIService Room => GameUIService.Singleton;

    /// <summary>Hands the input system what it is to stamp, send and predict in the next frame.</summary>
    public void Steer()
    {
        // Counted even when there is no player or no input, so the periods run in calls of Steer
        // and not in inputs sent.
        turn++;
        if (Contexts.sharedInstance.player.myselfEntity is { } me && Decide(me) is { } input)
            (Session.oneFrame.Input, Session.isOther) = (input, true);
    }

    /// <summary>
    /// Asks for each item on offer in place of the one held now. The state change follows the
    /// requests, and is sent for an empty offer too.
    /// </summary>
    static void Buy(SCHeroUserShoppingList offer)
    {
        foreach (var weapon in offer.WeaponList.Id)
            Session.sendUserShoppingSelect(Purchase.Weapon, Entities.GetMineCurWeapon(), weapon);
        foreach (var equipment in offer.EquipmentList.Id)
            Session.sendUserShoppingSelect(Purchase.Equipment, Entities.GetMineCurEquipment(), equipment);
        foreach (var skill in offer.SkillList.Id)
            Session.sendUserShoppingSelect(Purchase.Skill, Entities.GetMineCurSkill(), skill);
        Session.sendPlayStateChange();
    }

    /// <summary>
    /// Asks for each form listed under each of the own seat's monsters. A seat without a config
    /// asks for none, but still sends the state change.
    /// </summary>
    static void Evolve()
    {
        foreach (var monster in GlobalUserInfo.AllInfos[GlobalUserInfo.Myseat].config?.MonsterIDs.Id ?? [])
        foreach (var form in GlobalGameInfo.MonsterConfigs[monster].downMonsterID)
            Session.sendUserShoppingSelect(Purchase.LevelUp, monster, form);
        Session.sendPlayStateChange();
    }

    FrameInput? Decide(PlayerEntity me)
    {
        var phase = PreviewFrameService.Singleton.GetRunningTime();
        // Above NormalThread foes are ignored: the player walks to a door and sends nothing once
        // it is there.
        if (phase > TableState.NormalThread)
            return Walk(me, phase == TableState.ChangeMapWithBossThread ? BossDoor : ExitDoor);
        if (NearestFoe(me) is not { } foe)
            return null;
        // A free ghost strikes only on turns 40, 80 and so on, and only if a skill is ready;
        // otherwise it haunts.
        if (me.IsFreeGhost)
            return (turn % SummonPeriod == 0 ? Strike(me, foe) : null) ?? Haunt(me);
        // Gives up the possessed thing on turns 150, 300 and so on, so that the ghost can go and
        // take another. Inside a boss it stays.
        if (me.IsGhost && !me.IsInBoss && turn % StayPeriod == 0)
            return Command(TransType.OutControl);
        return Strike(me, foe) ?? Walk(me, PlaceOf(foe));
    }

    FrameInput? Haunt(PlayerEntity me)
    {
        var seat = me.ownerID.owner;
        // An empty list does not match the pattern, and the ghost then goes on to the other
        // targets.
        if (turn % SlimePeriod == 0 && Entities.GetFSMControllerAlive(seat) is [var slime, ..])
            return Command(TransType.Slime, slime, Entities.GetFSMController(slime)?.fSMController.fsm.StartFrame ?? 0);
        if (Room.IsBossMap())
            return Approach(me, TransType.Boss, Room.GetBossAlive(), Room.GetBossPos);
        // The division holds a plan for 100 turns. On turn 250 it gives 2, so seat 2 goes for the
        // machines and the other seats for the magic.
        return turn / PlanPeriod % GlobalGameInfo.MAX_PLAYER == seat
            ? Approach(me, TransType.Machine, Room.GetMachineAlive(), Room.GetMachinePos)
            : Approach(me, TransType.Magic, Room.GetMagicAlive(), Room.GetMagicPos);
    }

    /// <summary>
    /// Takes the first skill that is off its cool-down and reaches the foe; a ghost need not be in
    /// reach. A skill with a distance of 0.5 is still tried from 2 away, as ShortestReach is the
    /// floor. Null if none fits, or if HasSkill holds for the seat.
    /// </summary>
    FrameInput? Strike(PlayerEntity me, PlayerEntity foe)
    {
        var (skills, seat) = (PlayerSkillService.Singleton, me.ownerID.owner);
        var distance = Vector2.Distance(PlaceOf(me), PlaceOf(foe));
        var ready = me
            .equipedSkill.attackCodeToSkillID.Values.Where(id => !skills.IsSkillInCoolDownClient(seat, id))
            .Select(HeaderOf)
            .FirstOrDefault(skill =>
                skill is not null && (me.IsGhost || distance <= Math.Max(ShortestReach, skill.distance))
            );
        return ready is null || skills.HasSkill(seat, out _) ? null : Aim(ready, PlaceOf(me), foe);
    }

    /// <summary>
    /// A missing header is remembered as null, so it is looked up once and not on each turn.
    /// </summary>
    SkillConfig? HeaderOf(int skill) =>
        skillHeaders.TryGetValue(skill, out var known)
            ? known
            : skillHeaders[skill] = Entities.GetSkillFormJson(skill)?.skillInfo;

    static FrameInput Aim(SkillConfig skill, Vector2 from, PlayerEntity foe)
    {
        var way = PlaceOf(foe) - from;
        // Normalizing a zero vector gives NaN, so a player who stands exactly on the foe aims
        // along X.
        var direction = way == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(way);
        var input = Blank();
        (input.SkillID, input.AtkDir) = (skill.skillId, ToWire(direction));
        // On the foe if it is within reach, else at full reach towards it: with a distance of 4
        // and a foe 6 away, the circle lands 4 along the way.
        if (skill.aideType == AideType.TargetCircle)
            input.AtkPos = ToWire(from + direction * MathF.Min(way.Length(), (float)skill.distance));
        // One above the seat, so that seat 0 differs from a field left at 0.
        if (skill.aideType == AideType.TargetLock)
            input.SecondPlayer = foe.ownerID.owner + 1;
        return input;
    }

    /// <summary>
    /// Walks to a free place, and sends the command once Walk returns null there. With nothing free
    /// it gives null.
    /// </summary>
    static FrameInput? Approach(PlayerEntity me, TransType kind, List<int> free, Func<int, FixedVector2> placeOf)
    {
        if (free.Count == 0)
            return null;
        // Spreads the seats over what is free: with three places, seats 0 and 3 share the first
        // and seat 1 takes the second.
        var index = free[me.ownerID.owner % free.Count];
        return Walk(me, Flat(placeOf(index))) ?? Command(kind, index);
    }

    /// <summary>Null once it is there.</summary>
    static FrameInput? Walk(PlayerEntity me, Vector2 to)
    {
        var (way, input) = (to - PlaceOf(me), Blank());
        // This also keeps a zero vector from being normalized below.
        if (way.Length() < 0.5f)
            return null;
        input.MoveDir = ToWire(Vector2.Normalize(way));
        return input;
    }

    static FrameInput Command(TransType kind, int target = 0, int frame = 0)
    {
        var input = Blank();
        (input.ResType, input.MapResID, input.ResFrame) = ((int)kind, target, frame);
        return input;
    }

    /// <summary>
    /// Seats without an entity are dropped, and so are foes that are not embodied. With none left
    /// the result is null, and Decide then sends nothing.
    /// </summary>
    static PlayerEntity? NearestFoe(PlayerEntity me) =>
        me
            .enemyTeamType.enemies.Select(Entities.GetPlayerEntity)
            .OfType<PlayerEntity>()
            .Where(foe => foe.IsEmbodied)
            .MinBy(foe => Vector2.Distance(PlaceOf(foe), PlaceOf(me)));

    /// <summary>
    /// Sets the three vectors, so that none is null whichever of them the caller replaces.
    /// </summary>
    static FrameInput Blank() =>
        new()
        {
            MoveDir = new(),
            AtkDir = new(),
            AtkPos = new(),
        };

    static Vector2 PlaceOf(PlayerEntity entity) => Flat(entity.logicPosition.pos);

    static Vector2 Flat(FixedVector2 place) => new((float)place.x, (float)place.y);

    static CSVector2 ToWire(Vector2 vector) => new CSVector2().ToCSVector2(vector.ToFixedVector2());
}
