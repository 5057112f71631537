/*
 * Checks how ScreenViewLayer moves between registered screens and what it remembers of the way.
 * Two recording screens, A and B, write their loads and exits into the shared calls list, so a
 * test can read off which screens were entered and left, and in what order. Refused moves show up
 * in the inherited Lines and TakeErrors instead.
 */
using Framework.ScreenView;

namespace Ghostlight.Client.Tests;

public class NavigatorTests : BareEngineTest
{
    readonly List<string> calls = [];
    readonly ScreenViewLayer layer = new(0);

    public NavigatorTests()
    {
        layer.RegScreen(new Screen(calls) { Name = "A" });
        layer.RegScreen(new Screen(calls) { Name = "B" });
    }

    [ClientFact]
    public void Removing_the_others_forgets_the_history_and_spares_the_old_screen_its_exit()
    {
        layer.BeginNavTo("A", bRemoveOthers: false);
        // Removing the others drops A from the history without calling its BeginExit, so "exit A"
        // must be missing from calls, and both back and forward find nothing afterwards.
        layer.BeginNavTo("B", bRemoveOthers: true, () => calls.Add("shown"));
        layer.BeginNavTo("B");
        layer.BeginNavTo("Unknown");
        layer.BeginNavBack();
        layer.BeginNavForward();

        Assert.Equal(["load A", "load B", "shown"], calls);
        Assert.Equal(["别闹，当前就是B"], Lines);
        Assert.Equal(["别闹，后方没有view", "别闹，前方没有view"], TakeErrors());
    }

    [ClientFact]
    public void The_history_keeps_the_last_ten_screens_and_can_be_walked_both_ways()
    {
        for (var i = 0; i < 12; i++)
            layer.BeginNavTo(i % 2 == 0 ? "A" : "B", bRemoveOthers: false);
        // The new screen is loaded before the old one is told to leave.
        Assert.Equal(["load B", "exit A"], calls[^2..]);

        // Of the moves 0 to 11 the history keeps 2 to 11. Nine steps back lead from 11 to 2, which
        // is an A, and the tenth is refused. Going forward then enters move 3, a B.
        for (var i = 0; i < 10; i++)
            layer.BeginNavBack();
        Assert.Equal(["别闹，后方没有view"], TakeErrors());
        Assert.Equal("A", layer.currentView?.Name);

        layer.BeginNavForward();
        Assert.Equal(["load A", "exit B", "load B", "exit A"], calls[^4..]);
    }

    [ClientFact]
    public void The_first_screen_of_a_name_stays()
    {
        var first = layer.GetScreenView("A");
        layer.RegScreen(new Screen(calls) { Name = "A" });

        Assert.Same(first, layer.GetScreenView("A"));
        Assert.Single(TakeErrors());
    }

    sealed class Screen(List<string> calls) : IScreenView
    {
        public string Name { get; set; } = "";
        public bool IsLoad => true;

        public void BeginLoad(Action? loadedAction)
        {
            calls.Add($"load {Name}");
            // Calling back at once completes a move before BeginNavTo returns, so the tests need
            // no waiting.
            loadedAction?.Invoke();
        }

        public void BeginExit() => calls.Add($"exit {Name}");

        public void InitData() { }

        public void ReleaseResources() { }

        public void Update(float delta) { }

        public void FixedUpdate(float delta) { }
    }
}
