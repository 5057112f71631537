namespace Framework.Resources;

/// <summary>A loaded asset. Releasing it destroys nothing: it is collected once nobody holds it.</summary>
public sealed class AssetObject(string name, object? target, string[] dependencyAssets, string resource)
    : ObjectBase(name, target)
{
    public string[] DependencyAssets { get; } =
        dependencyAssets ?? throw new FoundationException("Dependency assets is invalid.");

    /// <summary>The asset's name inside its bundle.</summary>
    public string Resource { get; } = resource ?? throw new FoundationException("Resource is invalid.");
}
