namespace Code.Game.Windows;

/// <summary>The names in the settlement screen's model.</summary>
internal static class SettlementKeys
{
    /// <summary>The result that has been booked; null when the battle has ended without one.</summary>
    public const string ResultPanel = "ResultPanel";

    /// <summary>The player has seen the scores, and wants the rewards.</summary>
    public const string Continue = "Continue";
}
