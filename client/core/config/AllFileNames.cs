namespace Ghostlight.Client;

/// <summary>The index of the camera-shake presets, or the list of effects.</summary>
public sealed class AllFileNames
{
    public List<string>? names;
}
