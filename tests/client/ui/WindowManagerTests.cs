/*
 * Checks the life of a window in UIManager: load, show, lock, close, unload, and the messages that
 * wait for it. The constructor builds the layer nodes under UIRoot, installs a bundle with the one
 * prefab and starts the manager with two window types, which it knows by the index in their UI
 * attribute. ProbeWindow records its calls in a shared list. A load finishes only once Settle has
 * run, so a test can step in before that.
 */
using Framework.UI;

namespace Ghostlight.Client.Tests;

public class WindowManagerTests : LoaderTest
{
    const string Prefab = "Assets/Probe.prefab";
    const int Probe = 4;
    const int Missing = 5;

    /// <summary>
    /// Static because the manager creates the windows itself and passes them just a path and a
    /// flag, so they cannot be given a list of the test's own.
    /// </summary>
    static readonly List<string> calls = [];

    readonly UIManager ui = UIManager.Inst;

    public WindowManagerTests()
    {
        var root = SceneObject.CreateWidget("UIRoot");
        // A window is moved under the node named after its layer, as in "UIRoot/Top/Probe", so
        // every UILayer value needs its node.
        foreach (var layer in Enum.GetNames<UILayer>())
            SceneObject.CreateWidget(layer, root.Transform);
        Install(new("windows", null), (Prefab, SceneObject.CreateTemplate("Probe", isWidget: true)));
        LauncherBridge.StartManagers([typeof(UIManager), typeof(ProbeWindow), typeof(MissingWindow)]);
    }

    [ClientFact]
    public void A_load_initialises_reports_reparents_and_then_delivers_the_waiting_messages_in_order()
    {
        // The second "b" overwrites the value of the first but keeps its place, so "b" is
        // delivered as 3 and still ahead of "a". "ignored" has no registered action and vanishes
        // without an error.
        Send(("b", 1), ("a", 2), ("ignored", 0), ("b", 3));
        // 9 belongs to no window type and is refused, yet it counts towards the total, so progress
        // ends at 1 of 2. The callback runs before the window gets its layer as parent, which is
        // why the name after "under" is empty.
        ui.AsyncLoadWindows([Probe, 9], (total, done) => calls.Add($"{done}/{total} under {ParentName}"));
        // A request for a window that is already loading is dropped together with its callback.
        ui.AsyncLoadWindows([Probe], (_, _) => calls.Add("counted while loading"));
        Send(("a", 4));
        Settle();
        Send(("a", 5));

        Assert.Equal(["init, active False", "1/2 under ", "b3 under Bottom", "a2", "a4", "a5"], calls);
        Assert.Equal(["未注册窗口，无法加载:9"], TakeErrors());

        // For a loaded window the callback runs inside the call, without Settle, and an error is
        // reported as well.
        ui.AsyncLoadWindows([Probe], (total, done) => calls.Add($"again {done}/{total}"));
        Assert.Equal("again 1/1", calls[^1]);
        Assert.Equal(["已经加载过并未卸载4"], TakeErrors());
    }

    [ClientFact]
    public void Only_a_closed_and_unlocked_window_opens_but_a_locked_one_still_closes()
    {
        Load();
        calls.Clear();
        ui.Lock(Probe);
        ui.ShowWindow(Probe);
        // True means closed: the lock made the ShowWindow above do nothing.
        Assert.True(ui.GetWindowStatus(Probe));

        ui.UnLock(Probe);
        ui.ShowWindow(Probe, resetMask: true, UILayer.Top);
        // An open window ignores a further ShowWindow, just as a closed one ignores the second
        // CloseWindow below; otherwise "open" or "close" would appear twice in calls.
        ui.ShowWindow(Probe);
        Assert.NotNull(Engine.Scene.Find("UIRoot/Top/Probe"));

        ui.Lock(Probe);
        ui.CloseWindow(Probe);
        ui.CloseWindow(Probe);
        Assert.Null(Engine.Scene.Find("Probe"));
        Assert.Equal(["open", "reset", "close"], calls);
    }

