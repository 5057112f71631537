using Gameserver;
using Ghostlight.Client;

namespace Ghostlight.LocalServer;

/// <summary>The first snapshot of a battle: every seat the hero that its player chose, in the first room.</summary>
internal static class Opening
{
    /// <exception cref="InvalidDataException">The content lacks a record that a seat has chosen.</exception>
    public static SCUsersSyncData Snapshot(IReadOnlyList<Seat> seats, ReleasedContent content) =>
        new SCUsersSyncData { CurMapIdx = OpeningSeats.FirstRoom }.WithUsers(seats.Select(seat => Hero(seat, content)));

    static SCUserOneFrame Hero(Seat seat, ReleasedContent content)
    {
        var choice = seat.Choice ?? seat.Entrant.UsualChoice;
        var hero = content.Hero(choice.HeroID) ?? throw Missing("hero", choice.HeroID);
        var weapon = content.Weapon(hero.weaponID) ?? throw Missing("weapon", hero.weaponID);
        var ghost = content.Ghost(choice.GhostID) ?? throw Missing("ghost", choice.GhostID);
        return OpeningSeats.Online(seat.Index, hero, weapon, content.SkillsOf(hero.id), content.Slime(ghost.slimeID));
    }

    static InvalidDataException Missing(string kind, int id) => new($"The content has no {kind} {id}.");
}
