namespace Ghostlight.Engine;

/// <summary>The reading of one asset. Loads end in the order they were asked for, before the next updates.</summary>
public sealed class AssetRequest : Request
{
    readonly Func<object?> read;

    internal AssetRequest(Func<object?> read)
    {
        this.read = read;
        Begin();
    }

    /// <summary>Null until done, and when <see cref="AssetBundle.Read(string, Type?)"/> gives null.</summary>
    public object? Asset { get; private set; }

    protected override bool TryFinish()
    {
        Asset = read();
        return true;
    }
}
