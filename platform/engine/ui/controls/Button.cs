namespace Ghostlight.Engine;

public sealed class Button : Control
{
    public Button() => Clicked = new(ShowAndHide);

    /// <summary>Invoking it acts like a click, even on a button that is hidden or not interactable.</summary>
    public Signal Clicked { get; }

    /// <summary>Activated by every click, before the listeners run and whatever has become of them.</summary>
    public SceneObject[] Show { get; set; } = [];

    /// <summary>Deactivated by every click, before <see cref="Show"/> takes effect.</summary>
    public SceneObject[] Hide { get; set; } = [];

    private protected override bool Swells => true;

    private protected override void Activate() => Clicked.Invoke();

    void ShowAndHide()
    {
        SetActive(Hide, false);
        SetActive(Show, true);
    }
}
