namespace Ghostlight.Engine;

/// <summary>Keeps at most one of its toggles on. The old one reports that it is off before the new one that it is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>Lets the player switch off the toggle that is on. Code always may.</summary>
    public bool AllowNone { get; set; }

    public Toggle? Selected
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    internal void Notice(Toggle toggle)
    {
        if (!toggle.IsOn)
        {
            Forget(toggle);
            return;
        }
        (var previous, Selected) = (Selected, toggle);
        if (previous is not null && previous != toggle)
            previous.IsOn = false;
    }

    internal void Forget(Toggle toggle)
    {
        if (Selected == toggle)
            Selected = null;
    }
}
