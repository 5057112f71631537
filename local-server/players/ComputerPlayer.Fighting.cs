using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;

namespace Ghostlight.LocalServer;

// As a hero, a monster, a trap or a boss.
internal sealed partial class ComputerPlayer
{
    /// <summary>Where a skill that has no range of its own, such as a shield, is worth using.</summary>
    const int CloseRange = 2;

    /// <summary>The strongest first.</summary>
    static readonly int[] Attacks = [AttackCode.SecondStage, AttackCode.Extra, AttackCode.Main];

    readonly Dictionary<int, SkillConfig?> headers = [];
    int strikeWait;

    /// <summary>
    /// Those who fight the hero take their time: there are three of them, and they never miss. More so against a
    /// person, who has to dodge and strike back with keys and a mouse. In the opening fight a hero strikes no faster
    /// than a person who is still finding the keys, and slower still at a person, who has only just met them.
    /// </summary>
    int PauseAfterStrike(PlayerEntity foe) =>
        IsOpeningFight ? (IsGentleWith(foe) ? dice.Next(50, 80) : dice.Next(30, 50))
        : me.IsHero ? dice.Next(8, 18)
        : me.IsInBoss ? dice.Next(100, 160)
        : IsGentleWith(foe) ? dice.Next(150, 240)
        : dice.Next(55, 95);

    bool IsPerson(PlayerEntity seat) => !party.Any(other => other.Seat == seat);

    /// <summary>A person, unless there is a plan, which spares it altogether or not at all.</summary>
    bool IsGentleWith(PlayerEntity seat) => IsPerson(seat) && course is null;

    PlayerEntity Seat => me;

    /// <summary>In the opening fight, the owner id of the foe that it has picked.</summary>
    int? quarry;

    static IEnumerable<PlayerEntity> Entities(List<int> owners) =>
        owners.Select(PlayerEntityInitService.Singleton.GetPlayerEntity).OfType<PlayerEntity>();

    /// <summary>
    /// The nearest foe. In the opening fight, where everybody is everybody's foe, it picks one as a person would and
    /// keeps to it: the nearest of those that the fewest of the others have picked, so that they do not all pick one.
    /// </summary>
    PlayerEntity? NearestEnemy()
    {
        var foes = Entities(me.enemyTeamType.enemies)
            .Where(enemy =>
                enemy.IsEmbodied && enemy.hitPoint.curHp > 0 && !enemy.isNoDamage && course?.Spares(enemy) != true
            )
            .ToList();
        if (!IsOpeningFight)
            return foes.MinBy(enemy => DistanceTo(enemy.logicPosition.pos));
        var picked =
            foes.Find(enemy => enemy.ownerID.owner == quarry)
            ?? foes.OrderBy(enemy => party.Count(other => other.IsAfter(enemy)))
                .ThenBy(enemy => DistanceTo(enemy.logicPosition.pos))
                .FirstOrDefault();
        quarry = picked?.ownerID.owner;
        return picked;
    }

    bool IsAfter(PlayerEntity enemy) => me.IsHero && quarry == enemy.ownerID.owner;

    FrameInput? Fight(PlayerEntity enemy)
    {
        var gap = DistanceTo(enemy.logicPosition.pos) - PlayerSkillService.ColliderRadius(enemy);
        var canWalk = me.speed.speed > 0;
        foreach (var code in Attacks)
            if (ReadySkill(code) is { } skill && (gap <= ReachOf(skill) || !canWalk) && Use(skill, enemy) is { } attack)
                return attack;
        var reach = SkillOn(AttackCode.Main) is { } weapon ? ReachOf(weapon) : CloseRange;
        return canWalk && gap > reach ? WalkTo(enemy.logicPosition.pos) : null;
    }

    static FixedNumber ReachOf(SkillConfig skill) =>
        skill.distance > 0 ? (FixedNumber)(skill.distance * 0.85) : CloseRange;

    SkillConfig? SkillOn(int code)
    {
        var id = me.equipedSkill.attackCodeToSkillID.GetValueOrDefault(code);
        if (!headers.TryGetValue(id, out var header))
            header = headers[id] = PlayerEntityInitService.Singleton.GetSkillFormJson(id)?.skillInfo;
        return header;
    }

    SkillConfig? ReadySkill(int code)
    {
        var (skills, owner) = (PlayerSkillService.Singleton, me.ownerID.owner);
        return
            strikeWait <= 0
            && !skills.HasSkill(owner)
            && SkillOn(code) is { } skill
            && !skills.IsSkillInCoolDown(owner, skill.skillId)
            ? skill
            : null;
    }

    /// <summary>Aims as the controls would. Null for a skill that helps another boss, when there is none.</summary>
    FrameInput? Use(SkillConfig skill, PlayerEntity enemy)
    {
        var way = enemy.logicPosition.pos - Place;
        var direction = Room.LimitRotation(Room.SetNormalize(way), me);
        var input = new FrameInput { SkillID = skill.skillId, AtkDir = new CSVector2().ToCSVector2(direction) };
        if (skill.aideType == AideType.TargetCircle)
        {
            var offset = Room.SetNormalize(way) * FixedNumber.Min(way.Length, (FixedNumber)skill.distance);
            input.AtkPos = new CSVector2().ToCSVector2(Place + offset);
        }
        if (skill.aideType == AideType.TargetLock)
        {
            if (
                Entities(me.friendTeamType.friendly).FirstOrDefault(friend => friend != me && friend.IsInBoss)
                is not { } ally
            )
                return null;
            input.SecondPlayer = ally.ownerID.owner + 1;
        }
        strikeWait = PauseAfterStrike(enemy);
        return input;
    }
}
