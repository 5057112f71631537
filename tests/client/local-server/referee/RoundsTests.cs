/*
 * Plays whole battles against the local server and checks what it tells the seats: who becomes
 * hero, how a cleared room leads through the shop to the next, and how boss rooms or the time
 * limit end it all. A test builds a RefereedBattle, moves seats with Act, forces deaths with Kill
 * and sends choices and purchases with Send. Expect then gives the frame with the awaited state,
 * which is checked together with the stream of frames and the letters told to one seat. The steps
 * of a test build on one another, since gold, power, roles and rooms carry over.
 */
using Gameserver;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;
using static Gameserver.SCUsersSyncData.Types.GameState;
using Purchase = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.Client.Tests;

public sealed class RoundsTests
{
    /// <summary>The ghost's slime, for 25 spirit.</summary>
    const int GhostSummon = 1;

    /// <summary>
    /// The role passes on three times: seat 2 falls to 1, then 1 to 3, then 3 to nobody, when seat
    /// 0 gets it. Later steps name seats by the role they hold by then, so swapping two kills
    /// changes what the rest means.
    /// </summary>
    [ClientFact]
    public void The_heros_killer_takes_over_even_from_inside_a_wall_or_in_death()
    {
        using var battle = new RefereedBattle(seats: 4).StartWithHero(2);
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(seat => battle[seat].IsHero));

        // Seat 1 is inside a machine when it kills, so the place it leaves may be no place to
        // stand. The floor check below requires that the new hero ends up on open ground.
        battle.Act(1, Inputs.Take(TransType.Machine, 0)).Kill(2, by: 1);
        var change = battle.Expect(GameSwitchHero);
        Assert.Equal((PlayerState.HeroState, 5, 10), (change.User1.State, change.User1.ResType, change.User1.HeroGold));
        Assert.True(MapCheckService.Singleton.IsFloorAt(battle[1].logicPosition.pos));
        Assert.Equal(0, change.User2.CurWeaponID);
        // The change of state must follow on without a gap: its number less one is the CacheFrame
        // of the frame sent just before it.
        Assert.Equal(change.ServerFrame - 1, battle.Stream[^2].CacheFrame);

        battle.Act(3, Inputs.Take(TransType.Magic, 0));
        // Seat 3 has to die before it is named as the killer, because the point is that the role
        // goes even to a dead seat. The fallen hero then becomes a free ghost.
        battle.Kill(3, by: 1);
        battle.Kill(1, by: 3);
        battle.Expect(GameSwitchHero);
        Assert.True(battle[3].IsHero && battle[1].IsFreeGhost);

