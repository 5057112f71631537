namespace Ghostlight.Client;

/// <summary>On a skill's icon: shows its description at the pointer while the icon is pressed.</summary>
public sealed class SkillOnEventTrigger : Behaviour, IPressHandler, IEnterHandler
{
    /// <summary>The tooltip, which several icons may share. When unset, the child "tips" of the icon's grandparent.</summary>
    public Transform? tips;
    public string desc = "";

    /// <summary>The point of the tooltip that lies under the pointer, so that it opens towards the free side.</summary>
    public Vector2 pivot;

    public void OnPress(PointerEvent pointer)
    {
        if (tips?.Parent is not { } panel)
            return;
        tips.GetInChildren<Label>(includeInactive: true)?.Text = desc;
        tips.LocalPosition = new(panel.ScreenToLocal(pointer.Position), tips.LocalPosition.Z);
        tips.Owner.SetActive(true);
    }

    public void OnRelease(PointerEvent pointer) => tips?.Owner.SetActive(false);

    public void OnEnter(PointerEvent pointer) => tips?.Rect.Pivot = pivot;

    protected override void Start() => tips ??= Transform.Parent?.Parent?.Find("tips");
}
