namespace Ghostlight.Client;

/// <summary>One parameter of an action.</summary>
public sealed class ActionData
{
    /// <summary>The value, as text.</summary>
    public string? data;

    /// <summary>A label for whoever edits the file.</summary>
    public string? name;
}
