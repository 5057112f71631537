/*
 * Tests what a spawned object keeps and loses when frames are simulated again. In the rollback
 * tests, Predict and a spawn put an object into frames the server has not confirmed, and a second
 * Predict or Confirmed then runs with something else in its place. Spawn ids count up from
 * FirstSpawnID, so the order of the spawn calls decides which object inherits an id. Outcome and
 * SceneInUse turn components and scene into text, so that two runs can be compared as strings.
 * Tests that compare several runs on the one battle call Restart between them.
 */
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;
using MakerState = Gameserver.SCUsersSyncData.Types.MakerState;

namespace Ghostlight.Client.Tests;

/// <summary>Owner ids and view objects while frames are simulated again.</summary>
public sealed class SpawnTests : FactoryTest
{
    /// <summary>
    /// Each entry holds a delegate, not an object, so one kind can stand on both sides of a pair.
    /// Five kinds give 25 pairs in the test that crosses them.
    /// </summary>
    static readonly (string Name, Func<PlayerEntity> Spawn)[] Kinds =
    [
        ("maker", () => Maker()),
        ("slime", () => Slime()),
        ("spawnling", () => Slime(kind: BattleContent.Spawnling)),
        ("floor tile", () => Machine()),
        ("other trap", () => Machine(BattleContent.SteeredTrap)),
    ];

    [ClientFact]
    public void A_frame_simulated_again_keeps_its_object_and_rewrites_only_its_logic()
    {
        Predict(3);
        var first = Maker(x: 3);
        var model = ModelOf(first);
        battle.Step();
        Assert.Equal((true, new Vector3(3, 1.5f, 0)), (model.IsActiveInScene, model.Transform.Position));

        // Goes over the same frames again, so the next spawn gets the first id once more and not
        // the one after it.
        Predict(3);
        var second = Maker(x: 5);

        Assert.Equal((first, FirstSpawnID, model), (second, second.ownerID.owner, ModelOf(second)));
        // The logic is at 5 at once, but the render position keeps the 3 of the first pass, so the
        // view does not jump when a rollback moves its object.
        Assert.Equal(((5.0, 0.0), 3f), (second.Position, second.renderPosition.position.X));
        Assert.False(second.isIsValidRenderObj);
        // The id that was used twice counts once: the next spawn gets the one right after it.
        Assert.Equal(FirstSpawnID + 1, Maker().ownerID.owner);
    }

    [ClientFact]
    public void Whatever_held_an_owner_id_before_leaves_no_trace_in_the_world_or_the_scene()
    {
        foreach (var (name, spawn) in Kinds)
        {
            // The baseline goes through the same restart and prediction with no object in it, so a
            // difference can come from the mispredicted one alone.
            var expected = Outcome(mispredicted: null, spawn);
            foreach (var (before, mispredicted) in Kinds)
                Assert.Equal(
                    $"{name} after {before}: {expected}",
                    $"{name} after {before}: {Outcome(mispredicted, spawn)}"
                );
        }
    }

    [ClientFact]
    public void A_mispredicted_object_lasts_until_its_frame_is_confirmed_and_then_leaves_the_scene_as_it_was()
    {
        // Taken before the first spawn and compared after each kind, so something left behind by
        // one kind also fails the kinds after it.
        var untouched = SceneInUse();
        foreach (var (_, spawn) in Kinds)
        {
            Predict(3);
            spawn();

            // With a prediction of three frames, two played frames still show the object. The
            // third confirms the frame without the spawn and must remove it.
            Assert.Single(battle.Play(2).Spawned);
            Assert.Empty(battle.Play(1).Spawned);
            Assert.Equal(untouched, SceneInUse());
        }
    }

    [ClientFact]
    public void A_slime_pushed_to_the_next_id_gets_its_model_back_with_a_head_up_of_its_own()
    {
        Predict(3);
        var model = ModelOf(Slime());
        battle.Step();

        Predict(3);
        // The maker now takes the first id, so the slime moves to FirstSpawnID + 1 and has to find
        // the model that was made for it under the old id.
        Maker();
        var slime = Slime();
        battle.Step(2);

        Assert.Contains(battle.Lines, line => line.Contains($"对象是ai {FirstSpawnID} {battle.Frame + 3}"));
        Assert.Same(model, ModelOf(slime));
        // Single fails on a second PlayerUI as well as on none, so an old head-up left on the
        // returning model is caught too.
        Assert.Same(
            slime.uITagView.transform,
            Assert.Single(model.Transform.Children, child => child.Owner.Name == "PlayerUI")
        );
        Assert.True(slime.uITagView.transform.Owner.IsActiveInScene);
    }

