namespace Ghostlight.Client;

/// <summary>The kind of a floating number.</summary>
public enum jumpType
{
    /// <summary>Hit points regained.</summary>
    GreenColor,

    /// <summary>Hit points lost to a blow.</summary>
    WhiteColor,

    /// <summary>Damage over time.</summary>
    RedColor,
    MoneyColor,
}
