/*
 * Checks the order in which screens are built, entered and released, with a second screen
 * registered beside the login screen. That screen reuses the login prefab, and its window and
 * controller write what happens to them into the shared calls list. StartWithOtherScreen has to
 * run before a test navigates to it or sends it a message.
 */
using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client.Tests;

public class ScreenFlowTests
{
    const string Other = "Other";
    /// <summary>
    /// The screen, the UI attribute and SendMessage all use this number, which is how a message
    /// finds its window.
    /// </summary>
    const int OtherNumber = (int)WinEnum.Win_MatchUI;

    static readonly List<string> calls = [];

    [ClientFact]
    public void A_screen_is_built_before_the_last_is_released_and_gets_its_waiting_messages_after()
    {
        using var client = StartWithOtherScreen();

        Send("early");
        Screens.Navigate(Screens.GameLogin, Other);
        client.FinishLoads();

        // Enter sends its message while the login service still exists; the one sent before
        // navigation is handed over only once that service is gone.
        Assert.Equal(["own message, login True", "early, login False"], calls);
        Assert.Empty(client.Errors);
    }

    [ClientFact]
    public void Coming_back_to_the_login_screen_builds_it_anew_with_working_buttons_and_one_handler()
    {
        using var client = StartWithOtherScreen();
        client.Click("GameLogin/AgreeToggle");
        MicroHandler.Inst.sendLoginMsg = false;
        Screens.Navigate(Screens.GameLogin, Other);
        client.FinishLoads();
        Assert.Null(MicroHandler.Inst.lobbyLoginCB);

        Screens.Navigate(Other, Screens.GameLogin);
        client.FinishLoads();
        // A handler left over from the first visit would make two targets here.
        Assert.True(MicroHandler.Inst.lobbyLoginCB?.HasSingleTarget);
        // Only the last two entries count, because entering the screen has already logged its own
        // message.
        Assert.Equal(["before exit", "exit"], calls[^2..]);

        client.Click("GameLogin/Btn_visitor");
        client.StepUntil(() => UserInfo.GlobalUserInfo.UserInfo is not null);
        Assert.Empty(client.Errors);
    }

    static TestClient StartWithOtherScreen()
    {
        var client = TestClient.StartAndLoad();
        UIManager.Inst.CheckType(typeof(OtherWindow));
        ScreenViewManager.Inst.MainLayer.RegScreen(new OtherScreen { Name = Other });
        return client;
    }

    static void Send(string text)
    {
        var message = WinData.Create();
        message.AddData("note", text);
        UIManager.Inst.SendMessage(OtherNumber, message);
    }

    sealed class OtherScreen() : GameScreen((WinEnum)OtherNumber);

    [UI(OtherNumber, "Assets/Resource/UIPrefabs/GameLogin.prefab", false)]
    sealed class OtherWindow(string path, bool localization) : ScreenWindow<OtherView>(Other, path, localization)
    {
        /// <summary>
        /// Read when a message arrives, not when the window is built, so each entry tells the state
        /// at that moment.
        /// </summary>
        static bool LoginExists => DataDrivenServer.GetService(Screens.GameLogin) is not null;

        protected override void RegisterMessages() =>
            RegisterAction("note", text => calls.Add($"{text}, login {LoginExists}"));

        protected override AViewContrlBase CreateController(DataDriven_Service model) => new OtherController(model);

        protected override OtherView CreateView(DataDriven_Service model) => new(Transform, model);

        protected override void BeforeExit() => calls.Add("before exit");
    }

    sealed class OtherView(Transform root, DataDriven_Service model) : AViewBase(root, model);

    sealed class OtherController(DataDriven_Service model) : AViewContrlBase(model)
    {
        public override void Enter() => Send("own message");

        public override void Exit() => calls.Add("exit");
    }
}
