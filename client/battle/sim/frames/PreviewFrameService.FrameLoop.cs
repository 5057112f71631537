namespace Ghostlight.Client;

// What the frame service does in each engine frame: the logic first, then the skills and the views that show it.
public sealed partial class PreviewFrameService
{
    /// <summary>Advances the skills that the player sees by one frame.</summary>
    public static void StepRenderSkills()
    {
        var skills = PlayerSkillService.Singleton;
        skills.RemoveAndAddRenderSkills();
        skills.UpdateRenderSkills();
        skills.RemoveAndAddRenderSkills();
    }

    /// <summary>An engine frame of an online battle or a replay: confirm, predict, then show.</summary>
    public void RunFrame()
    {
        HandleServerFrames();
        PreviewFrames();
        // The frames that the preview frame has jumped over get their render steps too.
        for (var behind = _contexts.game.previewFrameNumber.value; behind >= 0; behind--)
        {
            _contexts.game.ReplaceCurHandleFrame(GetCurrentPreviewFrame() - behind);
            StepRenderSkills();
        }
        UpdateRenderFrame();
    }
}
