namespace Framework.Resources;

/// <summary>The phase that a progress report is about.</summary>
public enum LoadResourceProgress
{
    ReadResource = 0,

    /// <summary>Reading the bundle's file.</summary>
    LoadResource = 1,

    /// <summary>Reading the asset from the bundle.</summary>
    LoadAsset = 2,
    LoadScene = 3,
}
