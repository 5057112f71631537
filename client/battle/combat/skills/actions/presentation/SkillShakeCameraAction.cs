/*
 * On entry a render copy puts its preset's name on one or both of two shared waiting lists; the
 * logic skill adds nothing, so a use does not queue its shake from both sides.
 */
using GameInfo;

namespace Ghostlight.Client;

/// <summary>Asks for a camera shake: at once (kind "1"), when the local player is next hit (kind "2"), or both.</summary>
public sealed class SkillShakeCameraAction()
    : SkillAction(
        SkillActionTypes.SHAKECAMERA_ACTION,
        ("震动名称", ""),
        ("震动类型(包含1为技能震动，包含2为受击震动)", "")
    )
{
    public override void OnEnter()
    {
        base.OnEnter();
        if (IsLogic || !GlobalGameInfo.InRealGame)
            return;
        var parameters = Parameters;
        if (parameters.ReadText() is not { } preset || parameters.ReadText() is not { } kind)
            return;
        // The kind is searched as text, so "12" fills both lists and a kind with neither digit
        // fills none.
        if (kind.Contains('1'))
            Queue(preset, GlobalGameInfo.AllSkillShake);
        if (kind.Contains('2'))
            Queue(preset, GlobalGameInfo.AllHurtShake);
    }

    protected override void CopyState(SkillAction source) { }

    static void Queue(string preset, List<string> waiting)
    {
        if (!waiting.Contains(preset))
            waiting.Add(preset);
    }
}
