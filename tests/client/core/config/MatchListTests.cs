/*
 * Checks how the lists of things used in a match, such as AllHeros and AllSkills, are filled from
 * the config tables. The tests on these lists first put rows into the static tables with Store,
 * then call SetLocalUserAssetsInfo or SetGameInfos and compare the lists, including their order.
 * Ids without a row are expected to vanish silently. The last test covers how a camera shake is
 * drawn from the two shake lists.
 */
using static GameInfo.GlobalGameInfo;

namespace Ghostlight.Client.Tests;

public class MatchListTests
{
    /// <summary>
    /// Hero 8 and ghost 9 have no row and the second 1 is a repeat, so heroes end as [1] and ghosts
    /// as []. Map group n has a trap with skill n * 10 + 1: a normal match uses groups 3 and 4 as
    /// passed in, giving 31, 41, 43, while a replay uses groups 1 and 2 whatever is passed, giving
    /// 11, 21. The monster's skill 99 must not appear.
    /// </summary>
    [ClientTheory]
    [InlineData(false, new[] { 31, 41, 43 }), InlineData(true, new[] { 11, 21 })]
    public void A_match_starts_with_what_the_user_owns_and_the_skills_of_its_maps(bool replay, int[] skills)
    {
        Launcher.GameMode = replay ? Launcher.PlayMode.PlayDebug : Launcher.PlayMode.Normal;
        Store(new HeroConfig { id = 1 });
        Store(new MonsterConfig { id = 2, skill1 = 99 });
        foreach (var id in new[] { 1, 2, 3 })
            Store(new MapGroupConfig { id = id, childs = [new(), new() { traps = [new() { skill1 = id * 10 + 1 }] }] });
        Store(new MapGroupConfig { id = 4, childs = [new() { bosses = [new() { skill1 = 41, skill3 = 43 }] }] });
        // A leftover from an earlier match, which the call below has to clear.
        AllWeapons.Add(5);

        SetLocalUserAssetsInfo([1, 8, 1], [2], [9], groupIdx: 3, bossMapIdx: 4);

        Assert.Equal(
            replay ? (1, 2) : (3, 4),
            (MapCheckService.Singleton.MapGroupIdx, MapCheckService.Singleton.BossMapIdx)
        );
        Assert.Equal(
            [
                [1],
                [2],
                [],
                [],
                skills,
            ],
            new[] { AllHeros, AllMonsters, AllGhosts, AllWeapons, AllSkills }.Select(list => list.ToArray())
        );
    }

    /// <summary>
    /// The hero's own weapon 6 comes before weapon 5, which merely shares its heroID and whose
    /// skill 99 is not added. Skill 11 is named by both the weapon and the skill order but is
    /// listed once, and -1 is dropped. Monster 1 brings in 3 before 2 is reached, hence 1, 3, 2.
    /// </summary>
    [ClientFact]
    public void A_seat_adds_everything_it_can_buy_or_evolve_into_once_and_in_order()
    {
        Store(
            new HeroConfig
            {
                id = 1,
                dashskillID = 10,
                weaponID = 6,
            }
        );
        Store(
            new WeaponConfig
            {
                id = 5,
                heroID = 1,
                skill = 99,
            }
        );
        Store(
            new WeaponConfig
            {
                id = 6,
                heroID = 1,
                skill = 11,
            }
        );
        Store(new WeaponConfig { id = 7, heroID = 2 });
        Store(new EquipmentConfig { id = 8, heroID = 1 });
        Store(new EquipmentConfig { id = 9, heroID = 2 });
        SkillOrderByHero[1] = new() { skillsInWeapon = [11, 12], skillsOutWeapon = [13, -1] };
        Store(
            new MonsterConfig
            {
                id = 1,
                skill1 = 20,
                skill2 = 21,
                downMonsterID = [404, 3],
            }
        );
        Store(
            new MonsterConfig
            {
                id = 2,
                skill1 = 23,
                downMonsterID = [3],
            }
        );
        Store(new MonsterConfig { id = 3, skill1 = 22 });
        Store(
            new GhostConfig
            {
                id = 4,
                skill = 30,
                slimeID = 2,
            }
        );
        Store(new SlimeConfig { id = 2, skill = 31 });

        SetGameInfos(heroID: 1, monsterIDs: [1, 2], ghostID: 404);
        // The second seat adds to the lists of the first. Its unknown hero 404 must not keep ghost
        // 4 from being added, and the ghost in turn brings in slime 2 with skill 31.
        SetGameInfos(heroID: 404, monsterIDs: [2], ghostID: 4);

        Assert.Equal([10, 11, 12, 13, 20, 21, 22, 23, 30, 31], AllSkills);
        Assert.Equal(
            [
                [1],
                [6, 5],
                [8],
                [1, 3, 2],
                [4],
                [2],
            ],
            new[] { AllHeros, AllWeapons, AllEquipments, AllMonsters, AllGhosts, AllSlimes }
        );
    }

    /// <summary>
    /// With both lists empty nothing is drawn, even on a hit. A hurt shake is drawn on a hit, until
    /// a skill shake exists; that one is then drawn with or without a hit.
    /// </summary>
    [ClientFact]
    public void A_skills_shake_goes_before_a_hurt_shake_which_needs_a_hit()
    {
        using var engine = new GameEngine(new());
        Assert.Null(DrawShakePreset(hit: true));

        AllHurtShake.Add("hurt");
        Assert.Equal((null, "hurt"), (DrawShakePreset(hit: false), DrawShakePreset(hit: true)));

        AllSkillShake.Add("skill");
        Assert.Equal(("skill", "skill"), (DrawShakePreset(hit: false), DrawShakePreset(hit: true)));
    }
}
