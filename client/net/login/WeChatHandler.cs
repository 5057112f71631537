namespace Ghostlight.Client;

/// <summary>Asks the host who the player is on WeChat, and signs in to the lobby as that player.</summary>
public sealed class WeChatHandler : Behaviour
{
    public static IHost? CurrentActivity { get; private set; }

    /// <summary>Called with the host's reason when it answers that the login failed.</summary>
    public static Action<string>? loginFailedCB;

    public void LoginWechat() => CurrentActivity?.LoginByWeiXin(LoginCallback);

    /// <summary>Takes the host's answer; <see cref="IHost.LoginByWeiXin"/> gives its form.</summary>
    public void LoginCallback(string retStr)
    {
        var fields = retStr.Split(';');
        if (fields is not ["ok", var identity, _, var nickName, var headUrl, var gender, ..])
        {
            var reason = fields.ElementAtOrDefault(1) ?? "";
            GameLog.Log("登陆失败：" + reason);
            MicroHandler.Inst.sendLoginMsg = true;
            loginFailedCB?.Invoke(reason);
            return;
        }
        LoginIdentity.m_kAccount = Utility.Text.Format("weChat_{0}", identity);
        LoginIdentity.m_kNickName = nickName;
        LoginIdentity.m_kHeadUrl = headUrl;
        LoginIdentity.m_kGender = (byte)(gender == "1" ? 1 : 2);
        MicroHandler.Inst.Logon();
    }

    protected override void Wake() => CurrentActivity = GameEngine.Current.Platform.Host;
}
