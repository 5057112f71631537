/*
 * Gives entity tests a running online battle and helpers that spawn makers, slimes and machines
 * through the entity factory. The constructor calls Restart, which plays two frames and then sets
 * up the object pools. Tests spawn either inside Confirmed, or after Predict when the spawn is to
 * be open to rollback.
 */
using GameInfo;

namespace Ghostlight.Client.Tests;

/// <summary>The usual online battle, with pools for what it spawns, and short ways to call the factory.</summary>
public abstract class FactoryTest : IDisposable
{
    /// <summary>
    /// Seats hold owner ids 0 to 3, so the first spawned object gets 4.
    /// </summary>
    protected const int FirstSpawnID = 4;

    protected readonly TestBattle battle = TestBattle.Load();

    protected FactoryTest() => Restart();

    protected static PlayerEntityInitService Factory => PlayerEntityInitService.Singleton;

    public void Dispose()
    {
        battle.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A test may call this again to repeat a scenario from the same beginning.
    /// </summary>
    protected void Restart()
    {
        battle.StartOnline().Play(2);
        foreach (
            var config in GlobalGameInfo.SlimeConfigs.Values.Concat<BaseConfig>(GlobalGameInfo.MakerConfigs.Values)
        )
            GameObjectCacheService.Singleton.InitGameObjectPool(config.assetPath, 5, init: false);
    }

    /// <summary>Rolls back, and stands in a frame that the server has not confirmed.</summary>
    protected void Predict(int framesAhead)
    {
        battle.ShowConfirmedFrame();
        // The distance counts from the confirmed frame, so a second call does not add to the
        // first.
        battle.World.game.ReplaceCurHandleFrame(battle.Frame + framesAhead);
    }

    /// <summary>Spawns at the confirmed frame.</summary>
    protected PlayerEntity Confirmed(Func<PlayerEntity> spawn)
    {
        PlayerEntity? spawned = null;
        battle.Arrange(() => spawned = spawn());
        // Fails here if the factory made nothing, not later in the test.
        return Assert.IsType<PlayerEntity>(spawned);
    }

    protected static PlayerEntity Maker(int x = 3) =>
        Factory.InitOtherEntity(BattleContent.BoltMaker, new(x, 0), y: 1.5f, new(1, 0), creatorID: 0);

    /// <summary>
    /// The order tells apart slimes that one creator summons in the same frame.
    /// </summary>
    protected static PlayerEntity Slime(int creator = 1, int x = 8, int kind = BattleContent.Slime, int order = 0) =>
        Factory.InitAIObjectEntity(new(x, 0), new(1, 0), creator, GlobalGameInfo.SlimeConfigs[kind], order);

    protected static PlayerEntity Machine(int trap = BattleContent.FloorTile) =>
        Factory.InitOtherEntity(trap, creatorID: 1, Trap(trap), GameUIService.Singleton.GetTrapConfig(trap));

    protected static Transform Trap(int index) => Assert.IsType<Transform>(GameUIService.Singleton.GetMachine2(index));

    protected static SceneObject ModelOf(PlayerEntity entity) => entity.viewObject.transform.Owner;
}
