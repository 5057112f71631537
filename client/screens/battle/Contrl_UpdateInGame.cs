using Framework.UI;
using Gameserver;

namespace Code.Game.Windows.Controllers;

/// <summary>Passes the battle session's news on to the view, and leaves when the battle ends or its link is lost.</summary>
public sealed class Contrl_UpdateInGame : AViewContrlBase
{
    readonly NetUDPService session = NetUDPService.Singleton;

    public Contrl_UpdateInGame(DataDriven_Service model)
        : base(model)
    {
        session.upgradeCB += showUpgradePanel;
        session.doShoppingCB += showShoppingPanel;
        session.endShopingCB += endShopping;
        session.playStateCB += playStateControlRsp;
        session.userPurchaseCB += userPurchaseRsp;
        session.UpgradwTimerCB += timeCallBack;
        session.resultCB += GameEndCallback;
        session.hpUpdateCB += setHPSlider;
        session.disconnectionCB += disconnection;
        session.hideBossHP += hideBossHP;
        session.showBossHP += showBossHP;
        session.setOneBossHP += setOneBossHP;
        session.setBossAmount += setBossAmount;
    }

    /// <summary>
    /// A client that rejoins a battle loads the room from the server's snapshot, which may come before this screen is
    /// there to hear of it; so the bars of a boss room are shown and filled here as well.
    /// </summary>
    public override void Enter()
    {
        if (!MapCheckService.Singleton.IsBossRoom)
            return;
        showBossHP();
        var players = Contexts.sharedInstance.player;
        var holders = new List<PlayerEntity>();
        for (var seat = 0; seat < GameInfo.GlobalGameInfo.MAX_PLAYER; seat++)
            if (players.GetEntityWithOwnerID(seat) is { IsInBoss: true } ghost)
                holders.Add(ghost);
        foreach (var ghost in holders)
        {
            setOneBossHP(ghost);
            setBossAmount(ghost);
        }
        // A boss that nobody holds and nobody may take has died for good.
        var room = GameUIService.Singleton;
        for (var boss = 0; room.GetBoss2(boss) is not null; boss++)
        {
            var isHeld = holders.Exists(ghost => ghost.curGhostInResID.ghostInResID == boss);
            if (!isHeld && !room.IsAvailable(TransType.Boss, boss))
                Model.SetData(BattleKeys.ShowFallenBoss, boss);
        }
    }

    public override void Exit()
    {
        session.upgradeCB -= showUpgradePanel;
        session.doShoppingCB -= showShoppingPanel;
        session.endShopingCB -= endShopping;
        session.playStateCB -= playStateControlRsp;
        session.userPurchaseCB -= userPurchaseRsp;
        session.UpgradwTimerCB -= timeCallBack;
        session.resultCB -= GameEndCallback;
        session.hpUpdateCB -= setHPSlider;
        session.disconnectionCB -= disconnection;
        session.hideBossHP -= hideBossHP;
        session.showBossHP -= showBossHP;
        session.setOneBossHP -= setOneBossHP;
        session.setBossAmount -= setBossAmount;
    }

    void showUpgradePanel(int monsterID) => Model.SetData(BattleKeys.ShowUpgradePanel, monsterID);

    void showShoppingPanel(SCHeroUserShoppingList offer) => Model.SetData(BattleKeys.ShowShoppingPanel, offer);

    void endShopping() => Model.SetData(BattleKeys.HideUpgradeAndShpping, null);

    void playStateControlRsp(int seat) => Model.SetData(BattleKeys.ShowPlayerPlayState, seat);

    void userPurchaseRsp(SCGameControlResponse answer) => Model.SetData(BattleKeys.UserPurchaseRsp, answer);

    void timeCallBack(SCTimeUpdate countdown)
    {
        if (Launcher.GameMode == Launcher.PlayMode.Normal)
            Model.SetData(BattleKeys.SetTimeTxt, countdown);
    }

    void setHPSlider(float amount) => Model.SetData(BattleKeys.SetMyHpUI, amount);

    void GameEndCallback(SCUserClearingValue? clearingValue)
    {
        if (Screens.Current != Screens.UpdateInGame)
            return; // The screen is being left already, and a second result would be booked as well.
        GameLog.Log($"{clearingValue}");
        endShopping(); // The battle can end in a shop phase, whose figure would stand over the settlement.
        var message = WinData.Create();
        message.AddData("result", clearingValue);
        UIManager.Inst.SendMessage((int)WinEnum.Win_BattleEnd, message);
        Screens.Navigate(Screens.UpdateInGame, Screens.BattleEnd);
    }

    void disconnection() => Screens.LeaveDisconnected(Screens.UpdateInGame);

    void hideBossHP() => Model.SetData(BattleKeys.HideAllBossHP, null);

    void showBossHP() => Model.SetData(BattleKeys.ShowAllBossHP, null);

    void setOneBossHP(PlayerEntity player) => Model.SetData(BattleKeys.SetOneBossHP, player);

    void setBossAmount(PlayerEntity player) => Model.SetData(BattleKeys.SetBossHPAmount, player);
}
