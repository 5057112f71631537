/*
 * Checks heroes, weapons, equipment, monsters, ghosts and slimes against one another, the skills
 * and the asset files, and records a fault for a broken rule. Check hands each table to the method
 * for its kind. Where a record can cast, ModelOf fetches its model, which goes into a Caster for
 * SkillRules.CheckUse to test the skill against. SkillRules.CheckFiles must have run on the same
 * instance first, since CheckUse looks up the actions stored there. Model paths seen so far are
 * shared between the kinds, so the order of the tables decides who is blamed for a clash.
 */
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.ContentBuilder;

/// <summary>Heroes and what they carry, monsters, ghosts, slimes and makers.</summary>
internal sealed class RosterRules(GameData game, SkillRules skills)
{
    /// <summary>The shop adds 1000, 2000 or 3000 to an id to key its cards.</summary>
    const int HighestShopId = 999;

    /// <summary>In thousandths a frame. At a whole cell, a step can pass through a wall.</summary>
    const int HighestSpeed = 999;

    const int MostStars = 5;
    const int HighestMonsterLevel = 5;

    /// <summary>
    /// Maps an assetPath to the first hero, monster or ghost that claimed it. A later claimant gets
    /// the fault, and this entry supplies the file to name in it.
    /// </summary>
    readonly Dictionary<string, Subject> modelUsers = [];

    public void Check()
    {
        Each(game.Heroes, CheckHero);
        Each(game.Weapons, CheckWeapon);
        Each(game.Equipment, CheckEquipment);
        Each(game.Monsters, CheckMonster);
        Each(game.Ghosts, CheckGhost);
        Each(game.Slimes, CheckSlime);
        // A maker is checked here as if its owner had an attack. When a ghost's skill spawns it,
        // SkillRules checks it again without one.
        Each(game.Makers, (maker, file) => skills.CheckMaker(maker, file, hasAttack: true));
        game.Ghosts.Require(1, game.Index, "every bot");
    }

    static void Each<T>(Table<T> table, Action<T, Subject> check)
        where T : class
    {
        foreach (var (record, file) in table.Values)
            check(record, file);
    }

    void CheckHero(HeroConfig hero, Subject file)
    {
        var caster = new Caster(CasterKind.Seat, ModelOf(hero, file));
        RequireShowModel(hero, file);
        RequirePictures(file, ("iconPath", hero.iconPath), ("namePath", hero.namePath));
        file.Require(hero.skinList.Count > 0, "add a skin to skinList");
        hero.skinList.ForEach(skin => RequirePictures(file, ("thumbPath", skin.thumbPath)));
        file.RequirePositive(("collider", hero.collider), ("gold", hero.gold), ("diamond", hero.diamond));
        file.RequireWithin("difficulty", hero.difficulty, 0, MostStars);
        CheckLevels(hero, file);
        CheckPassives(hero.buffs, file);
        // Require reports a missing weapon and returns null, so ownership is tested only on a
        // weapon that exists.
        if (game.Weapons.Require(hero.weaponID, file, "weaponID") is { } weapon)
            file.Require(weapon.heroID == hero.id, "make weaponID a weapon of this hero");
        skills.CheckUse(hero.dashskillID, caster, file, "dashskillID");
        CheckSkillLists(hero, caster);
    }

    static void CheckLevels(HeroConfig hero, Subject file)
    {
        file.Require(
            hero.upgradeAttri.Count >= PreviewFrameService.BossDoorLevel,
            $"give upgradeAttri {PreviewFrameService.BossDoorLevel} levels, or the boss door never opens"
        );
        // Index counts from 0 and the faults from 1: the entry at index 0 is reported as "level
        // 1".
        foreach (var (i, level) in hero.upgradeAttri.Index())
        {
            file.At($"level {i + 1}").RequirePositive(("hp", level.hp), ("upgrade", level.upgrade));
            file.At($"level {i + 1}").RequireWithin("speed", level.speed, 1, HighestSpeed);
        }
    }

    void CheckSkillLists(HeroConfig hero, Caster caster)
    {
        var file = (game.SkillOrder?.File ?? game.Index).At($"hero {hero.id}");
        // The pattern fits a list of exactly one, so a missing order file, no entry and two
        // entries for this hero are all refused. The method then returns, and the hero's weapon
        // skills stay unchecked until the entry is right.
        if (game.SkillOrder?.Record.all?.FindAll(entry => entry.heroID == hero.id) is not [var lists])
        {
            file.Refuse("give it exactly one entry");
            return;
        }
        List<int> listed = [.. lists.skillsInWeapon, .. lists.skillsOutWeapon];
        foreach (var (weapon, weaponFile) in game.Weapons.Values.Where(entry => entry.Record.heroID == hero.id))
        {
            skills.CheckUse(weapon.skill, caster, weaponFile, "skill");
            // The starting weapon's skill may be left out of the lists. If the hero has weaponID 4
            // and owns weapons 4 and 7 with skills 40 and 70, only 70 has to be listed.
            var isLoaded = weapon.id == hero.weaponID || listed.Contains(weapon.skill);
            file.Require(isLoaded, $"add skill {weapon.skill} to skillsInWeapon, or it is never loaded");
        }
        // Makers' skills are left out because CheckUse wants specials[0] set for a maker and clear
        // for a hero, so no skill could pass as both. Except also drops repeats: of 5, 5 and 8,
        // where 8 is a maker's, only 5 is checked.
        foreach (var id in listed.Except(game.Makers.Records.Select(maker => maker.skill)))
        {
            skills.CheckUse(id, caster, file, "the list");
            file.RequireWithin("the id of a skill", id, 1, HighestShopId);
        }
    }

