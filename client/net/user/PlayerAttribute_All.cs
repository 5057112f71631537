using Gameserver;

namespace UserInfo;

/// <summary>Who sits in one seat of a match.</summary>
public sealed class PlayerAttribute_All
{
    public int seatIdx;
    public int userId;
    public string nickName = "";
    public string urlHead = "";
    public int gender;

    /// <summary>The seat's hero, monsters and ghost; null until it has confirmed them.</summary>
    public CSConfirmConfigs? config;
}
