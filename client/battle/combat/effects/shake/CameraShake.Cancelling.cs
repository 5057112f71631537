/*
 * Ends the shakes of all cameras early, at once or by easing. Both ways stop the routines, empty
 * the lists in states and finish in Settle, which hands each camera its own view back and clears
 * both flags. While cancelling is set, further cancel calls do nothing.
 */
using System.Collections;

namespace Ghostlight.Client;

public sealed partial class CameraShake
{
    /// <summary>Gives the view back at once.</summary>
    public void DoCancelShake()
    {
        if (shaking && !cancelling)
            StopShakes();
    }

    /// <summary>Eases the view back over <paramref name="time"/> seconds.</summary>
    public void DoCancelShake(float time)
    {
        if (!shaking || cancelling)
            return;
        // Must come before the ease starts, or it would stop that routine too.
        StopRoutines();
        StartRoutine(EaseBack(time));
    }

    IEnumerator EaseBack(float time)
    {
        // Read before ForgetShakes, which empties the lists that ShiftOf combines.
        var shifts = cameras.ConvertAll(ShiftOf);
        ForgetShakes();
        cancelling = true;
        // With a time of 0 the body never runs, so nothing is divided by zero and the view snaps
        // back.
        for (var passed = 0f; passed < time; passed += Clock.Delta)
        {
            var done = passed / time;
            foreach (var (camera, (offset, turn)) in cameras.Zip(shifts))
                Show(
                    camera,
                    (Vector3.Lerp(offset, Vector3.Zero, done), Quaternion.Slerp(turn, Quaternion.Identity, done))
                );
            yield return null;
        }
        Settle();
    }

    (Vector3 Offset, Quaternion Turn) ShiftOf(Camera camera) =>
        states.GetValueOrDefault(camera) is [_, ..] shakes ? Combine(shakes) : (Vector3.Zero, Quaternion.Identity);

    void StopShakes()
    {
        StopRoutines();
        ForgetShakes();
        Settle();
    }

    void ForgetShakes()
    {
        foreach (var shakes in states.Values)
            shakes.Clear();
    }

    void Settle()
    {
        foreach (var camera in cameras)
            camera.ViewOverride = null;
        shaking = cancelling = false;
    }
}
