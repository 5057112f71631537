namespace Ghostlight.Engine;

/// <summary>The opening of a bundle file. Loads end in the order they were asked for, before the next updates.</summary>
public sealed class BundleRequest : Request
{
    readonly string path;

    internal BundleRequest(string path)
    {
        this.path = path;
        Begin();
    }

    /// <summary>Null until done, and when the file is missing or no bundle.</summary>
    public AssetBundle? Bundle { get; private set; }

    protected override bool TryFinish()
    {
        Bundle = AssetBundle.Open(path);
        return true;
    }
}
