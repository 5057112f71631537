namespace Framework.Resources;

/// <summary>Why a load failed.</summary>
public enum LoadResourceStatus
{
    Ok = 0,

    /// <summary>The path is not catalogued, or its bundle is not on this machine.</summary>
    NotReady = 1,

    /// <summary>The bundle's file is missing or damaged.</summary>
    NotExist = 2,
    DependencyError = 3,
    TypeError = 4,

    /// <summary>The bundle holds no asset of that name and type.</summary>
    ChildAssetError = 5,
    SceneAssetError = 6,
}
