namespace Ghostlight.Client;

/// <summary>A reference to a buff file.</summary>
public sealed class BuffAttribute
{
    /// <summary>Without folder and extension.</summary>
    public string fileName = "";
}
