/*
 * Runs whole sign-ins, as a guest or through a WeChat answer, and checks the resulting profile,
 * what is stored and whether another try is allowed. SignIn is the common path: it subscribes to
 * lobbyLoginCB, starts the given flow and steps the client until a profile arrives. After a
 * failure the tests watch sendLoginMsg, which they set to false themselves and which the client
 * sets back to true.
 */
using Userinfo;

namespace Ghostlight.Client.Tests;

/// <summary>The client's login flows against the local lobby.</summary>
public sealed class LoginFlowTests
{
    /// <summary>No asset loads, so no screen reacts to the lobby in the test's place.</summary>
    public static TestClientOptions WithoutScreens => new() { Settings = new() { IsResourceHotfix = false } };

    [Fact]
    public void A_guest_registers_once_and_is_the_same_player_after_client_and_server_restart()
    {
        var folder = Directory.CreateTempSubdirectory("ghostlight-guest-");
        try
        {
            // Both runs share only the folder. CleanStatics.Run keeps static state of the first
            // from reaching the second, so the account can only come from disk.
            var first = CleanStatics.Run<(string Profile, bool IsNew)>(SignInAsGuest, folder.FullName);
            var second = CleanStatics.Run<(string Profile, bool IsNew)>(SignInAsGuest, folder.FullName);

            Assert.True(first.IsNew);
            Assert.Equal((first.Profile, false), second);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [ClientTheory]
    [InlineData("1", 1), InlineData("0", 2)]
    public void A_WeChat_answer_signs_in_and_is_not_stored_as_the_guest(string genderField, int gender)
    {
        // The answer is split at semicolons: 123 becomes the account weChat_123, followed later by
        // nickname, picture and gender. A gender field of "1" gives 1 and "0" gives 2.
        using var client = TestClient.Start(WithoutScreens);

        var profile = SignIn(client, () => WeChat.LoginCallback($"ok;123;x;Nick;http://heads/1.png;{genderField}"));

        Assert.Equal(
            ("weChat_123", "Nick", "http://heads/1.png", gender),
            (profile.Account, profile.NickName, profile.HeadURL, profile.Gender)
        );
        Assert.False(client.Engine.Settings.Has("m_kAccount"));
    }

    [ClientTheory]
    [InlineData("fail;denied", "denied"), InlineData("", ""), InlineData("ok;123;x;Nick", "123")]
    public void A_failed_or_short_WeChat_answer_changes_nothing_and_allows_another_try(string answer, string reason)
    {
        using var client = TestClient.Start(WithoutScreens);
        var guest = (LoginIdentity.m_kAccount, LoginIdentity.m_kNickName);
        MicroHandler.Inst.sendLoginMsg = false;

        WeChat.LoginCallback(answer);

        Assert.True(MicroHandler.Inst.sendLoginMsg);
        Assert.Equal(guest, (LoginIdentity.m_kAccount, LoginIdentity.m_kNickName));
        Assert.Contains("登陆失败：" + reason, client.Lines);
    }

    [ClientFact]
    public void After_the_desktop_has_no_WeChat_and_the_lobby_is_down_a_guest_can_still_sign_in()
    {
        using var client = TestClient.Start(WithoutScreens);
        var lobby = MicroHandler.Inst;
        // Nothing is expected to listen on port 1, so the connection fails.
        MicroHandler.remoteLobbyAddr = "127.0.0.1:1";

        foreach (var attempt in new Action[] { WeChat.LoginWechat, lobby.Logon })
        {
            attempt();
            // Cleared after the attempt has started, so only a failure handled during the stepping
            // below can end the wait.
            lobby.sendLoginMsg = false;
            client.StepUntil(() => lobby.sendLoginMsg);
        }

        MicroHandler.remoteLobbyAddr = client.ServerAddress;
        Assert.StartsWith("游客_", SignIn(client, lobby.Logon).NickName);
        Assert.DoesNotContain(client.Lines, line => line.Contains(LoginIdentity.Password));
    }

    [ClientFact]
    public void A_stored_account_without_its_nickname_is_not_used()
    {
        using var client = TestClient.Start(WithoutScreens);
        var fresh = LoginIdentity.m_kAccount;
        // Stores the account key alone, without a nickname beside it.
        client.Engine.Settings.SetString("m_kAccount", "Account_old");

        LoginIdentity.UseStoredGuest();

        Assert.Equal(fresh, LoginIdentity.m_kAccount);
    }

    static WeChatHandler WeChat => Assert.IsType<WeChatHandler>(Scene.Current.Find<WeChatHandler>());

    static (string, bool) SignInAsGuest(string dataFolder)
    {
        using var client = TestClient.Start(WithoutScreens with { DataFolder = dataFolder });
        LoginIdentity.UseStoredGuest();
        var profile = SignIn(client, MicroHandler.Inst.Logon);
        // Reads through a new StoredSettings, so the value must have reached the folder and not
        // just the running client's memory.
        Assert.Equal(profile.Account, new StoredSettings(dataFolder).GetString("m_kAccount"));
        return (profile.ToString(), MicroHandler.isRegister);
    }

    static UserInfoRsponse SignIn(TestClient client, Action start)
    {
        UserInfoRsponse? profile = null;
        // Subscribed before the start so that no early reply is missed.
        MicroHandler.Inst.lobbyLoginCB += signedIn => profile = signedIn;
        start();
        client.StepUntil(() => profile is not null);
        return Assert.IsType<UserInfoRsponse>(profile);
    }
}
