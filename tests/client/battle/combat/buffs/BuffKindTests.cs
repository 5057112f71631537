/*
 * Checks what the kinds of buff do to hit points, attack, speed and position, largely through
 * tables. A Case holds the buffs, a value to read and what is expected after each frame. Check
 * starts a new match for each row in one loaded battle, gives the buffs and plays a frame per
 * expected value. Many rows run past the end of a buff to show the value going back. The tests
 * below the tables set up situations that a row cannot express.
 */
using static Ghostlight.Client.BuffEnums;

namespace Ghostlight.Client.Tests;

/// <summary>
/// Seat 0 is the hero: 100 hit points, attack 20, speed 250, at the origin. Seat 1 is a monster with 40, 10 and 125, and
/// seat 2 a free ghost with a speed of 500. Each case lists what is read after each frame.
/// </summary>
public class BuffKindTests
{
    static readonly Func<TestBattle, double> Attack = battle => battle[0].Attack;
    static readonly Func<TestBattle, double> Pace = battle => battle[0].Pace;
    static readonly Func<TestBattle, double> Hp = battle => battle[0].Hp;
    static readonly Func<TestBattle, double> MaxHp = battle => battle[0].MaxHp;
    static readonly Func<TestBattle, double> X = battle => battle[0].Position.X;

    /// <summary>5 a frame: half the monster's attack.</summary>
    static readonly TestBuff Wound = new(Cause_Damage, 50, Lasts: 3);

    /// <summary>10 a frame to the monster: half the hero's attack.</summary>
    static readonly TestBuff Bite = new(Cause_Damage, 50) { On = 1, From = 0 };

    /// <summary>
    /// Flat amounts, the kinds with Extra, are added before percentages: 20 with 10 flat and 20
    /// percent gives (20 + 10) × 1.2 = 36, and 24 once the flat one is gone. Speeds are divided by
    /// 1000, so 100 flat adds 0.1 a frame. A ghost's attack is 0, so a percentage would not show on
    /// seat 2.
    /// </summary>
    static Case[] AttackAndSpeed =>
        [
            new([new(Increase_Attack, 50)], Attack, 30, 30, 20),
            new([new(Increase_Attack_Extra, 7)], Attack, 27, 27, 20),
            new([new(Decrease_Attack, 25)], Attack, 15, 15, 20),
            new([new(Decrease_Attack_Extra, 7)], Attack, 13, 13, 20),
            new([new(Increase_Attack, 20), new(Increase_Attack_Extra, 10, Lasts: 1)], Attack, 36, 24, 20),
            new([new(Increase_Attack, 50) { On = 1 }], battle => battle[1].Attack, 15, 15, 10),
            new([new(Increase_Attack_Extra, 4) { On = 2 }], battle => battle[2].Attack, 4, 4, 0),
            new([new(Increase_Speed, 50)], Pace, 0.375, 0.375, 0.25),
            new([new(Increase_Speed_Extra, 100)], Pace, 0.35, 0.35, 0.25),
            new([new(Decrease_Speed, 30)], Pace, 0.175, 0.175, 0.25),
            new([new(Decrease_Speed_Extra, 100)], Pace, 0.15, 0.15, 0.25),
            new([new(Decrease_Speed, 100), new(Increase_Speed, 50, Lasts: 3)], Pace, 0, 0, 0.375, 0.25),
            new([new(Increase_Speed, 100) { On = 1 }], battle => battle[1].Pace, 0.25, 0.25, 0.125),
            new([new(Decrease_Speed, 50) { On = 2 }], battle => battle[2].Pace, 0.25, 0.25, 0.5),
        ];

