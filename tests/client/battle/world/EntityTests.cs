/*
 * Tests the contexts and entities that hold the game's state: errors on misuse, pooled components,
 * the lookup by owner id, unique components and resetting. xUnit makes a new instance for each
 * test, so each starts with its own empty world, and Spawn fills it with entities that carry just
 * an owner id. Play runs a fixed script on whichever world it is given and returns text, so that a
 * new and a reset world can be compared.
 */
using Ghostlight.Ecs;
using Ghostlight.FixedPoint;

namespace Ghostlight.Client.Tests;

public sealed class EntityTests
{
    readonly Contexts world = new();

    PlayerContext Player => world.player;

    [Fact]
    public void Misuse_raises_the_frameworks_error_and_changes_nothing()
    {
        var entity = Spawn(0);
        var gone = Spawn(1);
        gone.Destroy();
        // In turn: reading and removing an absent component, adding one that is present, releasing
        // without having retained, three uses of a destroyed entity, and reading a unique
        // component that was not set.
        Action[] misuses =
        [
            () => _ = entity.hitPoint,
            () => entity.RemoveHitPoint(),
            () => entity.AddOwnerID(5),
            () => entity.Release(this),
            () => gone.ReplaceUserGold(1),
            () => gone.isDelete = true,
            () => gone.Destroy(),
            () => _ = world.game.serverFrame,
        ];

        Assert.All(misuses, misuse => Assert.Throws<EcsException>(misuse));
        Assert.Equal([entity], Player.Entities);
        Assert.Same(entity, Player.GetEntityWithOwnerID(0));
    }

    [Fact]
    public void A_pooled_component_keeps_nothing_of_its_last_use()
    {
        var first = Spawn(0);
        first.AddEffectObj(null, "LevelUp", 7, 67);
        // The reference is kept past Destroy, so that the end of the test can show that the second
        // entity got this same instance back.
        var pooled = first.effectObj;
        first.Destroy();

        var second = Spawn(1);
        Assert.False(second.hasEffectObj);
        second.ReplaceEffectObj(null, "SwitchToGhost", 9, 39);

        Assert.Same(pooled, second.effectObj);
        Assert.Equal(("SwitchToGhost", 9, 39), (pooled.effectPath, pooled.startFrame, pooled.removeFrame));
    }

    [Fact]
    public void The_owner_index_follows_replacing_removing_and_destroying()
    {
        var (moved, stripped, destroyed) = (Spawn(2), Spawn(3), Spawn(4));

        moved.ReplaceOwnerID(7);
        // Replacing an id with itself must pass, although 7 is then already taken, by this very
        // entity.
        moved.ReplaceOwnerID(7);
        stripped.RemoveOwnerID();
        destroyed.Destroy();

        Assert.Same(moved, Player.GetEntityWithOwnerID(7));
        // 2 was given up by replacing, 3 by removing and 4 by destroying; all three must be free
        // again.
        Assert.All([2, 3, 4], owner => Assert.Null(Player.GetEntityWithOwnerID(owner)));
    }

    [Fact]
    public void A_taken_owner_id_is_refused_before_anything_changes()
    {
        var (holder, other, blank) = (Spawn(0), Spawn(1), Player.CreateEntity());

        Assert.Throws<EcsException>(() => other.ReplaceOwnerID(0));
        Assert.Throws<EcsException>(() => blank.AddOwnerID(0));
        // The refused id 0 belongs to holder, so destroying blank must not take it out of the
        // index; the lookup of 0 below would then find nothing.
        blank.Destroy();

        Assert.Equal(1, other.ownerID.owner);
        Assert.Same(holder, Player.GetEntityWithOwnerID(0));
        Assert.Same(other, Player.GetEntityWithOwnerID(1));
    }

    [Fact]
    public void A_unique_component_is_set_once_and_then_replaced_on_its_entity()
    {
        Player.ReplaceReflashTargetLock(3);
        var carrier = Player.reflashTargetLockEntity;
        // The first replace creates the carrying entity and this one reuses it.
        Player.ReplaceReflashTargetLock(-1);

        var error = Assert.Throws<EcsException>(() => Player.SetReflashTargetLock(5));

        Assert.Equal(
            "Could not set ReflashTargetLock!\nPlayer already has an entity with ReflashTargetLockComponent!",
            error.Message
        );
        Assert.Equal(
            "You should check if the context already has a reflashTargetLockEntity before setting it or use "
                + "context.ReplaceReflashTargetLock().",
            error.Hint
        );
        // The refused Set must leave neither a second entity behind nor a changed value.
        Assert.Same(carrier, Assert.Single(Player.Entities));
        Assert.Equal(-1, Player.reflashTargetLock.target);
    }

    [Fact]
    public void Removing_a_unique_component_through_its_context_destroys_the_whole_entity()
    {
        Spawn(0).isMyself = true;
        var input = world.input.SetAttackCode(3);
        input.AddDirVector2(FixedVector2.One);

        // The flag is already on the spawned entity, so setting it through the context must not
        // create another.
        Player.isMyself = true;
        Assert.Single(Player.Entities);
        // Clearing the flag destroys its carrier, owner id included; clearing it again finds no
        // carrier and must do nothing.
        Player.isMyself = false;
        Player.isMyself = false;
        world.input.RemoveAttackCode();

        Assert.Null(Player.GetEntityWithOwnerID(0));
        Assert.False(world.input.hasDirVector2);
    }

    [Fact]
    public void A_second_carrier_of_a_unique_component_fails_the_query()
    {
        Spawn(0).isMyself = true;
        // Flags set through the entities are not checked for uniqueness, so the second carrier
        // shows only when the context is asked for the one entity.
        Spawn(1).isMyself = true;

        Assert.Throws<EcsException>(() => Player.myselfEntity);
    }

    [Fact]
    public void A_reset_world_plays_like_a_new_one()
    {
        var expected = Play(new Contexts());

        Assert.Equal(expected, Play(world));
        world.Reset();

        Assert.False(world.game.hasServerFrame || world.input.isSendingMovedData || Player.isMyself);
        Assert.Null(Player.GetEntityWithOwnerID(0));
        // The texts contain each entity's number, so they match only if Reset starts the numbering
        // over as well.
        Assert.Equal(expected, Play(world));
    }

    static string[] Play(Contexts world)
    {
        world.game.SetServerFrame(0);
        world.input.isSendingMovedData = true;
        for (var owner = 0; owner < 5; owner++)
            world.player.CreateEntity().AddOwnerID(owner);
        world.player.GetEntityWithOwnerID(0)!.isMyself = true;
        // Marked out of creation order, so that a group made late would show in the text if it
        // listed them differently from one that was there all along.
        foreach (var owner in (int[])[3, 1, 4])
            world.player.GetEntityWithOwnerID(owner)!.isDelete = true;
        world.player.GetEntityWithOwnerID(2)!.Destroy();

        // Asked for last: made just now in a first battle, but there all along in a second.
        var marked = world.player.GetGroup(PlayerMatcher.Delete);
        return [.. world.player.Entities.Concat(marked).Select(entity => entity.ToString())];
    }

    PlayerEntity Spawn(int owner)
    {
        var entity = Player.CreateEntity();
        entity.AddOwnerID(owner);
        return entity;
    }
}
