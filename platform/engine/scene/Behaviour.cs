using System.Collections;

namespace Ghostlight.Engine;

/// <summary>A component that the engine calls through its life and once a frame.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    bool awake;
    bool ending;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; private set; }
    internal long CreationOrder { get; set; }

    /// <summary>
    /// Runs the first step now and the others as their waits end. A step yields null (the next frame), a
    /// <see cref="WaitSeconds"/>, a <see cref="Request"/>, a <see cref="Routine"/> or further steps. The routine
    /// is dropped, and its finally blocks run, when this behaviour is destroyed or its object is deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => GameEngine.Current.Routines.Start(this, steps);

    public void StopRoutines() => GameEngine.Current.Routines.StopAll(this);

    /// <summary>Calls once after <paramref name="seconds"/>, also if the object is inactive by then.</summary>
    public void CallAfter(float seconds, Action call) =>
        GameEngine.Current.TimedCalls.Add(this, call, Clock.Time + seconds, period: null);

    public void CallRepeating(float firstAfter, float period, Action call) =>
        GameEngine.Current.TimedCalls.Add(this, call, Clock.Time + firstAfter, period);

    public void CancelCalls() => GameEngine.Current.TimedCalls.CancelAll(this);

    /// <summary>Once, when the object is first active in the scene, even if this behaviour is disabled.</summary>
    protected virtual void Wake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update, and before any other behaviour's update of that frame.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    /// <summary>After every update, routine and animation of the frame.</summary>
    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>The last call. A behaviour that never woke gets none.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Makes the lifetime calls that a change of activity or of <see cref="Enabled"/> asks for.</summary>
    internal void Refresh()
    {
        if (Owner is null)
            return; // A constructor is setting Enabled.
        if (!awake && !ending && Owner.IsActiveInScene)
        {
            awake = true;
            Log.Guard(this, static behaviour => behaviour.Wake());
        }
        if (awake && !Owner.IsActiveInScene)
            StopRoutines();

        var shouldRun = enabled && !ending && Owner.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
        {
            GameEngine.Current.Behaviours.Add(this);
            Log.Guard(this, static behaviour => behaviour.OnEnable());
        }
        else
        {
            GameEngine.Current.Behaviours.Remove(this);
            Log.Guard(this, static behaviour => behaviour.OnDisable());
        }
    }

    internal void RunStart()
    {
        HasStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    /// <summary>The last calls, made while the rest of the doomed hierarchy can still be reached.</summary>
    internal void End()
    {
        if (ending)
            return;
        ending = true;
        Refresh();
        if (awake)
            Log.Guard(this, static behaviour => behaviour.OnDestroy());
        StopRoutines();
        CancelCalls();
    }

    internal override void DestroyNow()
    {
        End();
        base.DestroyNow();
    }
}
