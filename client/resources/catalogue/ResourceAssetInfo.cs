namespace Framework.Resources;

/// <summary>An asset path and the bundle that holds it.</summary>
public readonly record struct ResourceAssetInfo(string m_AssetName, ResourceName m_ResourceName);
