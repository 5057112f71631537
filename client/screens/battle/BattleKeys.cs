namespace Code.Game.Windows;

/// <summary>The names in the in-battle screen's model.</summary>
internal static class BattleKeys
{
    public const string HideAllBossHP = "hideAllBossHP";
    public const string ShowAllBossHP = "showAllBossHP";

    /// <summary>The ghost that has entered a boss.</summary>
    public const string SetOneBossHP = "setOneBossHP";

    /// <summary>The ghost in a boss whose hit points have changed.</summary>
    public const string SetBossHPAmount = "setBossHPAmount";

    /// <summary>The boss that has died for good before the screen was there to see it.</summary>
    public const string ShowFallenBoss = "showFallenBoss";

    /// <summary>The filled fraction of the local player's hit-point bar.</summary>
    public const string SetMyHpUI = "SetMyHpUI";

    /// <summary>The hero's offer.</summary>
    public const string ShowShoppingPanel = "ShowShoppingPanel";

    /// <summary>The id of the monster to highlight.</summary>
    public const string ShowUpgradePanel = "ShowUpgradePanel";

    /// <summary>The seat that is ready.</summary>
    public const string ShowPlayerPlayState = "showPlayerPlayState";
    public const string UserPurchaseRsp = "userPurchaseRsp";
    public const string SetTimeTxt = "SetTimeTxt";
    public const string HideUpgradeAndShpping = "hideUpgradeAndShpping";
}
