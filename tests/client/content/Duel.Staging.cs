/*
 * Sets up the battle for a Duel by finding who in the released tables owns the skill. Begin tries
 * hero, monster, ghost, trap and boss in that order; each attempt returns null without starting a
 * battle if it does not match, or else starts one and returns the place from which the skill is
 * used. Begin then puts the foe relative to that place and restarts the readings. The facing and
 * trigger set on the way are used later by the aim, by the press and by the measures of distance.
 */
using GameInfo;
using Gameserver;

namespace Ghostlight.Client.Tests;

// Who has the skill, and how a seat comes to be that.
public sealed partial class Duel
{
    /// <summary>
    /// Both the current and the greatest hit points of the foe, whatever its tables say.
    /// </summary>
    const int FoeHp = 5000;

    static readonly Vector2 Start = new(-3, 0);

    /// <summary>
    /// Unit vector of the line of attack. It is +X unless a trap or boss is possessed.
    /// </summary>
    Vector2 facing;

    /// <summary>What fires a trap that is not steered.</summary>
    FrameInput? trigger;

    static HeroConfig FirstHero => GlobalGameInfo.HeroConfigs.GetAt(0).Value;

    /// <summary>Starts a new battle, in which the caster has the skill ready.</summary>
    /// <param name="distance">How far ahead of the caster the foe stands.</param>
    /// <param name="aside">How far to the left of the line of attack.</param>
    public Duel Begin(double distance, double aside = 0)
    {
        (facing, trigger) = (Vector2.UnitX, null);
        (battle.HeroID, battle.FirstRoom) = (FirstHero.id, 1);
        // The first match wins, so a skill that both a hero and a monster have is cast by the
        // hero.
        var origin = AsHero() ?? AsMonster() ?? AsGhost() ?? AsTrap() ?? AsBoss();
        Assert.True(origin.HasValue, $"No hero, monster, ghost, trap or boss has skill {skill}.");
        // The second vector is facing turned a quarter left. From (-3, 0) facing +X, a distance of
        // 4 and 2 aside give (1, 2).
        var place = origin.Value + facing * (float)distance + new Vector2(-facing.Y, facing.X) * (float)aside;
        battle.Arrange(() =>
        {
            Foe.logicPosition.pos = place.ToFixedVector2();
            Foe.ReplaceHitPoint(FoeHp, FoeHp);
        });
        // The readings start after the foe has been moved and given its hit points, so neither
        // counts as a push or a hit.
        return Restart();
    }

    Vector2? AsHero()
    {
        if (GlobalGameInfo.HeroConfigs.Values.FirstOrDefault(HasSkill) is not { } hero)
            return null;
        // Null for a dash or extra skill, and Arena.Hero then falls back on the starting weapon.
        var weapon = GlobalGameInfo.WeaponConfigs.Values.FirstOrDefault(item => item.skill == skill);
        var seat = Arena.Hero(hero, Start, weapon: weapon);
        // Neither a weapon's skill nor the dash, so it must come from the hero's list of skills
        // outside weapons and needs the extra slot.
        if (weapon is null && skill != hero.dashskillID)
            seat.CurExtraSkill = skill;
        battle.HeroID = hero.id;
        battle.StartOnline(seat, Arena.Monster(GlobalGameInfo.MonsterConfigs.GetAt(0).Value, -Start, hero)).Play(2);
        return Start;

        // Three sources: the dash, one of the hero's own weapons, or its skills outside weapons.
        bool HasSkill(HeroConfig record) =>
            record.dashskillID == skill
            || GlobalGameInfo.WeaponConfigs.Values.Any(item => item.heroID == record.id && item.skill == skill)
            || GlobalGameInfo.SkillOrderByHero[record.id].skillsOutWeapon.Contains(skill);
    }

    Vector2? AsMonster()
    {
        var monster = GlobalGameInfo.MonsterConfigs.Values.FirstOrDefault(m => m.skill1 == skill || m.skill2 == skill);
        if (monster is null)
            return null;
        FaceTheHero(Arena.Monster(monster, Start, FirstHero));
        return Start;
    }

    Vector2? AsGhost()
    {
        if (GlobalGameInfo.GhostConfigs[BattleContent.Ghost].skill != skill)
            return null;
        FaceTheHero(Arena.Ghost(Start, FirstHero));
        return Start;
    }

    Vector2? AsTrap()
    {
        foreach (var (roomIndex, room) in Arena.Rooms.Index())
        {
            // A room without traps gives null and one without this trap gives -1; the pattern
            // turns both away.
            if (room.traps?.FindIndex(trap => trap.skill1 == skill) is not (>= 0 and var index))
                continue;
            var trap = room.traps[index];
            // Rooms are numbered from 1. This must be set before FaceTheHero starts the battle.
            battle.FirstRoom = roomIndex + 1;
            FaceTheHero(Arena.Ghost(Start, FirstHero));
            // A triggered trap is only remembered here, and Press sends this input in place of an
            // aimed one. Any other trap is taken over now, so that the caster can aim and fire it.
            if (trap.isTrigger)
                trigger = Inputs.Take(TransType.Machine, index);
            else
                Possess(TransType.Machine, index, trap.angleInit);
            // The tables lay the floor out in x and z, so z becomes Y here.
            return new((float)trap.x, (float)trap.z);
        }
        return null;
    }

    Vector2? AsBoss()
    {
        var bosses = Arena.BossRoom.bosses ?? [];
        var index = bosses.FindIndex(boss => boss.skill1 == skill || boss.skill2 == skill || boss.skill3 == skill);
        if (index < 0)
            return null;
        var boss = bosses[index];
        // The ghost has to be in the boss room before it can take the boss there.
        FaceTheHero(Arena.Ghost(Start, FirstHero)).EnterBossRoom();
        Possess(TransType.Boss, index, boss.angleInit);
        // The third skill is put on the second-stage button by hand, as this battle does not play
        // the boss through to that stage.
        if (boss.skill3 == skill)
            battle.Arrange(() => Caster.equipedSkill.attackCodeToSkillID[AttackCode.SecondStage] = skill);
        return new((float)boss.x, (float)boss.z);
    }

    /// <summary>
    /// The two frames let the battle take up the seats before anything reads or changes its
    /// entities.
    /// </summary>
    TestBattle FaceTheHero(SCUserOneFrame caster) => battle.StartOnline(caster, Arena.Hero(FirstHero, -Start)).Play(2);

    void Possess(TransType kind, int index, int degrees)
    {
        battle.Input(CasterSeat, Inputs.Take(kind, index)).Play(2);
        // Degrees become half turns: 90 gives 0.5, so sine 1 and cosine 0, and the line of attack
        // is +Y.
        var (sin, cos) = float.SinCosPi(degrees / 180f);
        facing = new(cos, sin);
    }
}
