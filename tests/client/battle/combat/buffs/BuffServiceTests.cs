/*
 * Checks how PlayerBuffService keeps its buffs: how equal ones refresh, how they return to the
 * pool, and how they outlast rollbacks, reconnections and broken data. The service is a singleton,
 * so a new match or a snapshot has to replace what an earlier case left in it. The rollback tests
 * compare text from DescribeBuffs, taken on time and after a restore, and can only notice the
 * fields which that text contains.
 */
using GameInfo;
using Gameserver;
using static Gameserver.SCUsersSyncData.Types;
using static Ghostlight.Client.BuffEnums;

namespace Ghostlight.Client.Tests;

public class BuffServiceTests
{
    /// <summary>Every group at once, and every field that a copy could lose.</summary>
    static readonly TestBuff[] Mixture =
    [
        new(Cause_Damage, 30, Lasts: 20)
        {
            // Acts in the first two of every four ticks, so a restore to the wrong point of the
            // period would change the damage.
            Period = 4,
            Acts = 2,
            Name = "poison",
        },
        new(Cause_Damage, 10, Lasts: 12)
        {
            On = 1,
            From = 0,
            Refreshes = true,
        },
        new(Increase_Attack, 50, Lasts: 30) { Delay = 3 },
        new(Decrease_Speed, 20, Lasts: 9) { Acts = 6 },
        new(White_HP_Extra, 8, Lasts: -1),
        new(Vampire, 50, Lasts: 10),
        new(HitBack, 1, Lasts: 5) { Direction = new(-1, 0) },
    ];

    static PlayerBuffService Service => PlayerBuffService.Singleton;

    [ClientFact]
    public void An_equal_buff_refreshes_the_running_one_and_any_other_runs_beside_it()
    {
        // The texts give value, start, end, clock and count of acting ticks. A refresh sets the
        // clock to 0, keeps the running value, and takes the earlier start and the later end, with
        // -1 as the latest. Name and creator have to match, and a running buff in its last tick or
        // with a lifetime of 0 is not refreshed. If the running one does not allow refreshing, the
        // new one is dropped.
        var first = new TestBuff(Increase_Attack_Extra, 1, Lasts: 60) { Refreshes = true, Delay = 2 };
        (TestBuff First, TestBuff Second, string[] Expected)[] cases =
        [
            (first, first with { Lasts = 30, Value = 9, Delay = 5 }, ["1 from 2 to 60 at 0/1"]),
            (first, first with { Lasts = 90, Delay = 1 }, ["1 from 1 to 90 at 0/1"]),
            (first, first with { Lasts = -1 }, ["1 from 2 to -1 at 0/1"]),
            (first with { Lasts = -1 }, first, ["1 from 2 to -1 at 0/1"]),
            (first with { Refreshes = false }, first with { Lasts = 90 }, ["1 from 2 to 60 at 3/1"]),
            (first with { Lasts = 3 }, first, ["1 from 2 to 3 at 3/1", "1 from 2 to 60 at 0/0"]),
            (first with { Lasts = 0 }, first, ["1 from 2 to 0 at 3/1", "1 from 2 to 60 at 0/0"]),
            (first, first with { Name = "other" }, ["1 from 2 to 60 at 3/1", "1 from 2 to 60 at 0/0"]),
            (first, first with { From = 0 }, ["1 from 2 to 60 at 3/1", "1 from 2 to 60 at 0/0"]),
        ];
        using var battle = TestBattle.Load();
        foreach (var (running, next, expected) in cases)
        {
            TestBuff.Give(Start(battle), running);
            TestBuff.Give(battle.Play(2), next);
            Assert.Equal(
                expected,
                TestBuff.Live.Select(buff =>
                    $"{buff.BuffValue()[0]} from {buff.StartTime} to {buff.EndTime} at {buff.CurTime}/{buff.CurEffectTime}"
                )
            );
        }
    }

