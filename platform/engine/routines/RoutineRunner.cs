/*
 * Starts routines, resumes the ready ones on each Advance and drops those that are done.
 */
using System.Collections;

namespace Ghostlight.Engine;

/// <summary>The running step routines, resumed in the order they were started.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> routines = [];

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Owner.IsActiveInScene)
        {
            Log.Warning($"No routine can start on '{owner}': it is not active.");
            routine.Stop();
            return routine;
        }
        // Listed before its first step runs, so that a StopAll made by that step finds it.
        routines.Add(routine);
        routine.Resume(GameEngine.Current.Clock);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        // Stopped routines stay listed until Advance removes them, which keeps the indices of a
        // running pass valid.
        for (var i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner)
                routines[i].Stop();
    }

    public void Advance(Clock clock)
    {
        // A routine started during this pass is reached too, but its pause in the current frame
        // makes IsReady false.
        for (var i = 0; i < routines.Count; i++)
            if (routines[i].IsReady(clock))
                routines[i].Resume(clock);
        routines.RemoveAll(static routine => routine.IsDone);
    }
}
