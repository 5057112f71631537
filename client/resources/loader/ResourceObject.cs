namespace Framework.Resources;

/// <summary>A loaded bundle.</summary>
public sealed class ResourceObject(string name, object? target) : ObjectBase(name, target)
{
    /// <summary>Unloads the bundle. The assets already taken from it stay usable.</summary>
    public override void Release() => (Target as AssetBundle)?.Unload();
}
