namespace Ghostlight.Client;

/// <summary>Plays a replay through the same frame engine as an online battle.</summary>
public sealed class GameFakeUpdateSystem(Contexts contexts) : IExecuteSystem
{
    public void Execute()
    {
        // TODO(#10): run only while PlaybackService.FillRecordData() has fed another recorded batch.
        if (contexts.game.isGameFakeStart)
            PreviewFrameService.Singleton.RunFrame();
    }
}
