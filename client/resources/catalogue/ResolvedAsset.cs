namespace Framework.Resources;

/// <summary>All that the catalogue knows of one asset, which is all that a load needs.</summary>
/// <param name="AssetName">The asset's path.</param>
/// <param name="ResourceInfo">The bundle that holds it.</param>
/// <param name="ResourceChildName">Its name inside the bundle: the end of its path.</param>
/// <param name="DependencyAssetNames">Catalogued assets, loaded before it in this order.</param>
/// <param name="ScatteredDependencyAssetNames">Names that the catalogue does not hold; never loaded.</param>
public readonly record struct ResolvedAsset(
    string AssetName,
    ResourceInfo ResourceInfo,
    string ResourceChildName,
    string[] DependencyAssetNames,
    string[] ScatteredDependencyAssetNames
)
{
    /// <summary>The bundle's name without its variant, by which loaded bundles are known.</summary>
    public string BundleName => ResourceInfo.m_ResourceName.m_Name;
}
