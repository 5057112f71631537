/*
 * Records the callbacks of probe behaviours as words in one shared list and compares the order
 * with the expected one. Create makes a probe that writes its name and the callback, and Take
 * returns what has been recorded since the last call and clears it. A test therefore sees waking,
 * which happens at creation, apart from what a later step does.
 */
using System.Collections;

namespace Ghostlight.Engine.Tests;

public class FrameOrderTests : EngineTest
{
    readonly List<string> calls = [];

    [Fact]
    public void A_frame_starts_then_updates_then_resumes_then_updates_late_then_destroys()
    {
        var a = Create("a");
        var b = Create("b");
        a.CallAfter(0, () => calls.Add("timed"));
        a.StartRoutine(NextFrame());
        // Destroying only marks the object: b still starts, updates and updates late in this
        // frame, and goes at its end.
        b.Owner.Destroy();
        Assert.Equal("a.wake a.enable b.wake b.enable", Take());

        Step();

        // The routine ran to its first yield when started, so this is its resumption. Even a delay
        // of 0 waits for the step and comes after routines.
        Assert.Equal("a.start b.start a.update b.update routine timed a.late b.late b.disable b.destroy", Take());
        Assert.False(b.IsAlive());

        IEnumerator NextFrame()
        {
            yield return null;
            calls.Add("routine");
        }
    }

    [Fact]
    public void A_replaced_behaviour_is_gone_before_its_successor_starts_ahead_of_older_updates()
    {
        var queue = Create("queue");
        var old = Create("old");
        Step();
        // Runs in the middle of the updates. The new probe wakes at once but must wait for the
        // next frame to start, when the old one is gone.
        queue.OnNextUpdate = () =>
        {
            old.Owner.Destroy();
            Create("new");
        };
        Take();

        Step(2);

        // In the second frame new.start comes before queue.update, though the queue is older:
        // starts come before updates.
        Assert.Equal(
            "queue.update new.wake new.enable old.update queue.late old.late old.disable old.destroy "
                + "new.start queue.update new.update queue.late new.late",
            Take()
        );
    }

    [Fact]
    public void An_exception_is_reported_and_the_frame_goes_on()
    {
        Create("a").OnNextUpdate = () => throw new InvalidOperationException("broken");
        Create("b");

        Step();

        // The failing update costs neither b its update nor a its own late update.
        Assert.EndsWith("b.update a.late b.late", Take());
        Assert.Contains("broken", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_behaviour_sleeps_until_its_branch_is_active_and_keeps_its_place_in_the_order()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var first = Create("first", parent.Transform);
        Create("second");
        Step();
        Assert.DoesNotContain("first", Take());

        // Wakes and enables the first probe at once; its start still waits for the step.
        parent.SetActive(true);
        first.Enabled = false;
        first.Enabled = true;
        Step();

        // The first probe starts a frame later than the second yet updates ahead of it, because
        // its place comes from its creation.
        Assert.StartsWith(
            "first.wake first.enable first.disable first.enable first.start first.update second.update",
            Take()
        );
    }

    /// <summary>
    /// The recorder is set in the callback of Add, which runs before Wake; otherwise the wake call
    /// would be lost.
    /// </summary>
    Probe Create(string name, Transform? parent = null) =>
        new SceneObject(name, parent).Add<Probe>(probe => probe.Record = call => calls.Add($"{name}.{call}"));

    string Take()
    {
        var taken = string.Join(' ', calls);
        calls.Clear();
        return taken;
    }

    sealed class Probe : Behaviour
    {
        public Action<string> Record = _ => { };
        public Action? OnNextUpdate;

        protected override void Wake() => Record("wake");

        protected override void OnEnable() => Record("enable");

        protected override void Start() => Record("start");

        protected override void Update()
        {
            Record("update");
            // The action is cleared before it is invoked, so it runs once even if it throws.
            Interlocked.Exchange(ref OnNextUpdate, null)?.Invoke();
        }

        protected override void LateUpdate() => Record("late");

        protected override void OnDisable() => Record("disable");

        protected override void OnDestroy() => Record("destroy");
    }
}
