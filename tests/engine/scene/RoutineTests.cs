/*
 * Checks when routines resume by noting frame numbers, at 30 frames a second, so 0.1 s is 3 frames
 * and 1 s is 30. Mark adds the current frame to a list, and the tests compare that list with
 * frames worked out by hand. All routines and calls run on one empty host, whose stopping,
 * switching off or destruction must also end them.
 */
using System.Collections;

namespace Ghostlight.Engine.Tests;

public class RoutineTests : EngineTest
{
    readonly Host host;
    readonly List<long> frames = [];

    public RoutineTests() => host = new SceneObject("host").Add<Host>();

    [Fact]
    public void The_first_step_runs_at_once_and_each_kind_of_wait_ends_in_its_frame()
    {
        var routine = host.StartRoutine(Steps());
        Step(40);

        // The request ends in frame 36, after that frame's routines.
        Assert.Equal([0, 1, 31, 34, 37], frames);
        Assert.True(routine.IsDone);

        IEnumerator Steps()
        {
            Mark();
            yield return null;
            Mark();
            yield return new WaitSeconds(1);
            Mark();
            // The nested routine takes 3 frames, from 31 to 34, and the outer one goes on in that
            // same frame.
            yield return WaitThenMark(new WaitSeconds(0.1f));
            // Created in frame 34 and polled there, in 35 and in 36, so the routine resumes in 37.
            yield return new EndsAtPoll(3);
            Mark();
        }
    }

    [Fact]
    public void Routines_that_share_a_wait_each_count_from_their_own_start()
    {
        // One wait object serves both routines, so the time must be kept per routine: 0 + 15 and 5
        // + 15.
        var wait = new WaitSeconds(0.5f);
        host.StartRoutine(WaitThenMark(wait));
        Step(5);
        host.StartRoutine(WaitThenMark(wait));
        Step(30);

        Assert.Equal([15, 20], frames);
    }

    [Theory]
    [InlineData("stop"), InlineData("deactivate"), InlineData("destroy"), InlineData("throw")]
    public void A_dropped_routine_cleans_up_from_the_inside_out(string how)
    {
        List<string> cleaned = [];
        var routine = host.StartRoutine(Guarded("outer", Guarded("inner", Body())));
        // The throw case has no branch below: its body runs on until it throws after 3 frames. The
        // other cases end before that and log nothing.
        if (how == "stop")
            routine.Stop();
        else if (how == "deactivate")
            host.Owner.SetActive(false);
        else if (how == "destroy")
            host.Owner.Destroy();
        Step(10);

        Assert.Equal(["inner", "outer"], cleaned);
        Assert.Equal(how == "throw" ? 1 : 0, TakeErrors().Length);

        IEnumerator Body()
        {
            yield return new WaitSeconds(0.1f);
            throw new InvalidOperationException();
        }

        IEnumerator Guarded(string name, IEnumerator inner)
        {
            try
            {
                yield return inner;
            }
            finally
            {
                // Runs on disposal too, so a routine that is dropped while waiting must be
                // disposed, with the inner one first.
                cleaned.Add(name);
            }
        }
    }

    [Fact]
    public void A_repeating_call_keeps_its_period_until_it_is_cancelled()
    {
        host.CallRepeating(0.1f, 1, Mark);
        Step(70);
        host.CancelCalls();
        Step(70);

        // The first call comes after 3 frames and the next ones 30 apart. A fourth would fall in
        // frame 93, within the second run of steps, had the cancelling failed.
        Assert.Equal([3, 33, 63], frames);
    }

    void Mark() => frames.Add(Engine.Clock.Frame);

    IEnumerator WaitThenMark(WaitSeconds wait)
    {
        yield return wait;
        Mark();
    }

    sealed class Host : Behaviour;

    sealed class EndsAtPoll : Request
    {
        int pollsLeft;

        public EndsAtPoll(int polls)
        {
            // Set before the request begins, so that no poll sees a count of 0.
            pollsLeft = polls;
            Begin();
        }

        /// <summary>
        /// True at exactly one poll, so the count given must be at least 1.
        /// </summary>
        protected override bool TryFinish() => --pollsLeft == 0;
    }
}
