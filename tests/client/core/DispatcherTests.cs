/*
 * Drives the dispatcher frame by frame and checks when queued callbacks run, in what order, and
 * what happens to them on errors, across threads and after its end. The Queue helper notes each
 * callback as name@frame, so a single list shows both order and timing. The last test covers the
 * limit on background workers instead.
 */
namespace Ghostlight.Client.Tests;

public sealed class DispatcherTests : BareEngineTest
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly List<string> ran = [];

    [ClientFact]
    public void Immediate_callbacks_run_first_and_due_ones_in_queue_order()
    {
        Queue("two seconds", 2);
        Queue("later", 0.02f);
        Queue("sooner", 0.01f);
        Queue("negative", -1);
        Queue("now");

        Step(59);
        // At 30 frames a second both short delays are over by frame 1. The due callbacks keep
        // their queue order, even the negative one, and follow the immediate one.
        Assert.Equal(["now@1", "later@1", "sooner@1", "negative@1"], ran);
        Step(30);
        Assert.Equal("two seconds@60", Assert.Single(ran[4..]));
    }

    [ClientTheory]
    [InlineData(0f), InlineData(-1f)]
    public void What_a_callback_queues_waits_for_the_next_frame(float delay)
    {
        Dispatcher.QueueOnMainThread(() => Queue("inner", delay));
        Step(3);
        // The outer callback runs in frame 1; the inner one, though due at once, waits for frame
        // 2.
        Assert.Equal(["inner@2"], ran);
    }

    [ClientTheory]
    [InlineData(0f), InlineData(0.01f)]
    public void A_callback_that_throws_is_reported_and_the_rest_of_its_batch_runs(float delay)
    {
        Dispatcher.QueueOnMainThread(() => throw new InvalidOperationException("boom"), delay);
        Queue("next", delay);
        Step(2);
        Assert.Equal(["next@1"], ran);
        Assert.Contains("boom", Assert.Single(TakeErrors()));
    }

    [ClientFact]
    public void No_callback_from_a_worker_is_lost_or_reordered_while_frames_run()
    {
        Dispatcher.Initialize();
        List<int> received = [];
        var worker = new Thread(() =>
        {
            foreach (var i in Enumerable.Range(0, 20_000))
                Dispatcher.QueueOnMainThread(() => received.Add(i));
        });
        worker.Start();
        while (worker.IsAlive)
            Step();
        // Takes the callbacks queued between the last step and the worker's end.
        Step();
        Assert.Equal(Enumerable.Range(0, 20_000), received);
    }

    [ClientFact]
    public void Once_destroyed_it_is_not_made_again_and_drops_callbacks()
    {
        Dispatcher.Current!.Owner.Destroy();
        Step();
        Queue("dropped");
        Step();
        Assert.Null(Dispatcher.Current);
        Assert.Empty(ran);
    }

    [ClientFact]
    public void A_ninth_worker_waits_for_a_slot_which_even_a_failing_one_gives_back()
    {
        var finish = new TaskCompletionSource();
        // These eight fill the slots, since each waits on the unfinished task.
        for (var i = 0; i < 8; i++)
            Dispatcher.RunAsync(finish.Task.Wait);
        using var ninthRan = new ManualResetEventSlim();
        // RunAsync blocks its caller when the slots are full, so it gets a thread that cannot keep
        // the process alive.
        var caller = new Thread(() => Dispatcher.RunAsync(ninthRan.Set)) { IsBackground = true };
        caller.Start();

        var returnedEarly = caller.Join(100);
        // Makes all eight waits throw. The asserts come afterwards, so that a failed one leaves no
        // worker blocked.
        finish.SetException(new IOException());

        Assert.False(returnedEarly);
        Assert.True(ninthRan.Wait(Patience));
    }

    void Queue(string name, float delay = 0) =>
        Dispatcher.QueueOnMainThread(() => ran.Add($"{name}@{Engine.Clock.Frame}"), delay);
}
