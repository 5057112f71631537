/*
 * Tests how component changes reach listeners and how the cleanup clears one-frame signals. The
 * test class is itself the listener: holder carries it, and its callbacks write a line each to
 * heard. Pass executes the systems, cleans up and returns what was heard in between. The
 * constructor creates first, second and holder in that order, so the lines call them 0, 1 and 2.
 */
using Ghostlight.Ecs;
using Ghostlight.FixedPoint;

namespace Ghostlight.Client.Tests;

public sealed class EventTests : IHitPointListener, IHitPointEffectListener, IReflashTargetLockListener
{
    readonly Contexts world = new();
    readonly Feature systems;
    readonly PlayerEntity holder;
    readonly PlayerEntity first;
    readonly PlayerEntity second;
    /// <summary>
    /// Null switches the recording off, and with it the building of the strings, as ?. then skips
    /// its argument.
    /// </summary>
    List<string>? heard = [];
    /// <summary>
    /// Run by OnHitPoint after it has recorded its line, so that a test can change the world or
    /// throw in the middle of a delivery.
    /// </summary>
    Action<PlayerEntity>? onHitPoint;

    public EventTests()
    {
        systems = new Feature()
            .Add(new GameCleanupSystems(world))
            .Add(new Feature().Add(new PlayerEventSystems(world)).Add(new PlayerCleanupSystems(world)));
        (first, second, holder) = (Player.CreateEntity(), Player.CreateEntity(), Player.CreateEntity());
        // The listeners sit on holder but hear of changes on other entities too; the tests mostly
        // change first and second.
        holder.AddHitPointListener(this);
        holder.AddHitPointEffectListener(this);
        holder.AddReflashTargetLockListener(this);
    }

    PlayerContext Player => world.player;

    [Fact]
    public void The_event_systems_stand_in_priority_order() =>
        Assert.Equal(
            """
            LastView ViewObject PlayAnimClip HitPoint EntityType HitPointEffect RenderPosition RenderRotation Running
            ResetHPColor ResetMySelfSkillUI UserSpirit UserExp UserHeroLevel UnEnabledMySkillUI UpdateSkillCoolDown
            DoCameraShake ReflashTargetLock
            """.Split(' ', '\n'),
            new PlayerEventSystems(world).Systems.Select(system => system.GetType().Name.Replace("EventSystem", ""))
        );

    [Fact]
    public void Changes_arrive_once_with_their_last_values_by_priority_and_then_in_order_of_first_change()
    {
        Player.ReplaceReflashTargetLock(3);
        first.isHitPointEffect = true;
        second.AddHitPoint(10, 9);
        first.AddHitPoint(20, 19);
        second.ReplaceHitPoint(10, 8);
        Player.ReplaceReflashTargetLock(-1);

        // The lock was changed first but has the lowest priority, so it comes last. Among hit
        // points, second changed before first and keeps that place, with only its last value, 8.
        Assert.Equal(["1 has 8/10", "0 has 19/20", "0 is hit", "lock -1"], Pass());
        Assert.Empty(Pass());
    }

    [Fact]
    public void A_replace_with_equal_values_notifies_but_a_write_in_place_or_a_removal_does_not()
    {
        first.AddHitPoint(10, 10);
        Pass();

        // Writing to the field bypasses the notification; the replace below then announces the 4
        // even though it changes nothing.
        first.hitPoint.curHp = 4;
        Assert.Empty(Pass());
        first.ReplaceHitPoint(first.hitPoint.maxHp, first.hitPoint.curHp);
        Assert.Equal(["0 has 4/10"], Pass());
        first.RemoveHitPoint();
        Assert.Empty(Pass());
    }

    [Fact]
    public void What_is_gone_before_the_pass_is_not_delivered_and_lends_its_place_to_no_new_entity()
    {
        first.AddHitPoint(1, 1);
        first.Destroy();
        second.isHitPointEffect = true;
        second.isHitPointEffect = false;
        second.AddHitPoint(2, 2);
        // Numbers 0 to 2 are used up, so this entity is 3. It must be heard after second, even
        // though first, which changed earlier, is gone.
        Player.CreateEntity().AddHitPoint(3, 3);

        Assert.Equal(["1 has 2/2", "3 has 3/3"], Pass());
    }

