namespace Ghostlight.Client;

/// <summary>One of a skill's four flags.</summary>
public sealed class Special
{
    public bool isSpecial;

    /// <summary>A label for whoever edits the file.</summary>
    public string desc = "";
}