    /// <summary>
    /// Percentage healing goes by the current hit points (50, 55, 60.5) and stops at the maximum.
    /// When a raised maximum ends, the surplus is cut, as from 150 to 100. A vampire heals only by
    /// damage that gets past a shield: of two bites of 10, a shield of 14 lets 0 and 6 through. The
    /// last row reads what the shield has absorbed, which returns to 0 when it ends.
    /// </summary>
    static Case[] HitPoints =>
        [
            new([new(Increase_CurHP_EXtra, 20)], Hp, 70, 90, 90) { HeroHp = 50 },
            new([new(Increase_CurHP_EXtra, 40)], Hp, 90, 100) { HeroHp = 50 },
            new([new(Increase_CurHP, 10)], Hp, 55, 60.5, 60.5) { HeroHp = 50 },
            new([new(Increase_MaxHP_EXtra, 30)], MaxHp, 130, 130, 100),
            new([new(Increase_MaxHP, 50), new(Increase_MaxHP_EXtra, 20, Lasts: 1)], MaxHp, 180, 150, 100),
            new([new(Increase_MaxHP, 50), new(Increase_CurHP_EXtra, 30)], Hp, 130, 150, 100),
            new([new(Increase_MaxHP, 50) { On = 1 }], battle => battle[1].MaxHp, 60, 60, 40),
            new([new(Vampire, 30, Lasts: 9), Bite], Hp, 53, 56, 56) { HeroHp = 50 },
            new([new(Vampire_Extra, 3, Lasts: 9), Bite], Hp, 53, 56, 59, 59) { HeroHp = 50 },
            new([new(Vampire, 100, Lasts: 9), Bite], Hp, 95, 100) { HeroHp = 85 },
            new([new(Vampire, 100), Bite, new(White_HP_Extra, 14) { On = 1 }], Hp, 50, 56) { HeroHp = 50 },
            new([new(White_HP, 8, Lasts: 9), Wound], Hp, 100, 98, 93),
            new([new(White_HP_Extra, 7, Lasts: 9), new(Cause_Damage_Extra, 5)], Hp, 100, 97),
            new([new(White_HP_Extra, 50), Wound], battle => (double)battle[0].whiteHPAmount.value, 5, 10, 0),
        ];

    /// <summary>
    /// A wound's size is fixed at its start, so a later rise in the monster's attack changes
    /// nothing. Percentages add up, 5 × (1 + 0.2 - 0.5) = 3.5, and flat modifiers apply once to the
    /// sum: two wounds of 5 and 2 extra make 12. The flat increase strikes even while the wound's
    /// delay runs. A wound cut to 0 keeps its three hits for later. Cause_Damage_Extra ignores the
    /// decreases and works for the absent creator 99, where Cause_Damage does nothing.
    /// </summary>
    static Case[] Damage =>
        [
            new([Wound], Hp, 95, 90, 85, 85),
            new([Wound, new(Increase_Attack, 100) { On = 1 }], Hp, 95, 90),
            new([new(Cause_Damage_Extra, 60)], Hp, 40, 0, 0),
            new([Wound, new(Increase_Damage, 40)], Hp, 93, 86, 81),
            new([Wound, new(Increase_Damage, 20), new(Decrease_Damage, 50)], Hp, 96.5, 93, 88),
            new([Wound, new(Decrease_Damage, 100)], Hp, 100, 100, 95, 90, 85, 85),
            new([Wound, new(Increase_Damage_Extra, 2)], Hp, 93, 86, 81),
            new([Wound with { Delay = 1 }, new(Increase_Damage_Extra, 2)], Hp, 98, 91),
            new([Wound, new(Decrease_Damage, 100), new(Increase_Damage_Extra, 2)], Hp, 98, 96, 91),
            new([Wound, Wound with { Name = "other" }, new(Increase_Damage_Extra, 2)], Hp, 88),
            new([Wound, Wound with { Name = "other" }, new(Decrease_Damage_Extra, 7)], Hp, 97, 94, 84),
            new([new(Cause_Damage_Extra, 4), new(Decrease_Damage, 100), new(Decrease_Damage_Extra, 9)], Hp, 96, 92),
            new([Wound, new(Reflect_Damage, 100)], battle => battle[0].Hp + battle[1].Hp, 135, 130),
            new([new(Reflect_Damage, 100)], _ => TestBuff.Live.Count, 1, 1, 0),
            new([new(Cause_Damage_Extra, 4) { From = 99 }, Wound with { From = 99 }], Hp, 96, 92),
        ];

