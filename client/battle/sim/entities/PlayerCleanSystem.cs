using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>Frees what the confirmed frame has passed: objects whose end has come, and mispredicted ones.</summary>
public sealed class PlayerCleanSystem(Contexts contexts) : ICleanupSystem
{
    readonly Contexts _contexts = contexts;
    readonly Group<PlayerEntity> _generationGroup = contexts.player.GetGroup(
        PlayerMatcher.AllOf(PlayerMatcher.GenerationSkillEndFrame, PlayerMatcher.Delete)
    );
    readonly Group<PlayerEntity> _creationGroup = contexts.player.GetGroup(PlayerMatcher.TempViewObject);

    int ConfirmedFrame => _contexts.game.cacheDataFrame.value;

    public void Cleanup()
    {
        foreach (var entity in _generationGroup)
        {
            if (entity.generationSkillEndFrame.value <= ConfirmedFrame)
                Free(entity);
        }
        foreach (var entity in _creationGroup)
        {
            if (IsMispredicted(entity))
                Free(entity);
        }
    }

    /// <summary>The frame that spawned it has been simulated for the last time, and did not spawn it again.</summary>
    bool IsMispredicted(PlayerEntity entity) =>
        entity.entityType.type >= PlayerState.MakerState
        && !entity.isIsValidRenderObj
        && entity.tempViewObject.frame <= ConfirmedFrame;

    static void Free(PlayerEntity entity)
    {
        entity.DestroyHeadUp();
        entity.ReleaseModel();
        entity.Destroy();
    }
}