    /// <summary>
    /// The weapon's skill is checked in CheckSkillLists instead, where the caster built from its
    /// hero is at hand.
    /// </summary>
    void CheckWeapon(WeaponConfig weapon, Subject file)
    {
        CheckWare(weapon.id, weapon.heroID, weapon.iconPath, file);
        file.RequirePositive(("actNum", weapon.actNum));
    }

    void CheckEquipment(EquipmentConfig equipment, Subject file)
    {
        CheckWare(equipment.id, equipment.heroID, equipment.iconPath, file);
        CheckPassives(equipment.buffs, file);
    }

    void CheckWare(int id, int heroId, string iconPath, Subject file)
    {
        file.RequireWithin("id", id, 1, HighestShopId);
        game.Heroes.Require(heroId, file, "heroID");
        RequirePictures(file, ("iconPath", iconPath));
    }

    /// <summary>
    /// Faults in a buff's times go to the buff's own file, not to the hero or equipment that names
    /// it. A name that yields no buff is skipped.
    /// </summary>
    void CheckPassives(List<BuffAttribute> buffs, Subject namedBy)
    {
        foreach (var name in buffs.Select(buff => buff.fileName))
        {
            if (game.Assets.Read<BaseBuff>(GetBuffFile(name), namedBy, "buffs") is not var (buff, file))
                continue;
            BuffRules.Check(buff.buffID, buff.startTime, buff.endTime, buff.rateTime, buff.effectTime, file);
            file.Require(buff.endTime < 0, "make endTime -1: a passive buff is given only once a round");
        }
    }

    void CheckMonster(MonsterConfig monster, Subject file)
    {
        var caster = new Caster(CasterKind.Seat, ModelOf(monster, file));
        RequireShowModel(monster, file);
        RequirePictures(
            file,
            ("thumbPath", monster.thumbPath),
            ("iconPath", monster.iconPath),
            ("namePath", monster.namePath)
        );
        file.RequirePositive(("hp", monster.hp), ("collider", monster.collider));
        file.RequireWithin("speed", monster.speed, 1, HighestSpeed);
        file.RequireWithin("level", monster.level, 1, HighestMonsterLevel);
        file.RequireWithin("difficulty", monster.difficulty, 0, MostStars);
        // An enum can hold a number that it does not define, so the range is tested on the
        // integer.
        file.RequireWithin("rarity", (int)monster.rarity, 0, (int)MonsterRarity.legend);
        skills.CheckUse(monster.skill1, caster, file, "skill1");
        // 0 stands for no second skill. skill1 has no such exemption.
        if (monster.skill2 != 0)
            skills.CheckUse(monster.skill2, caster, file, "skill2");
    }

    void CheckGhost(GhostConfig ghost, Subject file)
    {
        var model = ModelOf(ghost, file, "Ghost_Skill01", "Ghost_Skill02");
        file.RequireWithin("speed", ghost.speed, 1, HighestSpeed);
        // Without an attack, CheckCast refuses Cause_Damage buffs in this skill and in those that
        // it swaps in or spawns through makers.
        skills.CheckUse(ghost.skill, new(CasterKind.Seat, model, HasAttack: false), file, "skill");
        // A cost is demanded only of slimes that a ghost names, and the fault goes to the slime's
        // file. Require returns the bare record, hence the second lookup.
        if (game.Slimes.Require(ghost.slimeID, file, "slimeID") is { } slime)
            game.Slimes[ghost.slimeID].File.RequirePositive(("cost", slime.cost));
    }

    void CheckSlime(SlimeConfig slime, Subject file)
    {
        // True for a slime that no ghost names. If a ghost has slimeID 3, slime 3 is checked
        // without an attack and slime 4, named by none, with one.
        var hasAttack = game.Ghosts.Records.All(ghost => ghost.slimeID != slime.id);
        skills.CheckUse(slime.skill, new(CasterKind.Slime, ModelOf(slime, file), hasAttack), file, "skill");
        file.RequirePositive(("hp", slime.hp), ("collider", slime.collider));
        file.RequireWithin("speed", slime.speed, 1, HighestSpeed);
        if (game.Assets.Read<FSMControllerConfig>(GetSimpleAIFSMFile(slime.logicName), file, "logicName") is { } ai)
            AiRules.Check(ai, slime.logicName);
    }

    /// <summary>
    /// Returns null when there is no model; SkillRules then skips its tests of the caster's clips
    /// and nodes. Slimes neither claim a path nor clash over one, and ghosts need no body.
    /// </summary>
    SceneObject? ModelOf(BaseConfig record, Subject file, params string[] clips)
    {
        // The game tells that a seat has changed its role by the path of its model.
        if (record is not SlimeConfig && !modelUsers.TryAdd(record.assetPath, file))
            file.Refuse($"give it a model of its own: {modelUsers[record.assetPath].File.File} has the same assetPath");
        var model = game.Assets.Require<SceneObject>(record.assetPath, file, "assetPath");
        model?.RequireClips(["Idle", "Run", .. clips]);
        if (record is not GhostConfig)
            model?.RequireBody();
        return model?.Record;
    }

    void RequireShowModel(BaseConfig record, Subject file)
    {
        // Passing null strips the extension, so "a/Hero.prefab" becomes "a/Hero_model.prefab".
        var path = $"{Path.ChangeExtension(record.assetPath, null)}_model.prefab";
        game.Assets.Require<SceneObject>(path, file, "the hall's preview")?.RequireBody();
    }

    void RequirePictures(Subject file, params ReadOnlySpan<(string Field, string Path)> pictures)
    {
        foreach (var (field, path) in pictures)
            game.Assets.Require<Sprite>(path, file, field);
    }
}