    /// <summary>
    /// Pushes in one frame add up, 1 + 2 = 3. A push waits while HitFrom runs, so the 3 arrives in
    /// frame 4 and takes x from -2 to 1. A push met by an immunity is lost, even for the frame
    /// after the immunity ends. A blocked push is shortened by tenths of its length until the place
    /// is free: 6, 5.4, 4.8.
    /// </summary>
    static Case[] Pushes =>
        [
            new([new(HitBack, 2)], X, 2, 4, 4),
            new([new(HitBackLine, 1), new(HitBack, 2, Lasts: 1)], X, 3, 4, 4),
            new([new(HitFrom, 1) { Direction = new(-1, 0) }, new(HitBack, 3, Lasts: 1)], X, -1, -2, -2, 1, 1),
            new([new(Immune_HitBack, Lasts: 1), new(HitBack, 2)], X, 0, 0, 0, 0),
            new([new(HitBack, 13, Lasts: 1)], X, 10.4), // The wall is at 11: 13 and 11.7 are refused.
            new([new(HitBack, 6, Lasts: 1) { Direction = new(0, 1) }], battle => battle[0].Position.Y, 4.8), // The monster.
        ];

    /// <summary>
    /// Lasts includes the delay: a delay of 1 and a lifetime of 3 leave ticks 2 and 3. Lifetimes of
    /// 0 and -1 both run on, here with 1 + 10 = 11 a frame.
    /// </summary>
    static Case[] Clocks =>
        [
            new([new(Increase_Attack_Extra, 1, Lasts: 3) { Delay = 1 }], Attack, 20, 21, 21, 20),
            new([new(Increase_Attack_Extra, 1, Lasts: 9) { Delay = 1, Acts = 2 }], Attack, 20, 21, 21, 20, 20),
            new(
                [
                    new(Cause_Damage_Extra, 1, Lasts: 7)
                    {
                        // With a period the delay of 5 does not hold the buff back: it acts in the
                        // first two of every three ticks, so in 1, 2, 4, 5 and 7, and its lifetime
                        // is over before tick 8.
                        Period = 3,
                        Acts = 2,
                        Delay = 5,
                    },
                ],
                Hp,
                99,
                98,
                98,
                97,
                96,
                96,
                95,
                95
            ),
            new([new(Cause_Damage_Extra, 1, Lasts: 9) { Period = 1, Acts = 1 }], Hp, 99, 99, 99),
            new([new(Cause_Damage_Extra, 1, Lasts: 0), new(Cause_Damage_Extra, 10, Lasts: -1)], Hp, 89, 78, 67),
        ];

    [ClientFact]
    public void Attack_and_speed_are_rebuilt_from_their_base_and_return_to_it() => Check(AttackAndSpeed);

    [ClientFact]
    public void Healing_maxima_vampires_and_shields_give_the_right_hit_points() => Check(HitPoints);

    [ClientFact]
    public void Damage_follows_its_modifiers() => Check(Damage);

    [ClientFact]
    public void Pushes_add_up_wait_for_pulls_and_stop_short_of_obstacles() => Check(Pushes);

    [ClientFact]
    public void A_buff_acts_in_the_frames_that_its_times_give() => Check(Clocks);

    /// <summary>
    /// A kind added to BuffEnums fails here until a row in one of these four tables uses it. A row
    /// in Clocks does not count.
    /// </summary>
    [Fact]
    public void No_kind_is_missing_from_the_cases() =>
        Assert.Empty(
            Enum.GetValues<BuffEnums>()
                .Except(
                    AttackAndSpeed
                        .Concat(HitPoints)
                        .Concat(Damage)
                        .Concat(Pushes)
                        .SelectMany(row => row.Buffs)
                        .Select(buff => buff.Kind)
                )
        );

