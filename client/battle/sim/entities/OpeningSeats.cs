using GameInfo;
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// How the seats stand when a battle begins: heroes of level 1 in the first room, each at a place of its own and facing
/// the middle. Online, the battle server opens every seat with the hero, weapon, extra skill and ghost that its player
/// chose; a practice battle's computer seats are the client's own, with fewer hit points and only the weapon and the
/// dash.
/// </summary>
public static class OpeningSeats
{
    public const int FirstRoom = 1;

    const int ComputerHitPoints = 30;

    /// <summary>By seat. Seats 1 to 3 are also a practice battle's computer seats.</summary>
    static readonly (FixedVector2 Place, FixedVector2 Facing)[] Starts =
    [
        (new(-5, 0), new(1, 0)),
        (new(5, 0), new(-1, 0)),
        (new(-5, -5), new(1, 0)),
        (new(5, -5), new(-1, 0)),
    ];

    public static FixedVector2 PlaceOf(int seat) => Starts[seat].Place;

    /// <summary>A seat as the battle server opens it.</summary>
    /// <param name="skills">The hero's skills: the first outside the weapon that is not the dash is the extra skill.</param>
    /// <param name="ghostSlime">The slime of the chosen ghost, whose cost is the ghost's first spirit.</param>
    public static SCUserOneFrame Online(
        int seat,
        HeroConfig hero,
        WeaponConfig weapon,
        AllHeroSkills? skills,
        SlimeConfig? ghostSlime
    )
    {
        var opening = Hero(seat, hero, hero.upgradeAttri[0].hp);
        opening.ActNumCache = ((FixedNumber)weapon.actNum).Raw;
        opening.CurWeaponID = weapon.id;
        opening.CurExtraSkill = skills?.skillsOutWeapon.Find(skill => skill != hero.dashskillID) ?? 0;
        opening.GhostSpirit = ghostSlime?.cost ?? 0;
        return opening;
    }

    /// <summary>A computer seat of a practice battle, which the client makes up itself.</summary>
    public static SCUserOneFrame PracticeComputer(int seat, HeroConfig hero)
    {
        var opening = Hero(seat, hero, ComputerHitPoints);
        opening.CurWeaponID = hero.weaponID;
        opening.GhostSpirit = -1;
        return opening;
    }

    static SCUserOneFrame Hero(int seat, HeroConfig hero, int hitPoints)
    {
        var (place, facing) = Starts[seat];
        return new()
        {
            V2CachePos = new CSVector2().ToCSVector2(place),
            V2CacheRot = new CSVector2().ToCSVector2(facing),
            MaxHP = ((FixedNumber)hitPoints).Raw,
            CurHPCache = ((FixedNumber)hitPoints).Raw,
            SpeedCache = TableSpeed.PerFrame(hero.upgradeAttri[0].speed).Raw,
            Fake = PlayerFakeMove.FakeUp,
            State = PlayerState.HeroState,
            GhostState = GhostInState.InFreedomState,
            HeroLevel = 1,
            CurDashSkill = hero.dashskillID,
        };
    }
}
