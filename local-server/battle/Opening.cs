using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.LocalServer;

/// <summary>The first snapshot of a battle: every seat a hero of level 1, in the first room.</summary>
internal static class Opening
{
    const int FirstRoom = 1;

    /// <summary>Where each seat starts, facing the middle. The last three are also the single-player bots' places.</summary>
    static readonly FixedVector2[] Places = [new(-5, 0), new(5, 0), new(-5, -5), new(5, -5)];

    /// <exception cref="InvalidDataException">The content lacks a record that a seat has chosen.</exception>
    public static SCUsersSyncData Snapshot(IReadOnlyList<Seat> seats, ReleasedContent content) =>
        new SCUsersSyncData { CurMapIdx = FirstRoom }.WithUsers(seats.Select(seat => Hero(seat, content)));

    static SCUserOneFrame Hero(Seat seat, ReleasedContent content)
    {
        var choice = seat.Choice ?? seat.Entrant.UsualChoice;
        var hero = content.Hero(choice.HeroID) ?? throw Missing("hero", choice.HeroID);
        var weapon = content.Weapon(hero.weaponID) ?? throw Missing("weapon", hero.weaponID);
        var ghost = content.Ghost(choice.GhostID) ?? throw Missing("ghost", choice.GhostID);
        var level = hero.upgradeAttri[0];
        var place = Places[seat.Index];
        return new()
        {
            V2CachePos = new CSVector2().ToCSVector2(place),
            V2CacheRot = new CSVector2().ToCSVector2(new FixedVector2(place.x < 0 ? 1 : -1, 0)),
            MaxHP = ((FixedNumber)level.hp).Raw,
            CurHPCache = ((FixedNumber)level.hp).Raw,
            SpeedCache = TableSpeed.PerFrame(level.speed).Raw,
            ActNumCache = ((FixedNumber)weapon.actNum).Raw,
            Fake = PlayerFakeMove.FakeUp,
            State = PlayerState.HeroState,
            GhostState = GhostInState.InFreedomState,
            HeroLevel = 1,
            CurWeaponID = weapon.id,
            CurDashSkill = hero.dashskillID,
            CurExtraSkill = content.SkillsOf(hero.id)?.skillsOutWeapon.Find(skill => skill != hero.dashskillID) ?? 0,
            GhostSpirit = content.Slime(ghost.slimeID)?.cost ?? 0,
        };
    }

    static InvalidDataException Missing(string kind, int id) => new($"The content has no {kind} {id}.");
}