    [ClientFact]
    public void A_rebuilt_maker_does_not_inherit_the_end_of_the_one_before()
    {
        Predict(1);
        var ended = Maker();
        battle.Step();
        // Leaves three marks of an ending: the delete flag, a skill end frame two frames ahead and
        // a hidden model. If one of them carried over, the new maker would be gone or invisible
        // within the five frames played below.
        ended.isDelete = true;
        ended.AddGenerationSkillEndFrame(battle.Frame + 2);
        ModelOf(ended).SetActive(false);

        Confirmed(() => Maker());

        Assert.True(ModelOf(Assert.Single(battle.Play(5).Spawned)).IsActiveInScene);
    }

    [ClientFact]
    public void The_render_copy_of_a_mispredicted_maker_does_not_end_the_slime_that_takes_its_id()
    {
        Predict(3);
        var maker = Maker();
        // This render skill is tied to the maker's transform and owner id, so it can still name
        // that id after the slime has taken it over.
        PlayerSkillService
            .Singleton.TakeSkill(Skills.BoltFlight, maker.viewObject.transform, maker.ownerID.owner, creatorId: 0)
            .Use(isRenderSkill: true);
        battle.Step();

        var slime = Confirmed(() => Slime());
        Assert.Equal(maker.ownerID.owner, slime.ownerID.owner);
        PlayerSkillService.Singleton.ClearAll(); // As a change of state does, which ends the copies' objects.

        Assert.Contains(slime, battle.Play(20).Spawned);
        Assert.True(ModelOf(slime).IsActiveInScene);
    }

    [ClientFact]
    public void A_room_change_takes_the_machines_with_their_traps_and_nothing_else()
    {
        var trap = ModelOf(Confirmed(() => Machine()));
        var maker = Confirmed(() => Maker());

        Factory.RemoveAllEntityAfterMapChange();

        // Comparing the whole list shows both that the machine has left and that the maker has
        // stayed.
        Assert.Equal([maker], battle.Step().Spawned);
        Assert.True(trap.IsDestroyed);
    }

    [ClientFact]
    public void A_release_marker_holds_its_object_through_rollbacks_until_its_frame_is_confirmed()
    {
        var (hidden, lingering) = (new SceneObject("Old model"), new SceneObject("Effect"));
        // With show: true the object is hidden at once, with show: false it stays visible. Both
        // live on until the given frame is confirmed, here the third and the fourth from now.
        Factory.SetDeleteViewObject("model", hidden.Transform, battle.Frame + 3, show: true);
        Factory.SetDeleteViewObject("effect", lingering.Transform, battle.Frame + 4, show: false);
        Assert.False(hidden.IsActive);

        battle.Play(2);
        Assert.Equal((false, false, true), (hidden.IsActive, hidden.IsDestroyed, lingering.IsActive));
        battle.Play(1);
        Assert.Equal((true, true), (hidden.IsDestroyed, lingering.IsActive));
        battle.Play(1);
        Assert.True(lingering.IsDestroyed);
    }

    [ClientFact]
    public void The_servers_makers_and_machines_keep_their_ids_and_raise_the_counter()
    {
        MakerState bolt = new()
        {
            MakerID = 9,
            Creator = 2,
            ResID = BattleContent.BoltMaker,
            Pos = Wire.Vector(2, 3),
            Rot = Wire.Vector(1, 0),
            SpeedRaw = Wire.Number(0.5),
        };
        var model = ModelOf(Factory.InitOtherEntity(bolt));
        // The same MakerID is announced again from a new place. The entity keeps its model and
        // takes (4, 3) as logic position, while the render position stays at the (2, 0.5, 3) of
        // the first announcement.
        bolt.Pos = Wire.Vector(4, 3);
        var maker = Factory.InitOtherEntity(bolt);
        var machine = Factory.InitOtherEntity(
            new MakerState
            {
                MakerID = 6,
                ResID = BattleContent.FloorTile,
                IsTrggle = true,
            }
        );
        // A ResID that matches no content still yields an entity, but one without a view, a type
        // or the mark for removal on a room change.
        var lost = Factory.InitOtherEntity(
            new MakerState
            {
                MakerID = 7,
                ResID = 99,
                IsTrggle = true,
            }
        );

        Assert.Equal((model, 2, (4.0, 3.0)), (ModelOf(maker), maker.creatorID.creator, maker.Position));
        Assert.Equal((new Vector3(2, 0.5f, 3), 0.5), (maker.renderPosition.position, (double)maker.renderSpeed.speed));
        Assert.Equal(
            (Trap(BattleContent.FloorTile), PlayerState.MachineMakerState),
            (machine.viewObject.transform, machine.entityType.type)
        );
        Assert.False(lost.hasViewObject || lost.hasEntityType || lost.isIsDeleteInMapChange);
        // The ids 6 and 7 came after 9 and must not pull the counter back: the next id is 9 + 1 =
        // 10.
        Assert.Equal(10, Maker().ownerID.owner);
    }

