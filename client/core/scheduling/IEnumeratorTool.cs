using System.Collections;
using System.Diagnostics;

namespace Ghostlight.Client;

/// <summary>
/// Spreads work over frames: starts one scheduled routine a frame, and steps work routines within a time budget.
/// Main thread only.
/// </summary>
public sealed class IEnumeratorTool : Behaviour
{
    const int WorkBudgetMilliseconds = 3;

    static readonly Dictionary<int, IEnumerator> iEnumeratorDictionary = [];
    static readonly Queue<int> IEnumeratorQueue = [];
    static readonly Dictionary<int, Routine> coroutineDictionary = [];
    static readonly Queue<int> stopIdQueue = [];
    static int counter = -1;
    static bool isStopAllCroutine;

    static readonly Queue<IEnumerator> mCoroutineQueue = [];

    // A stack, so that however deep work nests, a routine resumes only after the one it handed over.
    static readonly Stack<IEnumerator> mRunningCoroutineQueue = [];
    static IEnumerator? mCurrentWork;

    readonly Stopwatch sw = new();

    /// <summary>Starts the routine in a later frame and returns the id that stops it once it has started.</summary>
    public static int StartCoroutine(IEnumerator routine)
    {
        var id = ++counter;
        iEnumeratorDictionary.Add(id, routine);
        IEnumeratorQueue.Enqueue(id);
        return id;
    }

    public static void StopCoroutine(int id) => stopIdQueue.Enqueue(id);

    /// <summary>In the next frame, stops the started routines and forgets the waiting ones. Work goes on.</summary>
    public static void StopAllCroutine() => isStopAllCroutine = true;

    /// <summary>Queues a routine whose waits are ignored: it is stepped as often as each frame's budget allows.</summary>
    public static void EnqueueWork(IEnumerator routine) => mCoroutineQueue.Enqueue(routine);

    protected override void Update()
    {
        StepWork();
        if (isStopAllCroutine)
            StopAll();
        StopRequested();
        StartNext();
    }

    void StepWork()
    {
        sw.Reset();
        while (sw.ElapsedMilliseconds < WorkBudgetMilliseconds)
        {
            if (mCurrentWork is null && !mCoroutineQueue.TryDequeue(out mCurrentWork))
                return;
            sw.Start();
            mCurrentWork = Advance(mCurrentWork);
            sw.Stop();
        }
    }

    /// <summary>Makes one step and returns the routine that makes the next.</summary>
    static IEnumerator? Advance(IEnumerator work)
    {
        if (!work.MoveNext())
            return mRunningCoroutineQueue.TryPop(out var parked) ? parked : null;
        if (work.Current is not IEnumerator nested)
            return work;
        mRunningCoroutineQueue.Push(work);
        return nested;
    }

    void StopAll()
    {
        GameLog.Log("停止所有协程");
        StopRoutines();
        iEnumeratorDictionary.Clear();
        coroutineDictionary.Clear();
        IEnumeratorQueue.Clear();
        stopIdQueue.Clear();
        isStopAllCroutine = false;
    }

    static void StopRequested()
    {
        while (stopIdQueue.TryDequeue(out var id))
        {
            if (coroutineDictionary.Remove(id, out var routine))
                routine.Stop();
            else
                Log.Error(Utility.Text.Format("此id协程不存在,无法停止:{0}", id));
        }
    }

    void StartNext()
    {
        if (IEnumeratorQueue.TryDequeue(out var id) && iEnumeratorDictionary.Remove(id, out var steps))
            coroutineDictionary[id] = StartRoutine(steps);
    }
}
