namespace Code.Game.Windows;

/// <summary>The names in the loading screen's model.</summary>
internal static class LoadingKeys
{
    /// <summary>The seat that plays the hero.</summary>
    public const string SetHeroIdx = "SetHeroIdx";

    /// <summary>How much of the current batch has loaded, from 0 to 100.</summary>
    public const string Percent = "Percent";

    public const string AllPlayerInfo = "AllPlayerInfo";
}
