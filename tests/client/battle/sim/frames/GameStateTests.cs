/*
 * Sends the client server frames that carry a game state and checks that their contents override
 * whatever the client had predicted. Most tests start a battle with StartOnline, bring it into a
 * telling situation and call ChangeState, whose callback fills in the frame; two build the frame
 * themselves and use Deliver, to control the lag or the grouping. Seat fields, room objects read
 * through GameUIService and Session callbacks are then compared with what was sent. Where a loop
 * restarts the battle, Session callbacks and their counters carry on across the rounds.
 */
using Gameserver;
using UserInfo;
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

/// <summary>Each state that the server announces, sent as a real frame.</summary>
public sealed class GameStateTests
{
    const string NextDoor = "room/PassedDoor_Common/Effect";
    const string BossDoor = "door/PassedDoor_Boss/BossDoor/Effect";
    const string ShopSign = "room/PassedDoor_Common/Doorplate";

    static GameUIService Objects => GameUIService.Singleton;

    [ClientFact]
    public void Every_state_replaces_the_prediction_and_becomes_the_point_of_the_next_rollback()
    {
        using var battle = TestBattle.Load();
        // Skips the first enum value and restarts the battle for each of the others, so that no
        // state profits from the one before.
        foreach (var state in Enum.GetValues<GameState>().Skip(1))
        {
            battle.StartOnline();
            // The poison and the long move keep changing hit points and position, so a prediction
            // that outlived the state would show in the checks three frames later.
            var poison = Act.Buff(0, 1, BuffEnums.Cause_Damage_Extra, 1, lasts: 99, onSelf: true);
            battle.Cast(0, new TestSkill(poison, Act.Move(0, 40, distance: 10)));
            battle.PlayLate(8, lag: 5);
            // Makes sure that the prediction has really gone its own way; otherwise the state
            // would have nothing to replace.
            Assert.True(battle[0].Position.X > 1 && battle[0].Hp < 100);

            var frame = battle.NextFrame(lag: 5).With([.. Seats.Usual.Select(Seats.InFrame)]);
            (frame.ServerState, frame.CurMapIdx) = (state, 1);
            (frame.User0.V2CachePos, frame.User0.CurHPCache) = (Wire.Vector(-3, 2), Wire.Number(70));
            frame.MapInfo = new() { Traps = { 0, 0 }, Magics = { 0, 1, 0 } };
            // The map info marks the second of three magic circles as taken, which is why indices
            // 0 and 2 are expected alive at the end.
            battle.Deliver(frame);

            // The state stands on both sides of the comparison only so that a failure names it.
            Assert.Equal((state, 10), (state, battle.Simulation.GetCurrentCacheDataFrame()));
            Assert.Equal(new Vector3(-3, 0, 2), battle[0].viewObject.transform.Position);
            // Three more frames must leave position and hit points as sent, which proves that
            // neither the move nor the poison runs on.
            battle.Play(3);
            Assert.Equal((state, (-3, 2), 70), (state, battle[0].Position, battle[0].Hp));
            Assert.Equal([0, 2], Objects.GetMagicAlive());
        }
    }

    [ClientFact]
    public void Frames_that_were_confirmed_just_before_a_state_count_even_when_they_arrive_with_it()
    {
        using var battle = TestBattle.Online();
        // The cooldown counts from the start of the skill, so one simulated frame is enough to see
        // it.
        var skill = battle.Cast(1, new() { Cooldown = 30, CoolsFromStart = true });
        // The frames are taken in this order because the cast has to precede the state. Seat 1's
        // skill is known only from the first of them.
        var (cast, state) = (battle.NextFrame(), battle.NextFrame().With([.. Seats.Usual.Select(Seats.InFrame)]));
        state.ServerState = GameState.GameSwitchHero;

        // Both arrive in one delivery. If the client went straight to the state, the cast would be
        // lost and no cooldown would be running.
        battle.Deliver(cast, state);

        Assert.True(PlayerSkillService.Singleton.IsSkillInCoolDown(1, skill));
    }