    [Fact]
    public void A_listeners_own_change_waits_for_the_next_pass_and_later_listeners_get_the_old_values()
    {
        // Registered a second time, so one change is heard twice until one registration is
        // removed.
        holder.AddHitPointListener(this);
        onHitPoint = entity =>
        {
            entity.ReplaceHitPoint(10, 6);
            entity.ReplaceHitPoint(10, 5);
            // Cleared after its first run; the second call must still get 10/10, and the next pass
            // hears only the final 5.
            onHitPoint = null;
        };
        first.AddHitPoint(10, 10);

        Assert.Equal(["0 has 10/10", "0 has 10/10"], Pass());
        holder.RemoveHitPointListener(this);
        Assert.Equal(["0 has 5/10"], Pass());
        // Removing the last registration must also take the listener component off the entity.
        holder.RemoveHitPointListener(this);
        Assert.False(holder.hasHitPointListener);
    }

    [Fact]
    public void A_listener_that_throws_does_not_spoil_later_passes()
    {
        onHitPoint = _ => throw new InvalidOperationException();
        first.AddHitPoint(10, 10);
        Assert.Throws<InvalidOperationException>(Pass);

        onHitPoint = null;
        // The earlier change must not be heard again beside this one, nor may the broken pass keep
        // this one from being heard.
        first.ReplaceHitPoint(10, 7);
        Assert.Equal(["0 has 7/10"], Pass());
    }

    [Fact]
    public void The_cleanup_removes_the_signals_and_nothing_else()
    {
        RaiseSignals();
        // These three are states rather than signals and have to survive the cleanup, even the
        // false value here.
        first.ReplaceUnEnabledMySkillUI(false);
        Player.isHitCamera = true;
        world.game.isResetMonsterArray = true;

        Pass();

        // Signals raised through a context sit on entities of their own, which the cleanup must
        // destroy; only the three from the constructor and the carrier of HitCamera remain.
        Assert.Equal<PlayerEntity?>([first, second, holder, Player.hitCameraEntity], Player.Entities);
        Assert.Equal("Player entity 0 (UnEnabledMySkillUI)", first.ToString());
        Assert.Same(world.game.resetMonsterArrayEntity, Assert.Single(world.game.Entities));
        RaiseSignals();
        Assert.Equal(["0 is hit", "lock 1"], Pass());
    }

    [Fact]
    public void A_deactivated_tree_forgets_what_it_gathered_and_gathers_no_more()
    {
        first.AddHitPoint(1, 1);
        // Drops the change already gathered from first and keeps the later one on second from
        // being gathered.
        systems.DeactivateReactiveSystems();
        second.AddHitPoint(1, 1);

        Assert.Empty(Pass());
    }

    [Fact]
    public void A_frame_of_replaces_signals_and_group_walks_allocates_nothing_once_the_pools_are_filled()
    {
        // Recorded lines would allocate and hide what the systems themselves do.
        heard = null;
        first.AddOwnerID(0);
        var objects = Player.GetGroup(PlayerMatcher.OwnerID);
        long BytesOfFrames()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 50; frame++)
            {
                RaiseSignals();
                foreach (var entity in objects)
                    entity.ReplaceHitPoint(100, frame);
                // Replacing the id with itself takes the index's path without changing what it
                // finds.
                Player.GetEntityWithOwnerID(0)?.ReplaceOwnerID(0);
                systems.Execute();
                systems.Cleanup();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first 50 frames fill the pools and their result is ignored; only the second 50 must
        // allocate nothing.
        BytesOfFrames();
        Assert.Equal(0, BytesOfFrames());
    }

    void IHitPointListener.OnHitPoint(PlayerEntity entity, FixedNumber maxHp, FixedNumber curHp)
    {
        heard?.Add($"{entity.CreationIndex} has {(int)curHp}/{(int)maxHp}");
        onHitPoint?.Invoke(entity);
    }

    void IHitPointEffectListener.OnHitPointEffect(PlayerEntity entity) => heard?.Add($"{entity.CreationIndex} is hit");

    void IReflashTargetLockListener.OnReflashTargetLock(PlayerEntity entity, int target) =>
        heard?.Add($"lock {target}");

    void RaiseSignals()
    {
        first.isHitPointEffect = first.isRenderCreatorPosition = true;
        Player.isResetHPColor = Player.isResetMySelfSkillUI = true;
        Player.isUpdateSkillCoolDown = Player.isDoCameraShake = true;
        Player.ReplaceReflashTargetLock(1);
        world.game.isReconciliationFrame = world.game.isIgnorePreview = true;
    }

    List<string> Pass()
    {
        // Each pass starts a new list, so lines from an earlier pass, even one that threw, cannot
        // show up in this result.
        var calls = heard = [];
        systems.Execute();
        systems.Cleanup();
        return calls;
    }
}