    [ClientFact]
    public void An_interrupt_undoes_one_objects_buffs_and_pools_each_once()
    {
        using var battle = Start(TestBattle.Load());
        TestBuff.Give(
            battle,
            new(Decrease_Speed, 30, Lasts: 9),
            new(Increase_MaxHP, 50, Lasts: -1),
            new(Increase_Attack_Extra, 5, Lasts: 0),
            new(Immune_HitBack),
            new(Increase_Speed, 100, Lasts: 9) { On = 1 }
        );
        battle.Play();
        Assert.True(Service.CheckIsBuffUseThisObj(battle[0].viewObject.transform));
        // Started but not yet played, so the interrupt has to remove this one too, or the hit
        // points would not stay at 100.
        new TestBuff(Cause_Damage_Extra, 50).Start();
        battle.Arrange(() => Service.InterruptBuffs(0)).Play(2);

        // A buff with a lifetime of 0 does not expire in its last tick, so its value stays.
        Assert.Equal((0.25, 100, 100, 25), (battle[0].Pace, battle[0].MaxHp, battle[0].Hp, battle[0].Attack));
        Assert.Equal(1, Assert.Single(TestBuff.Live).AttatchTargetID);
        Assert.False(Service.CheckIsBuffUseThisObj(battle[0].viewObject.transform));
        // A buff returned twice would be handed out twice, and two users would then share one
        // object.
        var pooled = Enumerable.Range(0, 9).Select(_ => Service.GetBuffByID(Decrease_Speed)).OfType<Buff>().ToList();
        Assert.Distinct(pooled);
    }

    [ClientFact]
    public void Buffs_end_alike_however_often_their_frames_are_rolled_back()
    {
        using var battle = TestBattle.Load();
        // After 5 frames none of the mixture's lifetimes has passed. After 15 those of 5, 9, 10
        // and 12 have, so the second pass also covers buffs that expire.
        foreach (var frames in new[] { 4, 14 })
        {
            TestBuff.Give(Start(battle), Mixture);
            var onTime = Describe(battle.Play(frames + 1));
            TestBuff.Give(Start(battle), Mixture);
            Assert.Equal(onTime, Describe(battle.PlayLate(frames, lag: 5).Play()));
        }
    }

    [ClientFact]
    public void A_restore_overwrites_every_field_of_a_pooled_buff_and_allocates_nothing()
    {
        using var battle = Start(TestBattle.Load());
        TestBuff.Give(battle, Mixture);
        battle.Play(4);
        var confirmed = DescribeBuffs();
        // These have the kinds of the confirmed buffs but other values, so a field that the
        // restore forgets shows up in the text.
        foreach (var buff in Mixture)
            new TestBuff(buff.Kind, 77, Lasts: 7)
            {
                On = 1,
                From = 0,
                Name = "stale",
                Delay = 1,
                Period = 5,
                Acts = 1,
                Refreshes = !buff.Refreshes,
            }.Start();
        Service.UpdateBuffs();
        // Repeated, because a restore must neither use up nor alter the cached frame.
        for (var i = 0; i < 4; i++)
        {
            Service.ResetDataToCacheFrame();
            Assert.Equal(confirmed, DescribeBuffs());
        }

        // The first pass lets pools grow and methods compile, so that only the steady state is
        // measured.
        RollBack();
        var before = GC.GetAllocatedBytesForCurrentThread();
        RollBack();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static void RollBack()
        {
            Service.ResetDataToCacheFrame();
            // Caches what was just restored, so each pass begins from the same frame and the next
            // one discards the five updates.
            Service.CacheCurFrame();
            for (var i = 0; i < 5; i++)
                Service.UpdateBuffs();
        }
    }