    [ClientFact]
    public void What_was_bought_arrives_with_a_state_and_a_zero_changes_nothing()
    {
        using var battle = TestBattle.Online();
        var hero = battle[0];

        battle.ChangeState(
            GameState.GameForceChange,
            frame =>
            {
                (frame.User0.CurWeaponID, frame.User0.CurExtraSkill) = (BattleContent.Axe, Skills.Shove);
                (frame.User0.HeroGold, frame.User0.MonsterPower, frame.User0.ExpCount) = (35, 12, 60);
                frame.User1.CurMonsterIDs = new() { Id = { BattleContent.Fiend } };
            }
        );
        // Sends zeros for what the first state set, and the assertions below expect the first
        // values to stand. For these fields a zero means nothing new, not an amount of nothing.
        battle.ChangeState(
            GameState.GameForceChange,
            frame =>
            {
                frame.User0.CurWeaponID = frame.User0.CurExtraSkill = frame.User0.HeroLevel = 0;
                frame.User0.HeroGold = frame.User0.MonsterPower = frame.User0.GhostSpirit = 0;
            }
        );

        var skills = hero.equipedSkill.attackCodeToSkillID;
        Assert.Equal((Skills.Dash, Skills.Shove, Skills.Cleave), (skills[1], skills[2], skills[3]));
        // The spirit was sent only as zero and so keeps the 100 it started with.
        Assert.Equal((35, 12, 100), (hero.userGold.value, hero.userPower.value, hero.userSpirit.value));
        Assert.Equal((1, 60), (hero.userHeroLevel.value, hero.userExp.value));
        // A real gain in level would have given the seat an effect.
        Assert.False(hero.hasEffectObj, "A level of 0 is no new level.");
        Assert.Equal([BattleContent.Fiend], GlobalUserInfo.AllInfos[1].config!.MonsterIDs.Id);
    }

    [ClientFact]
    public void A_new_hero_is_shown_at_once_loses_its_slimes_and_waits_out_the_servers_input_lock()
    {
        using var battle = TestBattle.Online();
        // Two seats summon, so that it shows whose slimes go: only those of the seat that becomes
        // the hero.
        battle.Input(1, Inputs.Skill(Skills.Summon)).Input(2, Inputs.Skill(Skills.Summon)).Play(4);
        var newHero = Seats.Hero(6, 0);
        // Inputs up to this frame are ignored for the new hero. The state itself takes the first
        // of the four frames.
        newHero.LasthandledFrame = battle.Frame + 4;

        battle.ChangeState(
            GameState.GameSwitchHero,
            frame => (frame.User0, frame.User1) = (Seats.Ghost(0, 0).InFrame(), newHero)
        );

        // Checked without playing a frame after the state: model and effect must change with it
        // and not wait for a later confirmation.
        Assert.Equal((PlayerState.GhostState, "ghost", "SwitchToGhost"), Appearance(battle[0]));
        Assert.Equal((PlayerState.HeroState, "hero1", "MonsterTransfiguration"), Appearance(battle[1]));
        battle.Input(1, Inputs.Move(0, 1), frames: 5).Play(5);
        // Of five moves, three fall into the lock and two count: 2 x 0.25 = 0.5. Without the lock
        // y would be 1.25.
        Assert.Equal((6, 0.5), battle[1].Position);
        Assert.Equal(2, Assert.Single(battle.Spawned).creatorID.creator);
        Assert.Equal([1], battle[0].enemyTeamType.enemies);
    }

