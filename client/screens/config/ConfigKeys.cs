namespace Code.Game.Windows;

/// <summary>The names in the configuration screen's model.</summary>
internal static class ConfigKeys
{
    /// <summary>The hall has handed over; the view fills itself.</summary>
    public const string InitConfig = "InitConfig";

    /// <summary>A pooled countdown message, which the view gives back.</summary>
    public const string SetTimeTxt = "SetTimeTxt";

    /// <summary>A seat has confirmed its choice.</summary>
    public const string SetOneUserConfig = "SetOneUserConfig";

    public const string ClearConfig = "ClearConfig";
}