    [ClientTheory]
    [InlineData(false, true), InlineData(true, false)]
    public void Unloading_releases_the_prefab_and_only_unloading_all_drops_the_waiting_messages(bool all, bool kept)
    {
        Load();
        // Taken before the unload, since the manager forgets the window and could not supply it
        // afterwards.
        var root = ui.GetWindow(Probe)?.Transform;
        ui.UnLoadWindows(Probe);
        // Nothing is loaded to receive this message, so it waits for the next load, unless
        // UnLoadALLWindows discards it first.
        Send(("a", 1));
        if (all)
            ui.UnLoadALLWindows();
        Step();
        Assert.False(root.IsAlive());
        Assert.Equal(0, AssetLoader.m_AllAsset[Prefab].UsingCount);

        Load();
        Assert.Equal(kept, calls.Contains("a1"));
    }

    [ClientFact]
    public void A_window_unloaded_while_loading_is_never_built_and_does_not_disturb_its_successor()
    {
        ui.AsyncLoadWindows([Probe], (_, _) => calls.Add("first"));
        // The first request is abandoned halfway, so its callback must stay silent. A single init
        // and a use count of 1 show that it neither built a window nor kept hold of the prefab.
        ui.UnLoadWindows(Probe);
        ui.AsyncLoadWindows([Probe], (_, _) => calls.Add("second"));
        Settle();

        Assert.Equal(["init, active False", "second"], calls);
        Assert.Equal(1, AssetLoader.m_AllAsset[Prefab].UsingCount);
    }

    [ClientTheory]
    [InlineData(Missing), InlineData(Probe)]
    public void A_window_that_fails_to_load_is_reported_once_and_forgotten(int index)
    {
        // Without the bundle file even the known prefab cannot be loaded, while MissingWindow
        // names a prefab that was not in the bundle to begin with.
        File.Delete(FileOf("windows"));
        ui.AsyncLoadWindows([index], (_, _) => calls.Add("progress"));
        Settle();
        TakeErrors();

        Assert.Null(ui.GetWindow(index));
        Assert.Empty(calls);
        Assert.Single(Lines, line => line.Contains("Can not load window"));
    }

    [ClientFact]
    public void A_sub_window_shows_its_branch_even_while_locked_and_goes_with_its_owner()
    {
        Load();
        var branch = SceneObject.CreateWidget("Branch");
        var sub = new SubWindow(branch.Transform);
        ui.GetWindow(Probe)!.AddSubWindow("branch", sub);
        sub.Init();
        sub.Close();
        sub.Lock();
        sub.Open();
        // The lock makes Open leave IsClose as it was, although the branch itself is shown.
        Assert.Equal((true, true), (branch.IsActive, sub.IsClose));

        ui.UnLoadWindows(Probe);
        Step();
        Assert.False(branch.IsAlive());
    }

    /// <summary>
    /// Null when there is no window or it has no parent, which prints as nothing in the recorded
    /// strings.
    /// </summary>
    static string? ParentName => UIManager.Inst.GetWindow(Probe)?.Transform.Parent?.Owner.Name;

    void Load()
    {
        ui.AsyncLoadWindows([Probe], (_, _) => { });
        Settle();
    }

    /// <summary>
    /// Packs all entries into one message in the given order, so a repeated key meets its
    /// predecessor inside the same message.
    /// </summary>
    void Send(params (string Key, int Value)[] entries)
    {
        var message = WinData.Create();
        foreach (var (key, value) in entries)
            message.AddData(key, value);
        ui.SendMessage(Probe, message);
    }

    [UI(Probe, Prefab, false)]
    class ProbeWindow(string path, bool localization) : AWindow(path, localization)
    {
        /// <summary>
        /// "active False" records that the object is still hidden during Init. Registering "a"
        /// twice shows that the later action replaces the earlier one, as "replaced" is never
        /// expected in calls.
        /// </summary>
        public override void Init()
        {
            base.Init();
            calls.Add($"init, active {Transform.Owner.IsActive}");
            RegisterAction("a", _ => calls.Add("replaced"));
            RegisterAction("a", value => calls.Add($"a{value}"));
            RegisterAction("b", value => calls.Add($"b{value} under {ParentName}"));
        }

        public override void Open()
        {
            base.Open();
            calls.Add("open");
        }

        public override void Close()
        {
            calls.Add("close");
            base.Close();
        }

        public override void Reset() => calls.Add("reset");
    }

    [UI(Missing, "Assets/Missing.prefab", false)]
    sealed class MissingWindow(string path, bool localization) : ProbeWindow(path, localization);
}
