namespace Ghostlight.Client;

/// <summary>Plays a replay through the same frame engine as an online battle.</summary>
public sealed class GameFakeUpdateSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        if (contexts.game.isGameFakeStart && PlaybackService.Singleton.FillRecordData())
            PreviewFrameService.Singleton.RunFrame();
    }
}