    [ClientFact]
    public void A_summon_that_arrives_late_and_shifts_the_ids_ends_as_if_it_had_come_in_time()
    {
        var summon = Inputs.Skill(Skills.Summon);
        // Seat 2 summons in the first frame and seat 1 in the fifth, so their slimes get the ids 4
        // and 5.
        battle.Input(2, summon).Play(4).Input(1, summon).Play(40);
        var inTime = Slimes();
        Assert.Equal([(4, 2), (5, 1)], inTime.Select(slime => (slime.Owner, slime.Creator)));

        Restart();
        var late = new CSUserFrameInput
        {
            Seat = 2,
            InputFrame = battle.Frame + 1,
            Input = summon,
        };
        // The lag grows by one with each frame and so reaches back to the same frame throughout.
        // That keeps the first frame open for the late summon.
        for (var waited = 1; waited <= 8; waited++)
        {
            if (waited == 5)
                battle.Input(1, summon);
            battle.PlayLate(1, lag: waited);
        }
        // Without seat 2's summon, seat 1's slime holds id 4. The late input has to shift it to 5.
        Assert.Equal([(4, 1)], Slimes().Select(slime => (slime.Owner, slime.Creator)));
        var frame = battle.NextFrame();
        frame.MissedInputs.Add(late);
        // Both runs must be equally long for the positions to match: 4 + 40 frames in time, and 8
        // + 1 + 35 here.
        battle.Deliver(frame).Play(35);

        Assert.Equal(inTime, Slimes());
    }

    /// <summary>
    /// Copies plain values into a list at once, so the result of the first run survives Restart and
    /// compares by value.
    /// </summary>
    List<(int Owner, int Creator, int Start, (double, double) Position)> Slimes() =>
        [
            .. battle.Spawned.Select(slime =>
                (slime.ownerID.owner, slime.creatorID.creator, slime.fSMController.fsm.StartFrame, slime.Position)
            ),
        ];

    /// <summary>The components of a confirmed object and the scene around it.</summary>
    string Outcome(Func<PlayerEntity>? mispredicted, Func<PlayerEntity> spawn)
    {
        Restart();
        Predict(5);
        mispredicted?.Invoke();
        battle.Step();

        var entity = Confirmed(spawn);
        // Plays one frame more than the five that were predicted, so what the misprediction left
        // has had its time to show.
        Assert.Equal([entity], battle.Play(6).Spawned);
        // Drops what stands before the first bracket, so that the comparison starts at the
        // components.
        var components = $"{entity}"[$"{entity}".IndexOf('(')..];
        return $"{components} {entity.Position}\n{SceneInUse()}";
    }

    /// <summary>The path and state of every scene object but the idle models of the pool, in no particular order.</summary>
    static string SceneInUse()
    {
        List<Transform> all = [];
        foreach (var root in Scene.Current.Roots)
            root.Owner.CollectInChildren(all, includeInactive: true);
        // Leaves out inactive objects below the pool's root, since how many idle models lie there
        // depends on what ran before. A PlayerUI counts even there, so one left on a pooled model
        // shows up.
        var inUse = all.Select(transform => transform.Owner)
            .Where(obj =>
                obj.IsActiveInScene || !$"{obj}".StartsWith("GameObjectCacheRoot/") || obj.Name == "PlayerUI"
            );
        // Sorting makes the text independent of sibling order. Duplicates stay in, so a surplus
        // object changes the result.
        return string.Join('\n', inUse.Select(obj => $"{obj} {obj.IsActiveInScene}").Order());
    }
}