    [ClientFact]
    public void A_death_that_the_server_denies_is_undone_with_its_prepared_model()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(1.5, 0));
        battle.Cast(1, TestSkill.Hit(BuffEnums.Cause_Damage_Extra, 500));
        // The hit is simulated at once, but at a lag of 8 none of these six frames has been
        // confirmed when the state comes.
        battle.PlayLate(1, lag: 8).Input(1, Inputs.Move(0, 1), frames: 5).PlayLate(5, lag: 8);
        Assert.Equal(PlayerState.GhostState, battle[0].entityType.type);
        var prepared = battle[0].tempViewObject.transform.Owner;

        // The callback is left out, so the frame still describes a living hero, and that outweighs
        // the predicted death.
        battle.ChangeState(GameState.GameFree).Play();

        Assert.Equal((PlayerState.HeroState, 100), (battle[0].entityType.type, battle[0].Hp));
        Assert.Same(battle[0].viewObject.transform, battle[0].tempViewObject.transform);
        // The ghost's model was made for a death that did not happen, so it has to be destroyed
        // and not merely unlinked.
        Assert.True(prepared.IsDestroyed);
    }

    [ClientFact]
    public void The_servers_command_moves_a_ghost_from_a_trap_to_a_circle_and_out_of_a_dead_boss()
    {
        using var battle = TestBattle.Online();
        // The seat starts inside a trap, so the command has to free one object before it takes
        // another.
        battle.Input(1, Inputs.Take(TransType.Machine, BattleContent.SteeredTrap)).Play(2);
        var monster = Seats.Monster(-4, 8).InFrame();
        (monster.ResType, monster.ResID, monster.CurMonsterID) = ((int)TransType.Magic, 1, BattleContent.Rat);

        battle.ChangeState(GameState.GameFree, frame => frame.User1 = monster);

        Assert.Equal((PlayerState.MonsterState, "monster4", "SwitchToMonster"), Appearance(battle[1]));
        // Both traps are free again, and circle 1, which the command named, is the one in use.
        Assert.Equal([0, 1], Objects.GetMachineAlive());
        Assert.Equal([0, 2], Objects.GetMagicAlive());

        battle
            .EnterBossRoom()
            .Input(2, Inputs.Take(TransType.Boss, 0))
            .Input(3, Inputs.Take(TransType.Boss, 1))
            .Play(2);
        // Both ghosts are told to leave their bosses, but only the second is sent with hit points.
        var (killed, released) = (Seats.Ghost(0, 0).InFrame(), Seats.Ghost(0, 0).InFrame());
        killed.ResType = released.ResType = (int)TransType.OutControl;
        released.CurHPCache = Wire.Number(5);

        battle.ChangeState(GameState.GameFree, frame => (frame.User2, frame.User3) = (killed, released));

        // Boss 1 was left with 5 hit points and can be taken again; boss 0 was left without any
        // and counts as dead.
        Assert.Equal([1], Objects.GetBossAlive());
    }

    [ClientFact]
    public void A_round_starts_from_the_values_of_each_role_and_keeps_the_current_hit_points()
    {
        using var battle = TestBattle.Load();
        (FrameInput Command, bool InBossRoom, (double, double, double) Expected)[] ghosts =
        [
            (Inputs.Move(0, 0), false, (0, 0, 0.5)),
            (Inputs.Take(TransType.Magic, 0), false, (40, 10, 0.125)),
            (Inputs.Take(TransType.Machine, BattleContent.SteeredTrap), false, (0, 0, 0)),
            (Inputs.Take(TransType.Slime, 0), false, (10, 0, 0.125)),
            (Inputs.Take(TransType.Boss, 0), true, (100, 0, 0)),
        ];
        // Runs each role through both states that begin a round. The expected triples are maximum
        // hit points, attack and pace.
        foreach (var state in (GameState[])[GameState.GameStart, GameState.GameWaitUserSelect])
        foreach (var (command, inBossRoom, expected) in ghosts)
        {
            battle.StartOnline(Seats.Hero(0, 0), Seats.Ghost(6, 0));
            (inBossRoom ? battle.EnterBossRoom() : battle).Input(1, Inputs.Skill(Skills.Summon)).Play(6);
            // A slime is identified by the frame its state machine started on, which is known only
            // once it has been spawned, so the command is completed here.
            command.ResFrame = battle.Spawned[0].fSMController.fsm.StartFrame;
            battle.Input(1, command).Play(2);

            // The frame claims 999 for nearly all values. None of them may survive, because the
            // round works them out again from role and level.
            battle.ChangeState(state, frame => frame.With(Buffed(frame.User0, level: 2), Buffed(frame.User1)));

            Assert.Equal((140, 20, 0.25), (battle[0].MaxHp, battle[0].Attack, battle[0].Pace));
            Assert.Equal(expected, (battle[1].MaxHp, battle[1].Attack, battle[1].Pace));
            // The current hit points are the exception: the 7 from the server stays, while the
            // extra hit points fall to zero.
            Assert.Equal((7, FixedNumber.Zero), (battle[0].Hp, battle[0].whiteHPAmount.value));
        }

        static SCUserOneFrame Buffed(SCUserOneFrame seat, int level = 1)
        {
            seat.MaxHP = seat.ActNumCache = seat.SpeedCache = seat.ExtraHPCache = Wire.Number(999);
            (seat.CurHPCache, seat.HeroLevel) = (Wire.Number(7), level);
            return seat;
        }
    }

    [ClientFact]
    public void Each_round_gives_the_hero_its_passive_buffs_and_those_of_its_equipment_once()
    {
        using var battle = TestBattle.Load();
        battle.HeroID = BattleContent.StrongHero;

        battle.StartOnline().Play(3);
        // The attack of 30 comes with the passive buff of this hero; there is no equipment yet, so
        // the maximum is still 100.
        Assert.Equal((30, 100), (battle[0].Attack, battle[0].MaxHp));

        battle.ChangeState(GameState.GameStart, frame => frame.User0.CurEquipmentID = BattleContent.Armour).Play(3);
        // A second round in a row, to catch buffs that pile up: the armour's 50 must give 150
        // again and not 200, and the attack must stay at 30.
        battle.ChangeState(GameState.GameWaitUserSelect).Play(3);
        Assert.Equal((30, 150), (battle[0].Attack, battle[0].MaxHp));
        // The buffs belong to the hero; another seat gets no attack from them.
        Assert.Equal(0, battle[1].Attack);
    }

    [ClientFact]
    public void The_doors_open_while_the_hero_chooses()
    {
        using var battle = TestBattle.Online();
        Assert.Equal((false, false), (IsShown(battle, NextDoor), IsShown(battle, BossDoor)));

        // The state is the same in both calls. The running state decides whether the boss door
        // opens along with the common one.
        battle.ChangeState(
            GameState.GameWaitUserSelect,
            frame => frame.RunningState = TableState.ChangeMapWithOutBossThread
        );
        Assert.Equal((true, false), (IsShown(battle, NextDoor), IsShown(battle, BossDoor)));

        battle.ChangeState(
            GameState.GameWaitUserSelect,
            frame => frame.RunningState = TableState.ChangeMapWithBossThread
        );
        Assert.Equal((true, true), (IsShown(battle, NextDoor), IsShown(battle, BossDoor)));
    }

    [ClientFact]
    public void A_change_of_room_leaves_the_old_rooms_objects_behind_and_the_next_start_ends_the_shopping()
    {
        using var battle = TestBattle.Load();
        var shopsEnded = 0;
        battle.Session.endShopingCB += () => shopsEnded++;
        // The order counts: the index picks the room that has a shop and is also the number of
        // shoppings ended so far.
        GameState[] states = [GameState.GameConfirmShopRoom, GameState.GameConfirmNextRoom, GameState.GameOutBossMap];
        foreach (var (index, state) in states.Index())
        {
            battle.StartOnline().Input(1, Inputs.Skill(Skills.Summon)).Play(4);
            battle.Input(2, Inputs.Take(TransType.Machine, BattleContent.FloorTile)).Play();
            // The slime of seat 1 and the floor tile of seat 2. Both belong to the old room and
            // must be gone after the change.
            Assert.Equal(2, battle.Spawned.Count);
            // The old room is kept here because battle.Room gives the new one after the change.
            var (oldRoom, withShop) = (battle.Room, index == 1);

            battle.ChangeState(state, frame => (frame.CurMapIdx, frame.GoThroughShop) = (2, withShop)).Play(3);

            Assert.Empty(battle.Spawned);
            Assert.False(oldRoom.IsActiveInScene);
            Assert.Equal([0], Objects.GetMagicAlive());
            Assert.Equal(withShop, IsShown(battle, ShopSign));
            // Music is loaded separately too. The combat track is expected only on the way out of
            // the boss map.
            battle.Client.FinishLoads();
            Assert.Equal(
                state == GameState.GameOutBossMap,
                AudioManager.singleton.Owner.Get<AudioSource>()?.Clip?.Name == "BG_combat"
            );
            Assert.Equal(index, shopsEnded);
            // Two starts in a row must end the shopping once: the first raises the count from
            // index to index + 1, and the second leaves it there.
            battle.ChangeState(GameState.GameStart).ChangeState(GameState.GameStart);
            Assert.Equal(index + 1, shopsEnded);
        }
    }

    [ClientFact]
    public void The_shop_opens_for_the_hero_evolution_for_the_others_and_neither_in_a_replay()
    {
        using var battle = TestBattle.Load();
        List<string> heard = [];
        battle.Session.doShoppingCB += offer => heard.Add($"weapon {offer.WeaponList.Id[0]}");
        battle.Session.upgradeCB += monster => heard.Add($"monster {monster}");
        var offer = new SCHeroUserShoppingList { WeaponList = new() { Id = { BattleContent.Axe } } };

        // Seat 0 is the hero and hears of the weapon; seat 1 gets the same frame but hears of the
        // monster it can evolve into.
        foreach (var seat in (int[])[0, 1])
        {
            battle.MySeat = seat;
            battle.StartOnline().ChangeState(GameState.GameConfirmShopRoom, Offer).ChangeState(GameState.GameStart);
        }
        // From here on the client counts as replaying, so the third offer must add nothing to the
        // list.
        Launcher.GameMode = Launcher.PlayMode.PlayDebug;
        battle.ChangeState(GameState.GameConfirmShopRoom, Offer);

        Assert.Equal([$"weapon {BattleContent.Axe}", $"monster {BattleContent.Imp}"], heard);

        void Offer(SCUsersSyncData frame) => (frame.CurMapIdx, frame.HeroShopList) = (2, offer);
    }

    [ClientFact]
    public void The_end_stops_the_heartbeat_and_reports_the_own_seats_result_even_if_there_is_none()
    {
        using var battle = TestBattle.Load();
        List<int?> gold = [];
        // Records -1 if the heartbeat is still running when the result comes, so the 9 below
        // proves both the amount and the order. A missing result is recorded as null.
        battle.Session.resultCB += result => gold.Add(battle.World.game.hasHeartBeat ? -1 : result?.Gold);
        battle.MySeat = 2;

        // Gives the game a heartbeat by hand, so that there is one for the end to stop.
        battle.StartOnline().World.game.ReplaceHeartBeat(HeartbeatClock.Now());
        battle.ChangeState(
            GameState.GameEnd,
            frame => (frame.User0.GameResult, frame.User2.GameResult) = (new() { Gold = 1 }, new() { Gold = 9 })
        );
        // Without an entry for the own seat the callback must still be called, with null, and the
        // gap must be logged.
        battle.StartOnline().ChangeState(GameState.GameEnd, frame => frame.User2 = null);

        Assert.Equal([9, null], gold);
        Assert.Contains(battle.Lines, line => line.Contains("结算的时候没有收到结算数据"));
    }

    /// <summary>
    /// The object has to exist, hidden or not: a wrong path fails the test instead of counting as
    /// hidden. A hidden parent hides it too.
    /// </summary>
    static bool IsShown(TestBattle battle, string child) => battle.Room.Find(child)!.IsActiveInScene;

    /// <summary>
    /// Takes the effect's name from its path and not from the object, so it can be compared before
    /// the effect has loaded.
    /// </summary>
    static (PlayerState Role, string Model, string Effect) Appearance(PlayerEntity seat) =>
        (
            seat.entityType.type,
            seat.viewObject.transform.Owner.Name,
            Path.GetFileNameWithoutExtension(seat.effectObj.effectPath)
        );
}
