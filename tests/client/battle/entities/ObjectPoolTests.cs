/*
 * Checks the cap, the order of reuse and the clearing of the game object pool, using the bolt's
 * asset path. Idle objects lie under a root object in the scene, which the tests inspect directly.
 * Destruction is checked after a battle step, which lets it take effect.
 */
using GameInfo;

namespace Ghostlight.Client.Tests;

public sealed class ObjectPoolTests : IDisposable
{
    readonly TestBattle battle = TestBattle.Load().Open(seats: 4);

    static GameObjectCacheService Pool => GameObjectCacheService.Singleton;
    static Transform Root => Assert.IsType<SceneObject>(Scene.Current.Find("GameObjectCacheRoot")).Transform;
    static string Bolt => GlobalGameInfo.MakerConfigs[BattleContent.BoltMaker].assetPath;

    public void Dispose() => battle.Dispose();

    [ClientFact]
    public void A_pool_fills_to_its_cap_and_trims_its_oldest_objects()
    {
        Pool.InitGameObjectPool(Bolt, 3, init: true);
        var made = Root.Children.Select(child => child.Owner).ToList();
        Assert.Equal([false, false, false], made.Select(obj => obj.IsActive));

        Pool.InitGameObjectPool(Bolt, 1, init: true);
        // Raising the cap with init false makes no new objects, so what the trim left remains
        // visible.
        Pool.InitGameObjectPool(Bolt, 5, init: false);
        battle.Step();

        Assert.Equal([made[2].Transform], Root.Children);
    }

    [ClientFact]
    public void Released_objects_come_back_oldest_first_and_those_over_the_cap_are_destroyed()
    {
        Pool.InitGameObjectPool(Bolt, 2, init: false);
        var holder = new SceneObject("Holder").Transform;
        // The cap of 2 bounds what lies idle, not what is in use, so three can be taken.
        var taken = Enumerable.Range(0, 3).Select(_ => Pool.GetGameObject(Bolt, holder, inRoot: true)).ToList();
        Assert.Equal(3, holder.ChildCount);

        taken.ForEach(obj => Pool.ReleaseGameObject(Bolt, obj));
        battle.Step();
        var again = Pool.GetGameObject(Bolt, holder, inRoot: false);

        // With inRoot false, a reused object stays inactive under the root although a holder is
        // passed.
        Assert.Equal((taken[0], false, Root), (again, again.IsActive, again.Transform.Parent));
        Assert.Equal([false, false, true], taken.Select(obj => obj.IsDestroyed));
    }

    [ClientFact]
    public void Clearing_destroys_only_idle_objects_and_forgets_the_pool()
    {
        Pool.InitGameObjectPool(Bolt, 2, init: false);
        var idle = Pool.GetGameObject(Bolt, parent: null, inRoot: false);
        var inUse = Pool.GetGameObject(Bolt, parent: null, inRoot: true);
        Assert.Equal((null, Root), (idle.Transform.Parent, inUse.Transform.Parent));
        Pool.ReleaseGameObject(Bolt, idle);

        Pool.Clear();
        battle.Step();
        Assert.Equal((true, false), (idle.IsDestroyed, inUse.IsDestroyed));

        // The path has no pool after the clear, so inRoot no longer places the object under the
        // root.
        Assert.Null(Pool.GetGameObject(Bolt, parent: null, inRoot: true).Transform.Parent);
        // With no pool to return to, a released object is destroyed.
        Pool.ReleaseGameObject(Bolt, inUse);
        battle.Step();
        Assert.True(inUse.IsDestroyed);
    }
}
