namespace Ghostlight.Client;

/// <summary>One look of a hero.</summary>
public sealed class SkinConfig
{
    public string name = "";
    public string thumbPath = "";
}
