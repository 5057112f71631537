using Gameserver;
using UserInfo;
using Userinfo;

namespace Ghostlight.Client;

/// <summary>
/// The client's side of the battle channel: one KCP session for the length of a battle. It sends what the player does,
/// builds the battle from what the server sends, and tells the screens through its callback fields. Main thread only.
/// </summary>
public sealed partial class NetUDPService
{
    /// <summary>The ghost that every player takes into battle, whatever the profile says.</summary>
    const int DefaultGhostID = 1;

    /// <summary>What the local player takes into the battle. The configuration screen changes it before it is sent.</summary>
    public CSConfirmConfigs mineConfig = new();
    public CSGameControlMsg minePurchase = new();
    public CSConfirmSelect mineJoinBoss = new();

    /// <summary>The boss's second-stage attack, which waits here while <see cref="isOther"/> is set.</summary>
    public CSUserFrameInput oneFrame = EmptyInput();

    /// <summary>The input system is to send <see cref="oneFrame"/> in place of the player's next input.</summary>
    public bool isOther;

    Contexts _contexts = Contexts.sharedInstance;

    NetUDPService() => frames = new BattleFrameReader(Dispatch);

    public static NetUDPService Singleton { get; } = new();

    /// <summary>Every seat's configuration is confirmed, and the last countdown before the battle is running.</summary>
    public bool ConfigDone { get; private set; }

    /// <summary>The seat that starts as the hero; <see cref="int.MaxValue"/> until the server has named it.</summary>
    public int HeroIdx { get; private set; } = int.MaxValue;

    /// <summary>Readies the session for a new battle. The screens' callbacks stay attached.</summary>
    public void Initialize(Contexts contexts)
    {
        _contexts = contexts;
        RegisterUDPCallBacks();
        mineConfig = ProfileChoice();
        minePurchase = new();
        mineJoinBoss = new();
        oneFrame = EmptyInput();
        isOther = false;
        ConfigDone = false;
        HeroIdx = int.MaxValue;
    }

    /// <summary>Whether a reconnection is still catching up with the server.</summary>
    public bool IsReconnect() => _contexts.game.hasReconnectState;

    static CSConfirmConfigs ProfileChoice() =>
        new()
        {
            HeroID = GlobalUserInfo.UserInfo?.CurHeroID ?? 0,
            MonsterIDs = GlobalUserInfo.UserInfo?.CurMonsterIDs?.Clone() ?? new OwnerIDs(),
            GhostID = DefaultGhostID,
        };

    static CSUserFrameInput EmptyInput() =>
        new()
        {
            Input = new()
            {
                MoveDir = new(),
                AtkDir = new(),
                AtkPos = new(),
            },
        };
}
