/*
 * Plays the login screen by clicking its widgets and stepping the client until something
 * observable changes. A filled GlobalUserInfo.UserInfo is taken as the sign that a login has
 * succeeded, and sendLoginMsg as the sign that another may begin. The tests vary what the client
 * meets: a lobby that answers, an address where none does, a scripted lobby that refuses, and a
 * WeChatHost whose answer can be set or withheld. These settings must be in place before the click
 * that depends on them.
 */
using Foundation.Localization;
using Lobbystream;
using UserInfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;

namespace Ghostlight.Client.Tests;

/// <summary>The whole client, played through the pointer, against a real lobby.</summary>
public class LoginScreenTests
{
    const string Guest = "GameLogin/Btn_visitor";
    const string WeChat = "GameLogin/Btn_wechat";
    const string Agreement = "GameLogin/AgreeToggle";

    [Fact]
    public void The_guest_button_registers_and_at_the_next_start_signs_in_the_same_guest()
    {
        var folder = Directory.CreateTempSubdirectory("ghostlight-login-");
        try
        {
            // Both runs are given the same folder and nothing else, so the second can know the
            // guest only from what the first has left there.
            var first = CleanStatics.Run<string>(PlayAsGuest, folder.FullName);
            var second = CleanStatics.Run<string>(PlayAsGuest, folder.FullName);

            // The \1 demands that the nickname carries the same number as the account, as in
            // "Account_12 游客_12 5". The last number is the profile's id.
            Assert.Matches(@"^Account_(\d+) 游客_\1 \d+$", first);
            Assert.Equal(first, second);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [ClientTheory]
    [InlineData(Guest, Guest, "Account_"), InlineData(Guest, WeChat, "weChat_7")]
    [InlineData(WeChat, Guest, "Account_"), InlineData(WeChat, WeChat, "weChat_7")]
    public void Both_buttons_work_after_a_lobby_that_is_down_or_a_failed_WeChat_login(
        string failing,
        string next,
        string account
    )
    {
        var host = new WeChatHost();
        using var client = TestClient.StartAndLoad(new() { Platform = new() { Host = host } });
        // Points the client at a local port where no lobby is expected to listen, and only after
        // loading, which still needs the real server.
        MicroHandler.remoteLobbyAddr = "127.0.0.1:1";
        client.Click(failing);
        // The guest button and the WeChat button fail with different messages, so either one ends
        // the wait.
        client.StepUntil(() => client.Lines.Any(line => line.Contains("Error: ") || line.StartsWith("登陆失败：")));
        // The flag must be back before the next click, because a click during a login under way is
        // ignored. Then the real lobby's address is restored and the host gets an answer whose
        // second field, 7, returns in the account name "weChat_7".
        client.StepUntil(() => MicroHandler.Inst.sendLoginMsg);

        (MicroHandler.remoteLobbyAddr, host.Answer) = (client.ServerAddress, "ok;7;x;Nick;;1");
        client.Click(next);
        client.StepUntil(() => GlobalUserInfo.UserInfo is not null);

        Assert.StartsWith(account, GlobalUserInfo.Profile.Account);
        Assert.Empty(client.Errors);
    }

    [ClientFact]
    public void No_login_starts_without_the_agreement_or_while_another_is_under_way()
    {
        // A host that stays silent keeps the login under way, which the second half of the test
        // needs.
        var host = new WeChatHost { Answer = null };
        using var client = TestClient.StartAndLoad(new() { Platform = new() { Host = host } });
        Assert.True(client.WaitFor(Agreement).Require<Toggle>().IsOn);

        // The agreement starts switched on, so this first click switches it off. Both buttons are
        // then refused, which gives two lines in the log and no call to the host.
        foreach (var widget in new[] { Agreement, Guest, WeChat })
            client.Click(widget);
        Assert.Equal(2, client.Lines.Count(line => line == "请先阅读并同意用户协议"));
        Assert.Equal(0, host.Logins);
        Assert.True(client.IsShown("GameLogin/Tip/AgreeFirst"));
        // The tip goes away by itself within 60 steps.
        client.Step(60);
        Assert.False(client.IsShown("GameLogin/Tip"));

        // Switches the agreement on again and clicks WeChat twice. The first login is never
        // answered, so the second click must not reach the host and the count stays at 1.
        foreach (var widget in new[] { Agreement, WeChat, WeChat })
            client.Click(widget);
        Assert.Equal(1, host.Logins);
    }

    [ClientFact]
    public void A_failed_WeChat_login_says_so_on_the_screen()
    {
        using var client = TestClient.StartAndLoad();
        client.Click(WeChat);
        client.StepUntil(() => client.IsShown("GameLogin/Tip"));

        // One tip holds both messages, so the test also checks that the other one is hidden.
        Assert.True(client.IsShown("GameLogin/Tip/WeChatFailed"));
        Assert.False(client.IsShown("GameLogin/Tip/AgreeFirst"));
        Assert.True(MicroHandler.Inst.sendLoginMsg);
    }

    [ClientFact]
    public void A_refused_registration_shows_the_tip_whose_button_quits()
    {
        using var lobby = new ScriptedLobby();
        using var client = TestClient.StartAndLoad();
        MicroHandler.remoteLobbyAddr = lobby.Address;
        client.Click(Guest);
        // Waits until the request has reached the lobby. The tip must not show before the refusal,
        // which is sent only after the check below.
        client.StepUntil(() => !lobby.Requests.IsEmpty);
        Assert.False(client.IsShown("GameLogin/Full"));

        lobby.Send(ReplyType.Register, new LobbyLoginResponse { Loginstate = (uint)LoginState.Refused });
        client.Click("GameLogin/Full/Tips/Btn_Quit");

        Assert.True(client.Engine.HasQuit);
    }

    [ClientTheory]
    [InlineData("zh-CN", "游客登录", "资源更新未能完成"), InlineData("zh-TW", "遊客登入", "資源更新未能完成")]
    [InlineData("ko-KR", "게스트 로그인", "업데이트를"), InlineData("fr-FR", "Play as guest", "The update could not")]
    public void Labels_and_update_failures_are_in_the_systems_language_or_else_in_English(
        string system,
        string label,
        string failure
    )
    {
        // The system's language is handed over before the client loads. For fr-FR the expected
        // texts are the English ones, as there the language falls back.
        using var client = TestClient.StartAndLoad(
            new() { Platform = new() { Device = new(DeviceSystem.Linux, "", system) } }
        );

        Assert.Equal(label, client.WaitFor(Guest).Require<Label>("Text").Text);
        Assert.StartsWith(failure, LocalizationManager.Inst.GetString("update.stopped"));
    }

    /// <summary>
    /// One full start of the client up to a signed-in guest. The result is plain text, so two
    /// starts can be compared after both clients are gone.
    /// </summary>
    static string PlayAsGuest(string dataFolder)
    {
        using var client = TestClient.StartAndLoad(new() { DataFolder = dataFolder });
        Assert.False(client.IsShown("LaunchScreen"));
        client.Click(Guest);
        client.StepUntil(() => GlobalUserInfo.UserInfo is not null);
        // One more step lets errors that follow directly on the login show up before they are
        // checked.
        client.Step();
        Assert.Empty(client.Errors);
        var profile = GlobalUserInfo.Profile;
        return $"{profile.Account} {profile.NickName} {profile.Id}";
    }

    /// <summary>Answers as the desktop does until it is given an answer of its own; with none, it stays silent.</summary>
    sealed class WeChatHost : IHost
    {
        const string AsTheDesktop = "";

        public string? Answer { get; set; } = AsTheDesktop;
        public int Logins { get; private set; }

        /// <summary>
        /// Counts each call, even one that gets no answer. An answer set by the test is queued for
        /// the main thread instead of being given inside the call, so the caller returns before it
        /// arrives. With null neither branch applies and nothing is called back.
        /// </summary>
        public void LoginByWeiXin(Action<string> answer)
        {
            Logins++;
            if (Answer is AsTheDesktop)
                new DesktopHost().LoginByWeiXin(answer);
            else if (Answer is { } text)
                Dispatcher.QueueOnMainThread(() => answer(text));
        }

        public void Vibrate(long milliseconds) { }

        public void PerformHapticFeedback(int effect) { }

        public void StartAnalytics(string appKey, string channel) { }

        public void SetAnalyticsLogEnabled(bool enabled) { }
    }
}
