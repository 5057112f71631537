/*
 * Supplies the content tests with battles on the released tables: open rooms, seats filled from
 * config records, and aimed skill presses. Load comes first, since everything else reads the
 * global tables. Hero, Monster and Ghost each take a bare seat, pass it through OfTheGame for
 * loadout and ids and through With for numbers, then set what is peculiar to their kind. Aim works
 * on entities of a battle that is already running.
 */
using GameInfo;
using Gameserver;
using UserInfo;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client.Tests;

/// <summary>Battles on the game's own content, in its rooms cleared of walls, with seats made from its tables.</summary>
public static class Arena
{
    /// <summary>
    /// Cells along each side of the cleared floor, which is square.
    /// </summary>
    const int OpenCells = 64;

    public static IEnumerable<MapConfig> Rooms => GlobalGameInfo.MapGropConfigs[BattleContent.Rooms].childs;
    public static MapConfig BossRoom => GlobalGameInfo.MapGropConfigs[BattleContent.BossRooms].childs[0];

    /// <summary>The three first forms with the lowest ids.</summary>
    static IEnumerable<int> FirstForms =>
        GlobalGameInfo.MonsterConfigs.Values.Where(monster => monster.level == 1).Select(m => m.id).Order().Take(3);

    /// <summary>
    /// The battle belongs to the caller, who disposes of it. No seat is filled yet.
    /// </summary>
    public static TestBattle Load()
    {
        var battle = TestBattle.Load(content: TestContent.Game);
        // The same ids that OfTheGame gives each seat, so profile and seats agree.
        GlobalUserInfo.Profile.CurMonsterIDs = new() { Id = { FirstForms } };
        var row = string.Join(' ', Enumerable.Repeat(0, OpenCells));
        // The first line gives the size, then come 64 rows of 64 zeros, with no cell blocked.
        var floor = string.Join('\n', [$"{OpenCells} {OpenCells} 1 0 0 0", .. Enumerable.Repeat(row, OpenCells)]);
        // The floor replaces each room's own data under the same path, so it has to be in place
        // before a battle starts there.
        foreach (var room in Rooms.Append(BossRoom))
            battle.AddFile(room.dataPath, floor);
        return battle;
    }

    /// <summary>
    /// Fails the test if the skill has no file or its header is of another type.
    /// </summary>
    public static SkillConfig Header(int skill) =>
        Assert.IsType<SkillConfig>(SkillFileContent.Read(GetSkillAsset(skill))?.skillInfo);

    /// <summary>With its starting weapon, unless another is given. Set <see cref="TestBattle.HeroID"/> to match.</summary>
    public static SCUserOneFrame Hero(HeroConfig hero, Vector2 at, int level = 1, WeaponConfig? weapon = null)
    {
        weapon ??= GlobalGameInfo.WeaponConfigs[hero.weaponID];
        // Levels count from 1 and the table from 0, so level 1 reads entry 0.
        var values = hero.upgradeAttri[level - 1];
        // Hit points and speed come from the hero's level, the attack from the weapon alone.
        var seat = Seats.Hero(at.X, at.Y).OfTheGame(hero).With(values.hp, values.speed, weapon.actNum);
        (seat.HeroLevel, seat.CurWeaponID) = (level, weapon.id);
        // The sum of the steps already climbed: none at level 1, the first two at level 3.
        seat.ExpCount = hero.upgradeAttri.Take(level - 1).Sum(step => step.upgrade);
        return seat;
    }

    /// <param name="hero">Every seat has a hero to turn into.</param>
    public static SCUserOneFrame Monster(MonsterConfig monster, Vector2 at, HeroConfig hero)
    {
        var seat = Seats.Monster(at.X, at.Y).OfTheGame(hero).With(monster.hp, monster.speed, monster.actNum);
        // Replaces the first form that OfTheGame put in both places, so the current monster stays
        // the first of the seat's own list.
        seat.CurMonsterID = seat.MonsterIDArray.Id[0] = monster.id;
        return seat;
    }

    /// <summary>Free, with the spirit for one slime.</summary>
    public static SCUserOneFrame Ghost(Vector2 at, HeroConfig hero)
    {
        var ghost = GlobalGameInfo.GhostConfigs[BattleContent.Ghost];
        var seat = Seats.Ghost(at.X, at.Y).OfTheGame(hero).With(hp: 0, ghost.speed, attack: 0);
        // Exactly the price of one slime, so a second cannot be paid from it.
        seat.GhostSpirit = GlobalGameInfo.SlimeConfigs[ghost.slimeID].cost;
        return seat;
    }

    /// <summary>A press of the skill's button, aimed at the target as its aiming aid would aim it.</summary>
    public static FrameInput Aim(SkillConfig skill, PlayerEntity user, PlayerEntity target)
    {
        var way = target.Place - user.Place;
        // Normalizing a zero vector would give NaN, so a target on the same spot is aimed at along
        // +X.
        var direction = way == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(way);
        var input = Inputs.Skill(skill.skillId, direction.X, direction.Y);
        if (skill.aideType == AideType.TargetCircle)
        {
            // The point stops at the skill's range: with a range of 6, a target 10 away gives a
            // point 6 ahead, and one 3 away gives the target's own place.
            var point = user.Place + direction * MathF.Min(way.Length(), (float)skill.distance);
            input.AtkPos = Wire.Vector(point.X, point.Y);
        }
        // Owners are sent counted from 1, so owner 0 goes out as 1.
        if (skill.aideType == AideType.TargetLock)
            input.SecondPlayer = target.ownerID.owner + 1;
        return input;
    }

    extension(PlayerEntity entity)
    {
        public Vector2 Place => new((float)entity.Position.X, (float)entity.Position.Y);
    }

    static SCUserOneFrame OfTheGame(this SCUserOneFrame seat, HeroConfig hero)
    {
        (seat.CurWeaponID, seat.CurDashSkill, seat.CurExtraSkill) = (hero.weaponID, hero.dashskillID, 0);
        // A new list for each seat, since Monster writes into it.
        seat.MonsterIDArray = new() { Id = { FirstForms } };
        seat.CurMonsterID = seat.MonsterIDArray.Id[0];
        return seat;
    }

    static SCUserOneFrame With(this SCUserOneFrame seat, int hp, int speed, int attack)
    {
        seat.MaxHP = seat.CurHPCache = Wire.Number(hp);
        // The tables hold speed in thousandths: 4500 becomes 4.5.
        seat.SpeedCache = Wire.Number(speed / 1000.0);
        seat.ActNumCache = Wire.Number(attack);
        return seat;
    }
}
