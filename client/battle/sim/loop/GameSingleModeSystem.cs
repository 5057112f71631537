namespace Ghostlight.Client;

/// <summary>Runs a single-player battle's frames, each of which is confirmed as it is simulated.</summary>
public sealed class GameSingleModeSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        if (!contexts.game.isGameSingleMode)
            return;
        PreviewFrameService.Singleton.SingleModeUpdate();
        PreviewFrameService.StepRenderSkills();
        PreviewFrameService.Singleton.UpdateRenderFrame();
    }
}
