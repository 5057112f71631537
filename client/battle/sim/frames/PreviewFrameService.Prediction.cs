using Gameserver;

namespace Ghostlight.Client;

// The local player runs ahead of the server, so that a touch shows at once. The others stay where the server left them.
public sealed partial class PreviewFrameService
{
    public void PreviewFrames()
    {
        if (IsCatchingUp || _contexts.player.myselfEntity is not { } localPlayer)
            return;
        var last = GetCurrentPreviewFrame();
        // A rollback has undone the earlier predictions; without one they still stand.
        var first = _contexts.game.isReconciliationFrame ? GetCurrentServerFrame() + 1 : last;
        for (var frame = first; frame <= last; frame++)
        {
            _contexts.game.ReplaceCurHandleFrame(frame);
            previewLocalGame(localPlayer, findLocalInput(frame));
        }
    }

    /// <summary>One predicted frame: no other seat, no AI object, no seat rule and no cool-down takes part.</summary>
    void previewLocalGame(PlayerEntity localPlayer, FrameInput? localInput)
    {
        previewLocalPlayer(localPlayer, localInput);
        PlayerSkillService.Singleton.UpdateSkills();
        PlayerBuffService.Singleton.UpdateBuffs();
        PlayerSkillService.Singleton.RemoveAndAddSkills();
    }

    void previewLocalPlayer(PlayerEntity localPlayer, FrameInput? localInput)
    {
        if (localInput is not null)
            ApplyInput(localPlayer, localInput, changeRender: false);
    }
}
