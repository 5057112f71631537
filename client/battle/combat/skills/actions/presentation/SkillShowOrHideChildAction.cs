/*
 * On entry a render copy reads a count, a flag and then up to that many names, and switches each
 * part it finds; nothing is undone on exit, so the parts keep that setting after the action.
 */
namespace Ghostlight.Client;

/// <summary>Shows or hides parts of the owner's model, each given by its path or just its name.</summary>
public sealed class SkillShowOrHideChildAction()
    : SkillAction(SkillActionTypes.HIDECHILD_ACTION, ("子物体个数", ""), ("显示或隐藏", ""), ("子物体名称", ""))
{
    public override void OnEnter()
    {
        base.OnEnter();
        var (parameters, count, show) = (Parameters, 0, false);
        if (ShownModel is not { } model || !parameters.Read(ref count) || !parameters.Read(ref show))
            return;
        for (var i = 0; i < count && parameters.ReadText() is { } name; i++)
        {
            // An empty name is skipped but still uses up one of the count.
            if (name != "")
                FindBelow(model.Transform, name)?.Owner.SetActive(show);
        }
    }

    protected override void CopyState(SkillAction source) { }

    static Transform? FindBelow(Transform root, string path)
    {
        // A match from the root wins; otherwise the children are tried depth first, so of two
        // equal names the one in the earlier branch is taken.
        var found = root.Find(path);
        for (var i = 0; found is null && i < root.ChildCount; i++)
            found = FindBelow(root.GetChild(i), path);
        return found;
    }
}