    [ClientFact]
    public void A_possessed_boss_has_the_hit_points_of_its_record_and_no_speed()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Ghost(-8, 8));
        battle.EnterBossRoom().Input(1, Inputs.Take(TransType.Boss, 0)).Play(2);
        TestBuff.Give(battle, new(Increase_MaxHP, 50) { On = 1 }, new(Increase_Speed_Extra, 250) { On = 1 });
        battle.Play();
        // The percentage works on the 100 of the boss's record, while the pace is the flat 250
        // alone, because the base speed is 0.
        Assert.Equal((150, 0.25), (battle[1].MaxHp, battle[1].Pace));
    }

    [ClientFact]
    public void Damage_to_an_invulnerable_object_waits_while_its_modifiers_run_out()
    {
        using var battle = Start(TestBattle.Load());
        battle[0].isNoDamage = true;
        TestBuff.Give(battle, Wound, new(Cause_Damage_Extra, 1), new(Increase_Damage, 100));
        Assert.Equal(100, battle.Play(5)[0].Hp);
        battle[0].isNoDamage = false;
        // The 17 lost are the wound's three hits of 5 and two of 1, all held back until now. None
        // is doubled, because Increase_Damage ran out in the first five frames.
        Assert.Equal(83, battle.Play(5)[0].Hp);
    }

    [ClientFact]
    public void Buffs_leave_a_slime_alone_but_for_a_full_stop_which_is_never_undone()
    {
        using var battle = TestBattle.Online();
        var slime = Assert.Single(battle.Input(1, Inputs.Skill(Skills.Summon)).Play(4).Spawned);
        var on = slime.ownerID.owner;
        TestBuff.Give(battle, new(Increase_MaxHP, 50) { On = on }, new(Increase_Speed, 50) { On = on });
        battle.Play();
        Assert.Equal((10, 0.125), (slime.MaxHp, slime.Pace));
        TestBuff.Give(battle, new TestBuff(Decrease_Speed, 100) { On = on });
        battle.Play(5);
        // The buff is gone, yet the pace is still 0, unlike that of a seat, which returns to its
        // base.
        Assert.Equal((0, 0), (slime.Pace, TestBuff.Live.Count));
    }

    [ClientFact]
    public void A_monster_is_rewarded_once_to_the_buff_that_fells_it()
    {
        using var battle = Start(TestBattle.Load());
        // 125 percent of the hero's 20 is 25, so no single hit takes the monster's 40. The hit
        // that crosses 0 is one of seat 0's, and those that follow must pay nobody.
        var blow = new TestBuff(Cause_Damage, 125, Lasts: 4) { On = 1, From = 0 };
        TestBuff.Give(
            battle,
            blow with
            {
                Kind = Cause_Damage_Extra,
                Value = 20,
                From = 2,
            },
            blow,
            blow with
            {
                Name = "late",
            }
        );
        var reward = battle.Play()[0].userExp.value;
        Assert.True(reward > 0);
        battle.Play(3);
        Assert.Equal((0, reward, 0), (battle[1].Hp, battle[0].userExp.value, battle[2].userExp.value));
        // Paying seat 2 for one Imp by hand gives the same amount, which shows that seat 0 was
        // paid exactly once.
        PlaySingleService.Singleton.KillMonsterReward(battle[2], BattleContent.Imp);
        Assert.Equal(reward, battle[2].userExp.value);
    }

    [ClientFact]
    public void Single_player_counts_attack_damage_and_names_the_killer_of_either_kind()
    {
        using var battle = TestBattle.Load();
        foreach (var (kind, counted) in new[] { (Cause_Damage, 200), (Cause_Damage_Extra, 0) })
        {
            battle.StartSingle();
            PlayerEntityInitService.Singleton.SetKiller(null);
            battle[1].ReplaceCurActNum(20);
            new TestBuff(kind, 1000).Start();
            // The first update takes the buff up and the second lets it act. 1000 percent of an
            // attack of 20 is counted as 200, while flat damage kills without being counted.
            PlayerBuffService.Singleton.UpdateBuffs();
            PlayerBuffService.Singleton.UpdateBuffs();
            Assert.Equal((0, counted), (battle[0].Hp, battle[1].userDamageSum.value));
            Assert.Same(battle[1], PlayerEntityInitService.Singleton.GetKiller());
        }
    }

    static TestBattle Start(TestBattle battle) =>
        battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(0, 6), Seats.Ghost(-6, 0));

    static void Check(Case[] cases)
    {
        using var battle = TestBattle.Load();
        Assert.All(
            cases,
            row =>
            {
                Start(battle).Arrange(() => battle[0].ReplaceHitPoint(100, row.HeroHp));
                TestBuff.Give(battle, row.Buffs);
                // Select plays one frame for each expected value, so adding a value to a row also
                // lengthens its run.
                Assert.Equal(row.Expected, row.Expected.Select(_ => Math.Round(row.Read(battle.Play()), 6)).ToArray());
            }
        );
    }

    sealed record Case(TestBuff[] Buffs, Func<TestBattle, double> Read, params double[] Expected)
    {
        public int HeroHp { get; init; } = 100;

        public override string ToString() => string.Join(" + ", Buffs.Select(buff => $"{buff.Kind} {buff.Value}"));
    }
}
