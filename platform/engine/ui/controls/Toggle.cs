namespace Ghostlight.Engine;

public sealed class Toggle : Control
{
    bool isOn;

    /// <summary>Raised on every change, by the player or from code.</summary>
    public Signal<bool> ValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            Group?.Notice(this);
            ShowState();
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>A toggle that joins a group in which another is on is switched off.</summary>
    public ToggleGroup? Group
    {
        get;
        set
        {
            if (field == value)
                return;
            field?.Forget(this);
            field = null;
            if (value?.Selected is not null)
                IsOn = false;
            field = value;
            value?.Notice(this);
        }
    }

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>Further objects that are active while the toggle is on, such as a tab's page.</summary>
    public SceneObject[] Show { get; set; } = [];

    private protected override bool Swells => true;

    protected override void Wake() => ShowState();

    private protected override void Activate()
    {
        if (!isOn || Group is not { AllowNone: false })
            IsOn = !isOn;
    }

    void ShowState()
    {
        Checkmark?.SetActive(isOn);
        SetActive(Show, isOn);
    }
}
