namespace Framework.Resources;

/// <summary>What an asset depends on.</summary>
/// <param name="m_AssetName">The asset's path.</param>
/// <param name="m_DependencyAssetNames">Catalogued assets, loaded before it in this order.</param>
/// <param name="m_ScatteredDependencyAssetNames">Names that the catalogue does not hold; never loaded.</param>
public readonly record struct ResourceAssetDependencyInfo(
    string m_AssetName,
    string[] m_DependencyAssetNames,
    string[] m_ScatteredDependencyAssetNames
);
