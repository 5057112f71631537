namespace Code.Game.Windows;

/// <summary>The names in the hall's model. Unless one says otherwise, it has no value and is set on the main thread.</summary>
internal static class HallKeys
{
    /// <summary>A replay has been read, and its battle is to be loaded.</summary>
    public const string StartResLoad = "StartResLoad";

    /// <summary>The assets of a confirmed match could not be loaded, so the player stays in the hall.</summary>
    public const string HandOverFailed = "HandOverFailed";

    /// <summary>The lobby has dismissed the player.</summary>
    public const string QuitGame = "QuitGame";

    /// <summary>The hall is closing, for whichever screen.</summary>
    public const string EnterGame = "EnterGame";

    /// <summary>The hall has opened, and the pages may build their cards.</summary>
    public const string LoadResourceComplete = "LoadResourceComplete";

    /// <summary>Whether to offer the way back into an unfinished battle.</summary>
    public const string ShowReconnect = "ShowReconnect";

    /// <summary>The battle that the player asked to go back to has ended.</summary>
    public const string BattleOver = "BattleOver";

    /// <summary>The lobby has taken the player out of the queue. Set on the lobby's worker.</summary>
    public const string CancelMatch = "CancelMatch";

    public const string OpenChat = "OpenChat";

    /// <summary>The friends map has been refilled.</summary>
    public const string AllFriend = "AllFriend";

    // The value of each of these is the lobby's message.
    public const string ReceiveMsg = "ReceiveMsg";
    public const string AddFirend = "AddFirend";
    public const string FriendReply = "FriendReply";
    public const string FindUser = "FindUser";
    public const string UserState = "UserState";
    public const string TeamInvite = "TeamInvite";
    public const string TeamChange = "TeamChange";
    public const string Shopping = "Shopping";
    public const string ActivityRes = "ActivityRes";
    public const string ActivityBroadcast = "ActivityBroadcast";
}
