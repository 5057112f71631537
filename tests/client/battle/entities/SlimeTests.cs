/*
 * Checks the life of summoned slimes: spawning, chasing, being taken over by their summoner, dying
 * and being removed. Most tests spawn slimes at the confirmed frame and play on, while those about
 * prediction and order move the current frame themselves and run the slime update by hand. A slime
 * is identified across rollbacks and server messages by its creator, start frame and order, not by
 * its owner id. StateOf turns a live slime into the server's form, which serves both as input for
 * rebuilding and as a value to compare.
 */
using Gameserver;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public sealed class SlimeTests : FactoryTest
{
    [ClientFact]
    public void A_slime_comes_through_rollbacks_unchanged()
    {
        var inTime = Hunt(lag: 0);
        // Without contact the two runs could agree while the attack went untested.
        Assert.True(inTime.HeroHp < 100, "The slime should have reached the hero.");

        Assert.Equal(inTime, Hunt(lag: 7));

        ((double, double) Position, string Machine, double HeroHp) Hunt(int lag)
        {
            // Both hunts need the same beginning, or lag would not be their only difference.
            Restart();
            battle.Input(1, Inputs.Skill(Skills.Summon, x: -1)).Input(0, Inputs.Move(0, 1), frames: 6).PlayLate(5, lag);
            var summoned = Assert.Single(battle.Spawned);
            // Model and state machine are kept to prove that rollbacks reuse them instead of
            // building new ones.
            var (model, machine) = (ModelOf(summoned), summoned.fSMController.fsm);

            var slime = Assert.Single(battle.PlayLate(150, lag).Play().Spawned);
            Assert.Equal((model, machine), (ModelOf(slime), slime.fSMController.fsm));
            return (slime.Position, $"{machine.currentStateID} {machine.curTime} {machine.moveDir}", battle[0].Hp);
        }
    }

    [ClientFact]
    public void A_slime_rebuilt_from_a_server_snapshot_carries_on_in_mid_segment()
    {
        var slime = Confirmed(() => Slime());
        battle.Arrange(() => slime.hitPoint.curHp = 7).Play(21);
        // Taken before the 60 frames that give the expected state, so the rejoined client must
        // cover the same 60 from here.
        var snapshot = new SCUsersSyncData
        {
            ServerFrame = battle.Frame,
            CacheFrame = battle.Frame,
            CurMapIdx = 1,
            RunningState = TableState.NormalThread,
            OwnerIDRecord = FirstSpawnID + 1,
            SlimeInfo = { StateOf(slime) },
        }.With(battle.CurrentSeats());
        battle.Play(60);
        var expected = StateOf(slime);

        battle.Rejoin(snapshot).Play(60);

        var rebuilt = Assert.Single(battle.Spawned);
        Assert.Equal(expected, StateOf(rebuilt));
        Assert.True(rebuilt.uITagView.transform.Owner.IsActiveInScene);
        // The snapshot's id record is restored as well: the slime holds 4, so the next object gets
        // 5.
        Assert.Equal(FirstSpawnID + 1, Maker().ownerID.owner);
    }

    [ClientFact]
    public void A_slime_acts_from_the_frame_after_its_summon_and_never_when_that_was_mispredicted()
    {
        Predict(1);
        var slime = Slime();
        // The slime was summoned in the frame being handled, so this update must not move it.
        Factory.UpdateSimpleAIFSM();
        Assert.Equal((8, 0), slime.Position);

        // This rolls back to before the summon and stands one frame later, so there is no slime to
        // act.
        Predict(2);
        Factory.UpdateSimpleAIFSM();
        Assert.Equal((8, 0), slime.Position);

        Predict(1);
        Slime();
        // Moving the frame without a rollback keeps the repeated summon. The check then reads the
        // first reference, so the second summon must have taken up the same entity.
        battle.World.game.ReplaceCurHandleFrame(battle.Frame + 2);
        Factory.UpdateSimpleAIFSM();
        Assert.True(slime.Position.X < 8);
    }

    [ClientFact]
    public void Slimes_act_in_the_order_of_their_owner_ids()
    {
        var template = StateOf(Confirmed(() => Slime()));
        // With no hit points, a slime's first action is to die, which leaves a log line to read
        // the order from.
        template.CurHP = 0;
        // Created as 7 then 5, so order of creation would give the wrong result.
        foreach (var id in (int[])[7, 5])
        {
            template.SlimeID = id;
            Factory.InitAIObjectEntity(template);
        }
        // The death lines are written to the log only while this is on.
        PreviewFrameService.isLog = true;

        Predict(1);
        Factory.UpdateSimpleAIFSM();

        var deaths = battle.Lines.Where(line => line.Contains("dead frame"));
        Assert.Collection(deaths, line => Assert.Contains(" 5<", line), line => Assert.Contains(" 7<", line));
    }

    [ClientFact]
    public void A_change_of_state_overwrites_the_slime_of_the_same_summon_whatever_its_id_and_makes_none()
    {
        var first = Confirmed(() => Slime(order: 0));
        var second = Confirmed(() => Slime(order: 1));
        // The second slime matches by creator, start frame and order, although no slime has the id
        // 20.
        var state = StateOf(second);
        (state.SlimeID, state.Pos, state.CurHP) = (20, Wire.Vector(1, 2), Wire.Number(4));

        Assert.Same(second, Factory.CheckAIObjectEntity(state));
        Assert.Equal(((1, 2), 4, (8, 0)), (second.Position, second.Hp, first.Position));

        // One frame later matches no summon, so the result is null, a line is logged and the count
        // stays at two.
        state.StartFrame++;
        Assert.Null(Factory.CheckAIObjectEntity(state));
        Assert.Contains(battle.Lines, line => line.Contains($"客户端没有这个AI对象 {state.StartFrame} 1"));
        Assert.Equal(2, battle.Spawned.Count);
    }

    [ClientFact]
    public void Only_its_summoner_takes_a_ghosts_slime_which_then_waits_and_resumes_where_it_is_left()
    {
        var summonedAt = battle.Frame;
        // This one shares summoner, frame and order with the slime below but is of another kind,
        // and the take must pass it over.
        Confirmed(() => Slime(kind: BattleContent.Spawnling, x: -8));
        var slime = Confirmed(() => Slime());
        battle.Play();
        // One call has the wrong owner and the next the wrong frame, and either is enough to find
        // nothing.
        Assert.False(Factory.GetCloseFSM(owner: 2, summonedAt, 0, out _));
        Assert.False(Factory.GetCloseFSM(owner: 1, summonedAt + 1, 0, out _));

        var before = slime.Position;
        battle
            .Input(1, Inputs.Take(TransType.Slime, 0, summonedAt))
            .Play()
            .Input(1, Inputs.Move(0, 1), frames: 8)
            .Play(8);
        // The ghost records the slime's owner id and has moved for eight frames, yet the slime's
        // own position stands still until it is freed.
        Assert.Equal((slime.ownerID.owner, before), (battle[1].curGhostInResID.ghostInResID, slime.Position));
        Assert.Same(slime.uITagView.transform, battle[1].uITagView.transform);
        // A slime that is already taken cannot be taken again, and another seat cannot free it.
        Assert.False(Factory.GetCloseFSM(owner: 1, summonedAt, 0, out _));
        Assert.False(Factory.FreeControlledFSM(owner: 2, slime.ownerID.owner, out _));

        battle[1].hitPoint.curHp = 3;
        Assert.True(Factory.FreeControlledFSM(owner: 1, slime.ownerID.owner, out var path));
        Factory.FreeSimpleAIObj(battle[1], slime.ownerID.owner);
        // On release the slime gets the player's place and current hit points. Eight frames along
        // y made 1 unit, and the 3 set above carries over while the maximum stays 10.
        Assert.Equal(
            (slime.assetPath.value, (before.X, before.Y + 1), 3, 10),
            (path, slime.Position, slime.Hp, slime.MaxHp)
        );
    }

    [ClientFact]
    public void A_dead_slime_loses_its_head_up_returns_its_model_and_leaves_the_teams()
    {
        var slime = Confirmed(() => Slime());
        var (model, headUp) = (ModelOf(slime), slime.uITagView.transform);
        // The teams are filled while the slime lives, so its absence afterwards proves a removal.
        battle.Arrange(battle.Simulation.SetTeamType).Arrange(() => slime.hitPoint.curHp = 0);
        Assert.Contains(FirstSpawnID, battle[0].enemyTeamType.enemies);

        Assert.Empty(battle.Play().Spawned);

        Assert.DoesNotContain(FirstSpawnID, battle[0].enemyTeamType.enemies);
        Assert.Equal((true, false), (headUp.IsDestroyed, model.IsActive));
        // The model went back to its pool, so the next slime receives the same one.
        Assert.Same(model, ModelOf(Slime()));
    }

    [ClientFact]
    public void A_new_hero_loses_its_slimes_and_the_dead_ones_go_with_them()
    {
        // The slimes get owner ids 4 to 7 in this order, so the last, of creator 3, is 7.
        int[] creators = [1, 2, 3, 3];
        var slimes = creators.Select(creator => Confirmed(() => Slime(creator))).ToList();
        battle.Play();
        slimes[2].fSMController.fsm.ResetStateData(FSMStateID.Death);

        // This removes slime 1, which belongs to seat 2, and also slime 2 of seat 3, because it is
        // already dead.
        Factory.RemoveAllFSMForPlayer(2);

        Assert.Equal([false, true, true, false], slimes.Select(slime => slime.isDelete));
        Assert.Equal((true, false), (Factory.HasAliveFSMController(1), Factory.HasAliveFSMController(2)));
        Assert.Equal([7], Factory.GetFSMControllerAlive(3));

        Factory.RemoveAllFSMForPlayer(1);
        Assert.False(Factory.HasNoSimpleAIFSM());
        // The last slime belongs to seat 3. Once that seat is the killer, its slime no longer
        // counts and the answer turns true.
        Factory.SetKiller(battle[3]);
        Assert.True(Factory.HasNoSimpleAIFSM());

        Factory.RemoveAllFSM();
        Assert.Empty(battle.Step().Spawned);
    }

    /// <summary>What a server that agrees with this client would send for a slime.</summary>
    static SlimeState StateOf(PlayerEntity slime)
    {
        var machine = slime.fSMController.fsm;
        // A chase runs in straight segments. Direction and start must both be sent, or a rebuilt
        // slime could not carry on from the middle of one.
        var chase = machine.States.OfType<ChaseState>().Single();
        return new()
        {
            SlimeID = slime.ownerID.owner,
            Creator = slime.creatorID.creator,
            ResID = slime.curGhostInResID.ghostInResID,
            OrderIdx = slime.monsterID.value,
            StartFrame = machine.StartFrame,
            Pos = new CSVector2().ToCSVector2(slime.logicPosition.pos),
            Rot = new CSVector2().ToCSVector2(slime.logicRotation.rot),
            Fake = slime.fakeMoveDir.fake,
            CurHP = slime.hitPoint.curHp.Raw,
            MaxHP = slime.hitPoint.maxHp.Raw,
            Speed = slime.speed.speed.Raw,
            Fsm = new()
            {
                CurStateID = (int)machine.currentStateID,
                CurTime = machine.curTime,
                MoveDir = (int)machine.moveDir,
                ChaseCSVector2 = new CSVector2().ToCSVector2(chase.Segment.Direction),
                ChaseFixedVector2 = new CSVector2().ToCSVector2(chase.Segment.Start),
            },
        };
    }
}
