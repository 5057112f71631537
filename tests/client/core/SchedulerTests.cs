/*
 * Steps frames to check the two ways of running routines: StartCoroutine, which starts one waiting
 * routine a frame and hands out ids, and EnqueueWork, which runs its items in turn within a time
 * budget. The routines note their progress in the shared list of steps.
 */
using System.Collections;

namespace Ghostlight.Client.Tests;

public sealed class SchedulerTests : BareEngineTest
{
    readonly List<string> steps = [];

    public SchedulerTests() => Place<IEnumeratorTool>();

    [ClientFact]
    public void One_routine_starts_a_frame_and_only_a_started_one_can_be_stopped()
    {
        Assert.Equal(0, IEnumeratorTool.StartCoroutine(Tick("a")));
        Assert.Equal(1, IEnumeratorTool.StartCoroutine(Tick("b")));
        // Routine 1 is still waiting, so this reports an error and b starts all the same.
        IEnumeratorTool.StopCoroutine(1);
        Step();
        Assert.Equal(["a"], steps);
        Assert.Equal(["此id协程不存在,无法停止:1"], TakeErrors());

        IEnumeratorTool.StopCoroutine(0);
        Step(2);
        // With a stopped, b ticks in both frames.
        Assert.Equal(["a", "b", "b"], steps);
    }

    [ClientFact]
    public void Stopping_all_also_forgets_the_waiting_routines_but_not_their_ids()
    {
        IEnumeratorTool.StartCoroutine(Tick("running"));
        IEnumeratorTool.StartCoroutine(Tick("waiting"));
        Step();
        IEnumeratorTool.StopAllCroutine();
        Step(3);
        Assert.Equal(["running"], steps);
        // Ids 0 and 1 stay used up though both routines are gone.
        Assert.Equal(2, IEnumeratorTool.StartCoroutine(Tick("new")));
    }

    [ClientFact]
    public void Work_ignores_waits_and_resumes_after_the_work_it_handed_over()
    {
        // The wait of 100 seconds would last far beyond the ten frames if work honoured it.
        IEnumeratorTool.EnqueueWork(Around("a", Around("b", Around("c", new WaitSeconds(100)))));
        IEnumeratorTool.EnqueueWork(Around("d", null));
        Step(10);
        Assert.Equal("a b c /c /b /a d /d", string.Join(' ', steps));
    }

    [ClientFact]
    public void Work_that_spends_the_budget_goes_on_in_the_next_frame()
    {
        IEnumeratorTool.EnqueueWork(Tick("slow", sleepMilliseconds: 5));
        Step(2);
        // One tick of 5 milliseconds uses up a frame's budget, so two frames give two ticks.
        Assert.Equal(["slow", "slow"], steps);
    }

    IEnumerator Tick(string name, int sleepMilliseconds = 0)
    {
        for (var i = 0; i < 10; i++)
        {
            steps.Add(name);
            Thread.Sleep(sleepMilliseconds);
            yield return null;
        }
    }

    IEnumerator Around(string name, object? inner)
    {
        steps.Add(name);
        yield return inner;
        steps.Add("/" + name);
    }
}
