using Framework.UI;
using UserInfo;
using Userinfo;

namespace Code.Game.Windows.Controllers;

/// <summary>Starts a guest or WeChat login, one at a time, and enters the hall when the lobby accepts it.</summary>
public sealed class Contrl_GameLogin : AViewContrlBase
{
    readonly MicroHandler lobby = MicroHandler.Inst;

    public Contrl_GameLogin(DataDriven_Service model)
        : base(model)
    {
        GameEngine.Current.Random.Seed(unchecked((int)DateTime.Now.Ticks));
        lobby.lobbyLoginCB += LogInCallback;
        lobby.showLoginWarning += LoginWarning;
        WeChatHandler.loginFailedCB += WeChatFailed;
    }

    public override void Enter()
    {
        Model.SetData(LoginKeys.ConfirmToggle, true, isTriggerCallback: false);
        lobby.sendLoginMsg = true; // Still false from the last login when the hall sends the player back.
    }

    public override void Exit()
    {
        lobby.lobbyLoginCB -= LogInCallback;
        lobby.showLoginWarning -= LoginWarning;
        WeChatHandler.loginFailedCB -= WeChatFailed;
    }

    void OnClick_Btn_visitor()
    {
        if (!TryBeginLogin())
            return;
        LoginIdentity.UseStoredGuest();
        lobby.Logon();
    }

    void OnClick_Btn_wechat()
    {
        if (Scene.Current.Find<WeChatHandler>() is { } weChat && TryBeginLogin())
            weChat.LoginWechat();
    }

    void OnToggleValueChanged_AgreeToggle(bool state) =>
        Model.SetData(LoginKeys.ConfirmToggle, state, isTriggerCallback: false);

    void OnClick_Btn_Quit() => GameEngine.Current.Quit();

    /// <summary>Locks both buttons before the login starts, so that even an instant failure unlocks them for good.</summary>
    bool TryBeginLogin()
    {
        if (!lobby.sendLoginMsg)
            return false;
        if (!Model.GetData<bool>(LoginKeys.ConfirmToggle))
        {
            GameLog.Log("请先阅读并同意用户协议");
            Model.SetData(LoginKeys.ShowTip, "AgreeFirst");
            return false;
        }
        lobby.sendLoginMsg = false;
        return true;
    }

    /// <summary>May run on the lobby's worker.</summary>
    void LogInCallback(UserInfoRsponse profile)
    {
        GlobalUserInfo.UserInfo = profile;
        Dispatcher.QueueOnMainThread(() => Screens.Navigate(Screens.GameLogin, Screens.GameHall));
    }

    void WeChatFailed(string reason) => Model.SetData(LoginKeys.ShowTip, "WeChatFailed");

    void LoginWarning() => Model.SetData(LoginKeys.ShowLoginWarning, null);
}
