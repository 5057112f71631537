/*
 * Runs nested iterators as one routine, using a stack whose top is the innermost step.
 * RoutineRunner asks IsReady and then calls Resume, which advances the top step until something
 * yields a value to wait for. That value, the frame and any resume time are stored for the next
 * IsReady. Finishing, failing and being stopped all end in Stop, which disposes whatever is left
 * on the stack.
 */
using System.Collections;

namespace Ghostlight.Engine;

/// <summary>A running step routine; see <see cref="Behaviour.StartRoutine"/>.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> steps = new();
    object? awaited;
    double resumeTime;
    long pausedInFrame;
    bool stepping;

    internal Routine(Behaviour owner, IEnumerator first)
    {
        Owner = owner;
        steps.Push(first);
    }

    /// <summary>Finished, failed or stopped.</summary>
    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; }

    /// <summary>Drops the routine and runs its finally blocks, innermost first.</summary>
    public void Stop()
    {
        IsDone = true;
        if (stepping)
            return; // It is stopping itself: it is cleaned up when the step returns.
        // Each step is popped before it is disposed, so a Stop called from a finally block cannot
        // dispose it twice.
        while (steps.TryPop(out var step))
            Log.Guard(step, static s => (s as IDisposable)?.Dispose());
    }

    internal bool IsReady(Clock clock) =>
        !IsDone
        && clock.Frame > pausedInFrame
        && awaited switch
        {
            WaitSeconds => clock.HasReached(resumeTime),
            Request request => request.IsDone,
            Routine routine => routine.IsDone,
            _ => true,
        };

    internal void Resume(Clock clock)
    {
        stepping = true;
        try
        {
            RunToNextWait(clock);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            IsDone = true;
        }
        stepping = false;
        // With stepping now false, this Stop does the cleanup that a Stop from inside the step had
        // put off.
        if (IsDone)
            Stop();
    }

    void RunToNextWait(Clock clock)
    {
        while (!IsDone)
        {
            var step = steps.Peek();
            if (!step.MoveNext())
            {
                (steps.Pop() as IDisposable)?.Dispose();
                // The |= keeps a Stop made during the step, even when outer steps remain.
                IsDone |= steps.Count == 0;
            }
            else if (step.Current is IEnumerator nested)
            {
                // Nested steps begin in this same frame, as the loop goes straight on to them.
                steps.Push(nested);
            }
            else
            {
                awaited = step.Current;
                pausedInFrame = clock.Frame;
                if (awaited is WaitSeconds wait)
                    resumeTime = clock.Time + wait.Seconds;
                return;
            }
        }
    }
}
