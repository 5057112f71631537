/*
 * Checks the state in which seats begin. The practice test reads the client's entities for the
 * computers in seats 1 to 3, while the online test builds the server's opening snapshot and reads
 * its wire values without running a client battle. Both compare places and facings with the same
 * table, indexed by seat.
 */
using GameInfo;
using Ghostlight.LocalServer;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

/// <summary>How the seats stand when a battle begins: online as the server opens them, and in practice.</summary>
public sealed class OpeningTests
{
    /// <summary>Place and facing by seat: all face the middle, and a practice battle's computers take seats 1 to 3.</summary>
    static readonly (FixedVector2 Place, FixedVector2 Facing)[] Starts =
    [
        (new(-5, 0), new(1, 0)),
        (new(5, 0), new(-1, 0)),
        (new(-5, -5), new(1, 0)),
        (new(5, -5), new(-1, 0)),
    ];

    [ClientFact]
    public void A_practice_battles_computers_open_as_heroes_of_thirty_hit_points_with_only_weapon_and_dash()
    {
        using var battle = TestBattle.Single();

        foreach (var seat in Enumerable.Range(1, 3))
        {
            var player = battle[seat];
            // Weapon and dash are expected from the hero that the seat's own configuration names,
            // so the computers may play different heroes.
            var hero = GlobalGameInfo.HeroConfigs[PlayerEntityInitService.ConfigOf(seat).HeroID];
            Assert.Equal(Starts[seat], (player.logicPosition.pos, player.logicRotation.rot));
            Assert.Equal(PlayerState.HeroState, player.entityType.type);
            Assert.Equal((30, 30), ((int)player.hitPoint.maxHp, (int)player.hitPoint.curHp));
            // An extra skill of 0 means none, and a hero's spirit is -1, not 0.
            Assert.Equal(
                (hero.weaponID, hero.dashskillID, 0, -1),
                (player.curWeapon.value, player.curDashSkill.value, player.curExtraSkill.value, player.userSpirit.value)
            );
        }
    }

    [ClientFact]
    public void An_online_seat_opens_as_the_chosen_hero_at_full_strength_with_its_extra_skill_and_spirit()
    {
        var content = new ReleasedContent(TestContent.Game.Release);
        var entrant = Entrant.Of(Profile.Starting(1, new(), password: null!));
        var table = new Table([entrant], content, new(), TimeSpan.Zero);
        // One entrant fills all four seats, so place and facing are the only expected values that
        // vary with the index.
        Seat[] seats = [.. Enumerable.Range(0, 4).Select(index => new Seat(table, index, entrant))];

        var opening = Opening.Snapshot(seats, content);

        var hero = content.Hero(entrant.UsualChoice.HeroID)!;
        var ghost = content.Ghost(entrant.UsualChoice.GhostID)!;
        var skills = content.SkillsOf(hero.id)!.skillsOutWeapon;
        Assert.Equal(OpeningSeats.FirstRoom, opening.CurMapIdx);
        foreach (var (index, start) in Starts.Index())
        {
            var seat = opening.User(index)!;
            Assert.Equal(start, (seat.V2CachePos.ToFixedVector2(), seat.V2CacheRot.ToFixedVector2()));
            // Hit points travel as raw fixed-point numbers and must be converted before they can
            // be compared with the content's first upgrade level.
            Assert.Equal(
                (hero.upgradeAttri[0].hp, hero.upgradeAttri[0].hp, 1),
                ((int)FixedNumber.FromRaw(seat.MaxHP), (int)FixedNumber.FromRaw(seat.CurHPCache), seat.HeroLevel)
            );
            Assert.Equal((hero.weaponID, hero.dashskillID), (seat.CurWeaponID, seat.CurDashSkill));
            // The hero's skills outside the weapon include the dash, which has its own slot, so
            // the first of the others is the extra skill.
            Assert.Equal(skills.First(skill => skill != hero.dashskillID), seat.CurExtraSkill);
            // The opening spirit equals the cost of one slime of the chosen ghost.
            Assert.Equal(content.Slime(ghost.slimeID)!.cost, seat.GhostSpirit);
            // Guards the two checks above, which would also pass if content and seat both held 0.
            Assert.True(
                seat.GhostSpirit > 0 && seat.CurExtraSkill > 0,
                "The content gives the seat no extra skill or spirit."
            );
        }
    }
}
