namespace Code.Game.Windows;

/// <summary>The names in the login screen's model that both its controller and its view use.</summary>
internal static class LoginKeys
{
    /// <summary>Whether the user agreement is accepted.</summary>
    public const string ConfirmToggle = "ConfirmToggle";

    /// <summary>The lobby has refused to register the account.</summary>
    public const string ShowLoginWarning = "ShowLoginWarning";

    /// <summary>The name of the tip that says why a login did not start.</summary>
    public const string ShowTip = "ShowTip";
}