    [ClientFact]
    public void A_reconnection_resumes_the_servers_buffs_and_skips_the_records_it_cannot_use()
    {
        using var battle = TestBattle.Load();
        var snapshot = Seats.Snapshot(50, Seats.Hero(0, 0), Seats.Monster(0, 6));
        // The second value, 8, is the attack that the 50 percent applies to. The monster's present
        // 10 would give 5.
        var poison = Record(Cause_Damage, 50, 8); // 4 in each active tick, whatever the monster's attack is now.
        (poison.RateTime, poison.EffectTime, poison.CurEffectTime) = (Wire.Number(3), Wire.Number(2), Wire.Number(1));
        var push = Record(HitBack, 0.5);
        push.HitbackDir = Wire.Vector(-1, 0);
        // Three records are unusable: kind 5 is not registered, the second Cause_Damage lacks its
        // second value, and Increase_Speed has none. HitBackLine carries no direction, so it is
        // kept but moves nobody.
        snapshot.BuffInfo.Add([
            Record((BuffEnums)5, 1),
            poison,
            Record(Cause_Damage, 50),
            Record(Increase_Speed),
            push,
            Record(HitBackLine, 2),
        ]);

        battle.Rejoin(snapshot);
        Assert.Equal([Cause_Damage, HitBack, HitBackLine], TestBuff.Live.Select(buff => buff.ID));
        Assert.Collection(
            battle.Errors,
            error => Assert.Equal("5 Buff类型未注册，不能创建该类型的Buff", error),
            error => Assert.Contains("too few values for Cause_Damage", error),
            error => Assert.Contains("too few values for Increase_Speed", error)
        );

        // Ticks 5 to 8 are left: the poison acts in 5, 7 and 8.
        battle.ExpectsErrors = true;
        battle.Play(8);
        // Three hits of 4 leave 88, and four pushes of 0.5 to the left lead to x = -2.
        Assert.Equal((88, (-2, 0)), (battle[0].Hp, battle[0].Position));
        Assert.Empty(TestBuff.Live);
        Assert.Equal(3, battle.Errors.Count);

        static BuffState Record(BuffEnums kind, params double[] values) =>
            new()
            {
                CreateID = 1,
                BuffID = (int)kind,
                BuffName = $"{kind}",
                EndTime = Wire.Number(8),
                EffectTime = Wire.Number(-1),
                CurTime = Wire.Number(4),
                CanReset = true,
                BuffData = { values.Select(Wire.Number) },
            };
    }

    [ClientFact]
    public void A_broken_passive_buff_costs_a_log_line_and_that_buff()
    {
        using var battle = TestBattle.Load();
        GlobalGameInfo.BuffConfigs["unknown"] = new() { buffID = (BuffEnums)5 };
        GlobalGameInfo.BuffConfigs["push"] = new() { buffID = HitBack, buffName = "push" };
        string[] broken = ["missing", "unknown", "push"];
        // The broken names go in front of the hero's own buff, so an error that stopped the
        // loading would cost the hero that buff too.
        GlobalGameInfo
            .HeroConfigs[BattleContent.StrongHero]
            .buffs.InsertRange(0, broken.Select(name => new BuffAttribute { fileName = name }));
        (battle.HeroID, battle.ExpectsErrors) = (BattleContent.StrongHero, true);

        Start(battle).Play(3);

        Assert.Equal(30, battle[0].Attack);
        Assert.Equal(Increase_Attack_Extra, Assert.Single(TestBuff.Live).ID);
        Assert.Equal(broken.Length, battle.Errors.Count);
    }

    static TestBattle Start(TestBattle battle) => battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(0, 6));

    static string[] Describe(TestBattle battle) =>
        [.. battle.CurrentSeats().Select(seat => seat.ToString()), .. DescribeBuffs()];

    /// <summary>
    /// A field added to Buff has to be added here as well, or a rollback may lose it unnoticed. A
    /// push shows its direction in place of its values.
    /// </summary>
    static string[] DescribeBuffs() =>
        [
            .. TestBuff.Live.Select(buff =>
                $"{buff.ID} {buff.BuffName} {buff.CreatorID}>{buff.AttatchTargetID} {buff.StartTime} {buff.EndTime} {buff.RateTime} "
                + $"{buff.EffectTime} {buff.CurTime} {buff.CurEffectTime} {buff.CanResetTimes} "
                + (buff is PushBuff push ? $"{push.hitBackDir}" : string.Join(',', buff.BuffValue().ToArray()))
            ),
        ];
}
