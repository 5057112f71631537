namespace Ghostlight.Client;

public sealed partial class Launcher
{
    /// <summary>Holds the launch prefab: the launch screen and the layers on which windows will open.</summary>
    [Transient]
    public AssetBundle? LaunchBundle;

    // All four are found before the update starts.
    public Label OneABProgressText { get; private set; } = null!;
    public Label AllProgressText { get; private set; } = null!;
    public Slider ProgressSlider { get; private set; } = null!;

    /// <summary>Tells the player why the start-up has stopped.</summary>
    public Label StatusText { get; private set; } = null!;

    void ShowLaunchScreen()
    {
        var prefab = LaunchBundle?.Read<SceneObject>("Launch.prefab");
        var screen = prefab?.Clone() ?? throw new InvalidDataException("The launch bundle has no launch prefab.");
        OneABProgressText = FindWidget<Label>(screen, nameof(OneABProgressText));
        AllProgressText = FindWidget<Label>(screen, nameof(AllProgressText));
        ProgressSlider = FindWidget<Slider>(screen, nameof(ProgressSlider));
        StatusText = FindWidget<Label>(screen, nameof(StatusText));
    }

    static T FindWidget<T>(SceneObject screen, string name)
        where T : Component
    {
        List<T> widgets = [];
        screen.CollectInChildren(widgets, includeInactive: true);
        return widgets.Find(widget => widget.Owner.Name == name)
            ?? throw new InvalidDataException($"The launch prefab has no {typeof(T).Name} named '{name}'.");
    }
}
