/*
 * Follows a single-player battle through its rounds: the opening, the circles, the doors between
 * rooms, the change of hero and the boss room. The tests skip the fighting and arrange the moment
 * of a death with Put, Take and Kill, then read the roles, the phase, the room and the open doors.
 * Frames have to be played after a change, because the simulation draws its conclusions there.
 * Phase and RoomIndex read shared services, so they show the state after the last frame played.
 */
using UserInfo;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public sealed class RoundTests : IDisposable
{
    readonly TestBattle battle = TestBattle.Load();

    TableState Phase => battle.Simulation.GetRunningTime();
    static int RoomIndex => MapCheckService.Singleton.MapChildIdx;

    public void Dispose() => battle.Dispose();

    [ClientFact]
    public void The_opening_goes_to_the_last_killer_else_the_survivor_else_the_player()
    {
        (int[] Dead, int? Killer, string Roles)[] cases =
        [
            ([1, 2], 3, "HGGH"),
            ([0, 1, 2], 2, "GGHG"),
            ([0, 1, 2], null, "GGGH"),
            ([0, 1, 2, 3], null, "HGGG"),
        ];
        // All seats open as heroes, and two deaths leave the opening running with two of them.
        // From the third death on one hero remains: seat 2 as the killer although it is dead
        // itself, then seat 3 as the survivor, then seat 0 when nobody is left.
        foreach (var (dead, killer, roles) in cases)
        {
            battle.StartSingle();
            foreach (var seat in dead)
                battle[seat].hitPoint.curHp = 0;
            if (killer is not null)
                PlayerEntityInitService.Singleton.SetKiller(battle[killer.Value]);

            battle.Play(2);

            Assert.Equal(roles, battle.Roles);
            Assert.Equal(dead.Length > 2 ? (TableState.NormalThread, 2) : (TableState.NewStart, 1), (Phase, RoomIndex));
        }
    }

    [ClientFact]
    public void A_circle_lasts_until_the_magic_circles_the_monsters_and_the_slimes_are_all_gone()
    {
        // Standing at the door does nothing yet, as the circle of the room is still unused.
        battle.StartCircle().Put(0, BattleContent.NextDoor).Play(2);
        var slime = battle.Summon(2);
        // The one circle is used and its monster dead, yet the slime of seat 2 keeps the round
        // going.
        battle.Take(1, TransType.Magic).Take(3, TransType.Machine).Kill(1, by: 0);
        Assert.Equal((TableState.NormalThread, 2, (false, false)), (Phase, RoomIndex, battle.OpenDoors));

        battle.Put(0, BattleContent.BossDoor);
        // Enough for the first 10 gold, which is paid when the round ends.
        battle[0].userDamageSum.value = 160;
        // Read after the kill, so that its reward does not blur the pay for the round.
        var (gold, spirit) = (battle[0].userGold.value, battle[3].userSpirit.value);
        slime.hitPoint.curHp = 0;
        battle.Play(5);

        // The hero stands at the boss door, which stays shut, so the room is still 2. The end of
        // the round also throws seat 3 out of its trap.
        Assert.Equal((TableState.ChangeMapWithOutBossThread, 2, (true, false)), (Phase, RoomIndex, battle.OpenDoors));
        Assert.True(battle[3].IsFreeGhost);
        Assert.Equal((gold + 10, spirit + 25), (battle[0].userGold.value, battle[3].userSpirit.value));

        battle.Put(0, BattleContent.NextDoor).Play();
        Assert.Equal((TableState.NormalThread, 1, (false, false)), (Phase, RoomIndex, battle.OpenDoors));
    }

    [ClientFact]
    public void A_ghost_that_kills_the_hero_from_a_trap_becomes_the_hero_and_the_trap_is_spent()
    {
        battle.StartCircle();
        MapCheckService.Singleton.LoadRoom(1, isLoadBoss: false);
        battle.Put(0, BattleContent.Traps[0] - Vector2.UnitX * 2).Take(1, TransType.Machine, BattleContent.SteeredTrap);
        // Low enough for the spikes to kill, so that the death comes from a real hit and not from
        // the Kill helper.
        battle[0].hitPoint.curHp = 15;

        battle.Input(1, Inputs.Skill(Skills.Spikes)).Play(5);

        Assert.Equal(("GHGG", 100), (battle.Roles, battle[1].Hp));
        Assert.Equal([BattleContent.FloorTile], GameUIService.Singleton.GetMachineAlive());
        Assert.Equal(TableState.NormalThread, Phase);
    }

    [ClientFact]
    public void A_ghost_that_kills_the_hero_from_its_slime_leaves_the_slime_where_it_stood()
    {
        var slime = battle.StartCircle().Summon(1);
        // The slime is picked by its StartFrame. Seat 1 is moved after taking it, so (3, 3) shows
        // that the slime went along with its ghost.
        battle.Take(1, TransType.Slime, slimeFrame: slime.fSMController.fsm.StartFrame).Put(1, new(3, 3));

        battle.Kill(0, by: 1);

        Assert.Equal(("GHGG", (3, 3)), (battle.Roles, slime.Position));
    }

    [ClientFact]
    public void When_the_last_monster_kills_the_hero_the_fallen_heros_level_decides_the_boss_door()
    {
        // Level 3 belongs to seat 0, which then dies, and not to seat 2, which becomes the hero.
        // The boss door opens all the same.
        battle.StartCircle()[0].userHeroLevel.value = 3;

        battle.Take(2, TransType.Magic).Kill(0, by: 2);

        Assert.Equal(
            ("GGHG", TableState.ChangeMapWithBossThread, (true, true)),
            (battle.Roles, Phase, battle.OpenDoors)
        );
    }

    [ClientFact]
    public void The_hero_escapes_the_bosses_twice_a_battle_with_a_fifth_of_its_hit_points()
    {
        // The second battle shows that the count of escapes starts again.
        for (var battles = 0; battles < 2; battles++)
        {
            battle.StartCircle();
            for (var deaths = 0; deaths < 2; deaths++)
            {
                EnterBossRoom().Take(1, TransType.Boss).Kill(0, by: 1).Play(2);
                Assert.Equal(("HGGG", 20, 100), (battle.Roles, battle[0].Hp, battle[0].MaxHp));
                Assert.True(battle[1].IsFreeGhost);
                Assert.False(GameUIService.Singleton.IsBossMap());
            }
            // The third death is final: no hero is left, and the battle stays in the boss room.
            EnterBossRoom().Take(1, TransType.Boss).Kill(0, by: 1).Play(2);
            Assert.Equal("GGGG", battle.Roles);
            Assert.True(GameUIService.Singleton.IsBossMap());
        }
    }

    [ClientFact]
    public void A_slain_boss_can_not_be_taken_again()
    {
        battle.StartCircle();

        EnterBossRoom().Take(1, TransType.Boss, 1).Kill(1, by: 0);

        Assert.True(battle[1].IsFreeGhost);
        Assert.Equal([0], GameUIService.Singleton.GetBossAlive());
    }

    [ClientFact]
    public void A_seat_draws_a_monster_for_each_circle_and_none_a_third_time_before_all_twice()
    {
        battle.StartCircle();
        MapCheckService.Singleton.LoadRoom(1, isLoadBoss: false);
        int[][] choices =
        [
            [1, 3],
            [4],
            [],
        ];
        foreach (var (seat, ids) in choices.Index())
            GlobalUserInfo.AllInfos[seat].config!.MonsterIDs = new() { Id = { ids } };

        // Seeded, so that the hundred draws come out the same in each run.
        SinglePlay.FixDice(seed: 1);
        HashSet<string> draws = [];
        for (var i = 0; i < 100; i++)
        {
            battle.Simulation.ResetMonsterIDArray();
            draws.Add(string.Concat(battle[0].monsterIDArray.value));
        }

        // Three circles and the ids 1 and 3 give six orders. 111 and 333 are missing, because an
        // id may come a third time only after the other has come twice. A single id has to fill
        // all three places, and an empty choice draws nothing.
        Assert.Equal(["113", "131", "133", "311", "313", "331"], draws.Order());
        Assert.Equal([4, 4, 4], battle[1].monsterIDArray.value);
        Assert.Empty(battle[2].monsterIDArray.value);
    }

    [ClientFact]
    public void The_seats_draw_their_own_monsters_though_the_clock_has_not_moved_between_the_draws()
    {
        battle.StartCircle();
        MapCheckService.Singleton.LoadRoom(1, isLoadBoss: false);
        foreach (var record in GlobalUserInfo.AllInfos)
            record.config!.MonsterIDs = new() { Id = { 1, 2, 3 } };

        // FixDice would move the clock on with each reading, so a clock that stands still is set
        // here instead.
        Dice.Ticks = static () => 42;
        battle.Simulation.ResetMonsterIDArray();

        var draws = battle.AllSeats.Select(seat => string.Concat(seat.monsterIDArray.value)).ToList();
        Assert.All(draws, draw => Assert.Equal(3, draw.Length));
        Assert.True(draws.Distinct().Count() > 1, $"Every seat drew {draws[0]}.");
    }

    /// <summary>
    /// Skips the way to the boss door: it sets the phase in which that door is open, sends the
    /// hero's choice and plays the frame that acts on it. The phase has to be set before the choice
    /// is sent.
    /// </summary>
    TestBattle EnterBossRoom()
    {
        battle.World.game.ReplaceRunningTime(TableState.ChangeMapWithBossThread);
        battle.Session.sendHeroSelect(HeroSelect.InBossSelect);
        return battle.Play();
    }
}
