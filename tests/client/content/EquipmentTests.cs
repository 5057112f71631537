/*
 * Checks each piece of equipment by what it does in a running battle. Wear starts a round with the
 * piece on, lets the foe strike once and the wearer strike back, and turns the differences from
 * the hero's bare table values into a Gains record.
 */
using GameInfo;

namespace Ghostlight.Client.Tests;

public sealed class EquipmentTests
{
    const int Wearer = 0;
    const int Foe = 1;

    [ClientFact]
    public void Each_piece_gives_what_its_card_says()
    {
        using var battle = Arena.Load();

        // Gains left out are zero and records compare by value, so a piece that also changes
        // anything else fails.
        Assert.Equal(new Gains(MaxHp: 60, DamageTakenPercent: -10), Wear(battle, 1));
        Assert.Equal(new Gains(SpeedPercent: 12, AttackPercent: 10), Wear(battle, 2));
        Assert.Equal(new Gains(AttackPercent: 20), Wear(battle, 3));
        Assert.Equal(new Gains(DrainPercent: 15), Wear(battle, 4));
    }

    /// <summary>Starts a round with the piece on, and has the wearer take a blow and return it.</summary>
    static Gains Wear(TestBattle battle, int equipment)
    {
        // A piece belongs to one hero, so that hero wears it.
        var hero = GlobalGameInfo.HeroConfigs[GlobalGameInfo.EquipmentConfigs[equipment].heroID];
        var seat = Arena.Hero(hero, Vector2.Zero);
        (seat.CurEquipmentID, battle.HeroID) = (equipment, hero.id);
        battle.StartOnline(seat, Arena.Monster(GlobalGameInfo.MonsterConfigs.GetAt(0).Value, new(3, 0), hero)).Play(2);

        // The whole attack, with a radius of 5 that covers the 3 units between the two.
        var blow = TestSkill.Hit(BuffEnums.Cause_Damage, 100, radius: 5);
        var unhurt = battle[Wearer].Hp;
        // The foe goes first, so that the wearer has lost hit points for a drain to give back.
        battle.Cast(Foe, blow);
        battle.Play(10);
        var hurt = battle[Wearer].Hp;
        battle.Cast(Wearer, blow);
        battle.Play(10);

        // The piece's part is what differs from level 1 and the starting weapon: losing 90 to an
        // attack of 100 reads as -10 taken, and regaining 15 with an attack of 100 as a drain of
        // 15.
        var (wearer, bare) = (battle[Wearer], hero.upgradeAttri[0]);
        return new(
            (int)wearer.hitPoint.maxHp - bare.hp,
            Percent(wearer.Pace * 1000, bare.speed) - 100,
            Percent(wearer.Attack, GlobalGameInfo.WeaponConfigs[hero.weaponID].actNum) - 100,
            Percent(unhurt - hurt, battle[Foe].Attack) - 100,
            Percent(wearer.Hp - hurt, wearer.Attack)
        );
    }

    static int Percent(double part, double whole) => (int)Math.Round(part * 100 / whole);

    readonly record struct Gains(
        int MaxHp = 0,
        int SpeedPercent = 0,
        int AttackPercent = 0,
        int DamageTakenPercent = 0,
        int DrainPercent = 0
    );
}
