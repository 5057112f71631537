namespace Ghostlight.Engine;

/// <summary>A choice among the entries of a list that opens over everything else.</summary>
public sealed class Dropdown : Control
{
    readonly List<Button> entries = [];

    /// <summary>Raised with the entry's index when the choice changes.</summary>
    public Signal<int> ValueChanged { get; } = new();

    /// <summary>Shows the text of the chosen entry.</summary>
    public Label? Caption { get; set; }

    /// <summary>Active while the dropdown is open. Each button in it is an entry.</summary>
    public SceneObject? List { get; set; }

    public int Value
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ValueChanged.Invoke(value);
        }
    }

    public bool IsOpen => GameEngine.Current.Ui.OpenDropdown == this;

    internal void Close()
    {
        if (IsOpen)
            GameEngine.Current.Ui.OpenDropdown = null;
        List?.SetActive(false);
    }

    protected override void Wake()
    {
        Close();
        List?.CollectInChildren(entries, includeInactive: true);
        foreach (var (index, entry) in entries.Index())
            entry.Clicked.Add(() =>
            {
                Close();
                Value = index;
            });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private protected override void Activate()
    {
        if (List is null)
            return;
        List.SetActive(true);
        GameEngine.Current.Ui.OpenDropdown = this;
    }

    private protected override void ArrangeParts() =>
        Caption?.Text = entries.ElementAtOrDefault(Value)?.GetInChildren<Label>(includeInactive: true)?.Text;
}
