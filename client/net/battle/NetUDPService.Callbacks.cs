using Gameserver;

namespace Ghostlight.Client;

// What the screens attach to. The session fires some itself; the simulation, the map and the view fire the others.
public sealed partial class NetUDPService
{
    public delegate void ConfigMsgCallback(SCConfigsNotify config);
    public delegate void TimeUpCallback(SCTimeUpdate timeCount);
    public delegate void IntDelegateCallback(int idx);
    public delegate void FloatDelegateCallback(float amount);
    public delegate void EntityDelegateCallback(PlayerEntity player);
    public delegate void UserPurchaseResponseCallback(SCGameControlResponse msg);
    public delegate void HeroPlayerDoShoppingCallback(SCHeroUserShoppingList shopList);
    public delegate void GameResultCallBack(SCUserClearingValue? value);

    /// <summary>A seat has confirmed its hero and monsters.</summary>
    public ConfigMsgCallback? configCB;

    /// <summary>
    /// A countdown of the configuration screen. The receiver gives the message back to its pool, so this and
    /// <see cref="UpgradwTimerCB"/>, which get the same one, must not be attached together.
    /// </summary>
    public TimeUpCallback? timeCB;

    /// <summary>A countdown of the shop. The receiver gives the message back to its pool.</summary>
    public TimeUpCallback? UpgradwTimerCB;

    /// <summary>The configuration is over; carries the hero's seat.</summary>
    public IntDelegateCallback? doneCB;

    /// <summary>The battle can be shown. On a reconnection this comes before the server's snapshot does.</summary>
    public Action? idleCB;

    /// <summary>A seat is ready for the next stage of the match.</summary>
    public IntDelegateCallback? playStateCB;

    /// <summary>The shop's answer to a request. The receiver gives the message back to its pool.</summary>
    public UserPurchaseResponseCallback? userPurchaseCB;

    /// <summary>The shop opens, and the local player is the hero.</summary>
    public HeroPlayerDoShoppingCallback? doShoppingCB;

    /// <summary>The shop opens, and the local player is not the hero; carries that player's monster id.</summary>
    public IntDelegateCallback? upgradeCB;

    /// <summary>A round starts after a room change.</summary>
    public Action? endShopingCB;

    /// <summary>The battle is over; carries the local player's result, if the server sent one.</summary>
    public GameResultCallBack? resultCB;

    /// <summary>A heartbeat has gone unanswered. Fires again in every frame until the battle is taken down.</summary>
    public Action? disconnectionCB;

    /// <summary>The filled fraction of the local player's hit-point bar.</summary>
    public FloatDelegateCallback? hpUpdateCB;

    /// <summary>A ghost has entered a boss.</summary>
    public EntityDelegateCallback? setOneBossHP;

    /// <summary>The hit points of a ghost inside a boss have changed.</summary>
    public EntityDelegateCallback? setBossAmount;

    /// <summary>The boss room has been loaded.</summary>
    public Action? showBossHP;

    /// <summary>A normal room has been loaded.</summary>
    public Action? hideBossHP;
}
