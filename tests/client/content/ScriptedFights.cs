using System.Diagnostics.CodeAnalysis;
using GameInfo;
using Gameserver;

namespace Ghostlight.Client.Tests;

/// <summary>
/// A fight to the death between plain players: each walks at the nearest enemy and uses whatever attack is ready and
/// in reach. Nobody dodges, and the hero has only its weapon.
/// </summary>
sealed class ScriptedFights(TestBattle battle)
{
    const int LongestFight = 60 * 30;

    static readonly Vector2 HeroStart = new(-4, 0);
    static readonly Vector2[] MonsterStarts = [new(4, 0), new(1, 5), new(1, -5)];

    readonly Dictionary<int, SkillConfig> headers = [];

    /// <summary>A hero as far along as monsters of that level: with the better weapon against the last forms.</summary>
    static SCUserOneFrame HeroFor(HeroConfig hero, int level)
    {
        var weapons = GlobalGameInfo.WeaponConfigs.Values.Where(weapon => weapon.heroID == hero.id);
        return Arena.Hero(hero, HeroStart, level, level >= 3 ? weapons.MaxBy(weapon => weapon.actNum) : null);
    }

    /// <param name="monsters">One to three, of one level.</param>
    /// <returns>The share of its hit points that the hero has left: 0 if it lost.</returns>
    public double Fight(HeroConfig hero, params MonsterConfig[] monsters)
    {
        var (heroSeat, foes) = Start(hero, monsters);
        for (var frame = 0; heroSeat.Hp > 0 && foes.Count > 0; frame++)
        {
            Assert.True(frame < LongestFight, $"{hero.name} and {monsters[0].name} never finish their fight.");
            Attack(heroSeat, foes.OrderBy(foe => Vector2.Distance(foe.Place, heroSeat.Place)).First());
            foes.ForEach(foe => Attack(foe, heroSeat));
            battle.Play();
            foes.RemoveAll(foe => foe.Hp <= 0);
        }
        return heroSeat.Hp > 0 ? heroSeat.Hp / heroSeat.MaxHp : 0;
    }

    /// <summary>The blows of its weapon with which the hero fells a monster that does nothing.</summary>
    public int HitsToFell(HeroConfig hero, MonsterConfig monster)
    {
        var (heroSeat, foes) = Start(hero, monster);
        var (foe, hits) = (foes[0], 0);
        for (var frame = 0; foe.Hp > 0; frame++)
        {
            Assert.True(frame < LongestFight, $"{hero.name} never fells {monster.name}.");
            var before = foe.Hp;
            Attack(heroSeat, foe);
            battle.Play();
            if (before - foe.Hp >= Math.Min(before, heroSeat.Attack / 2)) // Less is a burn, not a blow.
                hits++;
        }
        return hits;
    }

    (PlayerEntity Hero, List<PlayerEntity> Foes) Start(HeroConfig hero, params MonsterConfig[] monsters)
    {
        battle.HeroID = hero.id;
        var foes = monsters.Zip(MonsterStarts, (monster, place) => Arena.Monster(monster, place, hero));
        battle.StartOnline([HeroFor(hero, monsters[0].level), .. foes]).Play(2);
        return (battle[0], [.. Enumerable.Range(1, monsters.Length).Select(seat => battle[seat])]);
    }

    void Attack(PlayerEntity user, PlayerEntity target)
    {
        var (seat, way) = (user.ownerID.owner, target.Place - user.Place);
        var (main, extra) = (Equipped(user, AttackCode.Main), Equipped(user, AttackCode.Extra));
        if (IsReady(extra) && IsInReach(extra))
            battle.Input(seat, Arena.Aim(extra, user, target));
        else if (!IsInReach(main))
            battle.Input(seat, Inputs.Move(way.X / way.Length(), way.Y / way.Length()));
        else if (IsReady(main))
            battle.Input(seat, Arena.Aim(main, user, target));

        bool IsReady([NotNullWhen(true)] SkillConfig? skill) =>
            skill is not null && !PlayerSkillService.Singleton.IsSkillInCoolDown(seat, skill.skillId);

        // A skill without a range, a shield or a summons, is used as soon as the weapon is in reach.
        bool IsInReach(SkillConfig? skill) =>
            way.Length()
            <= (skill is { distance: > 0 } ? skill : main)?.distance + (double)PlayerSkillService.ColliderRadius(target) / 2;
    }

    SkillConfig? Equipped(PlayerEntity user, int attackCode)
    {
        if (user.equipedSkill.attackCodeToSkillID.GetValueOrDefault(attackCode) is not (> 0 and var id))
            return null;
        return headers.TryGetValue(id, out var header) ? header : headers[id] = Arena.Header(id);
    }
}