        battle.Kill(3, by: null);
        battle.Expect(GameSwitchHero);
        Assert.True(battle[0].IsHero);
    }

    [ClientFact]
    public void A_change_of_state_lists_the_slimes_and_every_frame_names_the_one_that_a_seat_holds()
    {
        using var battle = new RefereedBattle(seats: 3).StartWithHero(0);
        // Fifty spirit pays for two slimes at 25 each.
        battle.Arrange(() => battle[1].ReplaceUserSpirit(50));
        battle.Act(1, Inputs.Skill(GhostSummon)).Beat(61).Act(1, Inputs.Skill(GhostSummon)).Beat(20);
        var slimes = PlayerEntityInitService.Singleton.GetFSMControllerAlive(1);
        Assert.Equal(2, slimes.Count);
        // A slime is named by the frame in which its state began. The same number goes into the
        // request to take it, comes back as GhostInFrame and stands as StartFrame in the list.
        var held = PlayerEntityInitService.Singleton.GetFSMController(slimes[^1])!.fSMController.fsm.StartFrame;
        battle.Act(1, Inputs.Take(TransType.Slime, 0, held)).Beat();
        Assert.Equal(
            (GhostInState.InSlimeState, held),
            (battle.Stream[^1].User1.GhostState, battle.Stream[^1].User1.GhostInFrame)
        );

        // The killer is seat 2 and not the slimes' creator, so seat 1 stays a ghost and both
        // slimes outlive the change. Only the second is under control.
        battle.Kill(0, by: 2);
        var change = battle.Expect(GameSwitchHero);

        Assert.Equal([1, 1], change.SlimeInfo.Select(slime => slime.Creator));
        Assert.Equal([false, true], change.SlimeInfo.Select(slime => slime.Fsm.IsControlled));
        Assert.Equal(held, change.SlimeInfo[1].StartFrame);
    }

    [ClientFact]
    public void A_cleared_room_pays_and_leads_through_the_shop_to_the_next()
    {
        using var battle = new RefereedBattle(seats: 2).StartWithHero(0);
        var circles = GameUIService.Singleton.GetMagicAlive();
        // The ghost takes each circle and dies in it, which uses up the circles and so clears the
        // room.
        foreach (var circle in circles)
            battle.Act(1, Inputs.Take(TransType.Magic, circle)).Kill(1, by: 0);
        var doors = battle.Expect(GameWaitUserSelect);
        Assert.Equal(TableState.ChangeMapWithOutBossThread, doors.RunningState);
        // Each circle adds 20 gold for the hero, on top of 10, and 5 power for the ghost: three
        // circles would give 70 and 15.
        Assert.Equal((10 + 20 * circles.Count, 5 * circles.Count), (doors.User0.HeroGold, doors.User1.MonsterPower));
        // Exactly one plain frame per death shows spirit above zero. A payment repeated, or left
        // standing over later frames, would raise this count.
        Assert.Equal(
            circles.Count,
            battle.Stream.Count(frame => frame is { ServerState: GameNull, User1.GhostSpirit: > 0 })
        );

        Assert.False(Buy(0, Purchase.Equipment, 0, 1)); // Not open yet.
        // Readiness sent before the shop opens must not count, which is why the list of ready
        // seats at the end holds seat 0 only once.
        battle.Send(0, GameMsgType.CsPlayStateChange);
        // Neither choice may move the battle: seat 1 is not the hero, and the doors were offered
        // without the boss's. Sixty frames with no state above GameNull show that, and the hero's
        // valid choice must still work afterwards.
        Choose(battle, 1, HeroSelect.NextRoomSelect);
        Choose(battle, 0, HeroSelect.InBossSelect);
        Assert.Equal(GameNull, battle.Beat(60).Stream.TakeLast(60).Max(frame => frame.ServerState));
        Choose(battle, 0, HeroSelect.NextRoomSelect);
        var offer = battle.Expect(GameConfirmShopRoom).HeroShopList;
        Assert.Equal(
            [
                [12],
                [105],
                [1, 4],
            ],
            [offer.WeaponList.Id, offer.SkillList.Id, offer.EquipmentList.Id]
        );

        // The three purchases granted to the hero cost 160 together, since 10 of these 170 are
        // left when the next room starts.
        battle.Arrange(() => battle[0].ReplaceUserGold(170));
        battle.Arrange(() => battle[1].ReplaceUserPower(40));
        (int Seat, Purchase Type, int Old, int New, bool Granted)[] requests =
        [
            (0, Purchase.Weapon, 11, 22, false), // Another hero's.
            (0, Purchase.Weapon, 21, 12, false), // In place of one that it does not carry.
            (1, Purchase.Weapon, 11, 12, false),
            (0, Purchase.Weapon, 11, 12, true),
            (0, Purchase.Equipment, 0, 4, false), // Too dear now.
            (0, Purchase.Lock, 3, 4, true),
            (0, Purchase.Equipment, 0, 1, true),
            (0, Purchase.LevelUp, 101, 102, false),
            (1, Purchase.LevelUp, 101, 202, false),
            (1, Purchase.LevelUp, 101, 102, true),
            (1, Purchase.LevelUp, 201, 202, false), // Too dear now.
        ];
        // ToList runs the lazy Select from first to last, so each request is judged on what the
        // earlier ones left in gold, power and goods. Reordering the table can therefore change
        // its answers.
        Assert.Equal(
            requests,
            requests.Select(ask => ask with { Granted = Buy(ask.Seat, ask.Type, ask.Old, ask.New) }).ToList()
        );

        // The next room starts once both seats are ready. The ninety beats between them take the
        // countdown from 30 to 27, and no later tick is sent.
        battle.Send(0, GameMsgType.CsPlayStateChange);
        battle.Beat(90).Send(1, GameMsgType.CsPlayStateChange);
        var start = battle.Expect(GameStart);
        Assert.Equal((12, 1, 10), (start.User0.CurWeaponID, start.User0.CurEquipmentID, start.User0.HeroGold));
        Assert.Equal([102, 201, 301], start.User1.CurMonsterIDs.Id);
        // The new room has as many monsters from the ghost's current set as it has circles, with
        // 102 now in the place of 101.
        Assert.Equal(start.MapInfo.Magics.Count, start.User1.MonsterIDArray.Id.Count(id => id is 102 or 201 or 301));
        Assert.Equal([30, 29, 28, 27], battle.Told<SCTimeUpdate>(1, GameMsgType.ScTime).Select(tick => tick.Time));
        Assert.Equal(
            [0, 1],
            battle.Told<SCPlayStateResponse>(0, GameMsgType.ScPlayStateReady).Select(ready => ready.SeatIdx)
        );

        // Asks for one purchase and reads the latest answer to that seat. No beat is played in
        // between, so it relies on the answer being there when Send returns.
        bool Buy(int seat, Purchase type, int old, int wanted)
        {
            battle.Send(
                seat,
                GameMsgType.CsBuyProperty,
                new CSGameControlMsg
                {
                    Type = type,
                    ChooseId = old,
                    ChangeId = wanted,
                }
            );
            return battle.Told<SCGameControlResponse>(seat, GameMsgType.ScNotifyShopEnd).Last().Success;
        }
    }

    [ClientFact]
    public void A_player_who_can_pay_for_nothing_is_taken_to_be_ready_when_it_could_first_say_so()
    {
        using var battle = new RefereedBattle(seats: 2).StartWithHero(0);
        foreach (var circle in GameUIService.Singleton.GetMagicAlive())
            battle.Act(1, Inputs.Take(TransType.Magic, circle)).Kill(1, by: 0);
        battle.Expect(GameWaitUserSelect);
        Choose(battle, 0, HeroSelect.NextRoomSelect);
        battle.Expect(GameConfirmShopRoom);
        // With the shop open, the hero is left unable to buy anything and must be declared ready
        // by the server. The ghost can still pay, so it must not be.
        battle.Arrange(() => battle[0].ReplaceUserGold(0));
        battle.Arrange(() => battle[1].ReplaceUserPower(30)); // Enough for the skeleton's next form.

        // The 32 seconds cover the whole countdown from 30, which runs out because the ghost does
        // not say that it is ready.
        battle.Expect(GameStart, withinSeconds: 32);
        // The letters to seat 0 keep their order, so the one just before its readiness dates it:
        // the tick of 24.
        var letters = battle.Letters.Where(letter => letter.IsFor(0)).Select(letter => letter.Message).ToList();
        var ready = letters.FindIndex(message => message.Id == GameMsgType.ScPlayStateReady);
        Assert.Equal(0, SCPlayStateResponse.Parser.ParseFrom(letters[ready].Msg).SeatIdx);
        Assert.Equal(24, SCTimeUpdate.Parser.ParseFrom(letters[ready - 1].Msg).Time);
        Assert.Single(battle.Told<SCPlayStateResponse>(0, GameMsgType.ScPlayStateReady));
        Assert.Equal(0, battle.Told<SCTimeUpdate>(0, GameMsgType.ScTime).Last().Time); // The ghost had a choice.
    }

    [ClientFact]
    public void The_third_fall_to_the_bosses_loses_the_battle()
    {
        using var battle = new RefereedBattle(seats: 3).StartWithHero(1);
        for (var fall = 1; fall <= 3; fall++)
        {
            // Each trip needs a running room to start from, hence the wait for GameStart after an
            // escape.
            GoToBosses(battle, hero: 1);
            battle.Act(0, Inputs.Take(TransType.Boss, 0)).Kill(1, by: 0);
            if (fall == 3)
                break;
            var escape = battle.Expect(GameOutBossMap);
            Assert.Equal(
                (PlayerState.HeroState, 5, false),
                (escape.User1.State, escape.User0.ResType, escape.IsLoadBossMap)
            );
            // After an escape the hero keeps its role, although a ghost killed it, and goes on
            // with a fifth of its health.
            Assert.Equal(battle[1].hitPoint.maxHp / 5, battle[1].hitPoint.curHp);
            battle.Expect(GameStart);
        }

        var end = battle.Expect(GameEnd);
        var (winner, loser) = (end.User0.GameResult, end.User1.GameResult);
        Assert.False(winner.HeroWin);
        Assert.True(winner.Gold > loser.Gold && winner.Stone > loser.Stone && winner.Exp > loser.Exp);
        // The loop gives seat 1 three deaths and seat 0 three kills. It kills nobody else, so the
        // hero's two kills and the single deaths of seats 0 and 2 were counted before it.
        Assert.Equal(
            [(false, 0, 3, 1), (true, 2, 0, 3), (false, 0, 0, 1)],
            winner.Data.Data.Select(seat =>
                (seat.IsHero, seat.KillCountHero, seat.KillCountMonster, seat.DeathCountHero)
            )
        );
    }

    [ClientFact]
    public void The_hero_wins_when_every_boss_has_died_twice()
    {
        using var battle = new RefereedBattle(seats: 2).StartWithHero(0);
        GoToBosses(battle, hero: 0);
        foreach (var boss in GameUIService.Singleton.GetBossAlive())
        {
            // One death is not enough: five beats later the seat is still in a boss, and the
            // second kill finishes that boss.
            battle.Act(1, Inputs.Take(TransType.Boss, boss)).Kill(1, by: 0);
            Assert.True(battle.Beat(5)[1].IsInBoss);
            battle.Kill(1, by: 0);
        }
        // Seat 1 is the ghost and still reads HeroWin as true: the flag tells which side won, not
        // whether the reader did.
        Assert.True(battle.Expect(GameEnd).User1.GameResult.HeroWin);
    }

    [ClientFact]
    public void A_battle_in_which_nobody_does_anything_moves_on_and_ends()
    {
        using var battle = new RefereedBattle(seats: 4, new() { TimeLimit = TimeSpan.FromSeconds(192) });
        battle.Expect(GameStart);
        battle.Expect(GameConfirmNextRoom, withinSeconds: 46);
        battle.Expect(GameStart);
        Assert.All(
            battle.Expect(GameWaitUserSelect, withinSeconds: 21).MapInfo.Magics,
            circle => Assert.Equal(1, circle)
        );
        battle.Expect(GameConfirmShopRoom, withinSeconds: 21);
        // Readiness is assumed at 24 of a countdown from 30, so the shop lasts about six seconds,
        // within the eight allowed.
        battle.Expect(GameStart, withinSeconds: 8);
        Assert.Equal(24, battle.Told<SCTimeUpdate>(0, GameMsgType.ScTime).Last().Time); // Nobody can pay for anything.

        battle.Act(3, Inputs.Take(TransType.Magic, 0)); // And stands there.
        // Time runs out while seat 3 still holds the circle, and it must come out as a ghost.
        Assert.Equal(PlayerState.GhostState, battle.Expect(GameWaitUserSelect, withinSeconds: 91).User3.State);
        Assert.Single(battle.Expect(GameEnd, withinSeconds: 15).User0.GameResult.Data.Data, seat => seat.IsHero);
    }

    /// <summary>
    /// Sends the choice whether or not the seat may make it, so a test can also try choices that
    /// must have no effect.
    /// </summary>
    static void Choose(RefereedBattle battle, int seat, HeroSelect door) =>
        battle.Send(seat, GameMsgType.CsCheckSelect, new CSConfirmSelect { Select = door });

    /// <summary>
    /// Takes a battle from a running room into a boss room. The seat given must be the hero at that
    /// time, and its level is raised before the doors are offered, so that the boss's door is among
    /// them.
    /// </summary>
    internal static void GoToBosses(RefereedBattle battle, int hero)
    {
        battle.Arrange(() => battle[hero].ReplaceUserHeroLevel(3));
        Assert.True(battle.Expect(GameWaitUserSelect, withinSeconds: 21).OffersBossDoor());
        Choose(battle, hero, HeroSelect.InBossSelect);
        // This second choice must not undo the first: the map that follows is still the bosses'.
        Choose(battle, hero, HeroSelect.NextRoomSelect);
        Assert.True(battle.Expect(GameConfirmNextRoom).IsLoadBossMap);
        battle.Expect(GameStart);
    }
}
