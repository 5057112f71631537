using System.Collections;
using GameInfo;

namespace Ghostlight.Client;

/// <summary>
/// Shakes the view of its cameras with named presets. It overrides their view and never moves their transforms, so
/// whatever steers a camera goes on undisturbed. Shakes that overlap are averaged.
/// </summary>
public sealed partial class CameraShake : Behaviour
{
    /// <summary>The strength at which a shake has died down.</summary>
    const float minShakeValue = 0.001f;

    /// <summary>When left empty: the camera on this object, or else the main one.</summary>
    public List<Camera> cameras = [];

    readonly Dictionary<Camera, List<ShakeState>> states = [];
    bool shaking;
    bool cancelling;

    public event Action? cameraShakeStarted;
    public event Action? allCameraShakesCompleted;

    public bool IsShaking() => shaking;

    public bool IsCancelling() => cancelling;

    /// <summary>Plays the current preset, and drops the presets that were waiting their turn.</summary>
    public void DoShake()
    {
        DoShake(callback: null);
        GlobalGameInfo.AllSkillShake.Clear();
        GlobalGameInfo.AllHurtShake.Clear();
    }

    /// <summary>Plays the current preset, and calls back as each camera comes to rest.</summary>
    public void DoShake(Action? callback) =>
        DoShake(
            shakeConfig.numberOfShakes,
            shakeAmount,
            rotationAmount,
            shakeConfig.speed,
            (float)shakeConfig.decay,
            callback
        );

    /// <summary>Plays a shake that is no preset. The values mean what they do in a <see cref="ShakeCameraConfig"/>.</summary>
    public void DoShake(
        int numberOfShakes,
        Vector3 shakeAmount,
        Vector3 rotationAmount,
        float speed,
        float decay,
        Action? callback = null
    )
    {
        var signs = DrawSigns();
        var wave = new Wave(numberOfShakes, shakeAmount * signs, rotationAmount * signs, speed, decay);
        foreach (var camera in cameras)
            StartRoutine(Shake(camera, wave, callback));
    }

    protected override void OnEnable()
    {
        if (cameras.Count == 0 && (Get<Camera>() ?? Camera.Main) is { } camera)
            cameras.Add(camera);
        if (cameras.Count == 0)
            GameLog.LogError("Camera Shake: No cameras assigned in the inspector!");
    }

    /// <summary>The routines go with the object, and would leave the view where it happened to be.</summary>
    protected override void OnDisable() => StopShakes();

    IEnumerator Shake(Camera camera, Wave wave, Action? callback)
    {
        if (cancelling)
            yield return null;

        var state = Begin(camera);
        var (remaining, strength, periodStart) = (wave.Periods, 1f, Clock.Time);
        while (remaining > 0 && (wave.IsFlat || strength > minShakeValue))
        {
            var angle = (float)(Clock.Time - periodStart) * wave.Speed;
            (state.shakePosition, state.shakeRotation) = wave.At(angle, strength);
            Show(camera, Combine(states[camera]));
            if (angle > MathF.Tau)
            {
                periodStart = Clock.Time;
                strength *= 1 - Math.Clamp(wave.Decay, 0, 1);
                remaining--;
            }
            yield return null;
        }
        End(camera, state);
        callback?.Invoke();
    }

    ShakeState Begin(Camera camera)
    {
        if (!shaking)
        {
            shaking = true;
            cameraShakeStarted?.Invoke();
        }
        var state = new ShakeState();
        states.TryAdd(camera, []);
        states[camera].Add(state);
        return state;
    }

    void End(Camera camera, ShakeState state)
    {
        states[camera].Remove(state);
        if (states[camera].Count > 0)
            return;
        shaking = false;
        camera.ViewOverride = null;
        allCameraShakesCompleted?.Invoke();
    }

    /// <summary>Which way each axis starts: forwards where a random point of the unit ball lies beyond a half.</summary>
    static Vector3 DrawSigns()
    {
        var random = GameEngine.Current.Random;
        Vector3 seed;
        do seed = new(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        while (seed.LengthSquared() > 1);
        return new(Sign(seed.X), Sign(seed.Y), Sign(seed.Z));

        static float Sign(float part) => part > 0.5f ? 1 : -1;
    }

    static (Vector3 Offset, Quaternion Turn) Combine(List<ShakeState> shakes)
    {
        var (positions, turns) = (Vector3.Zero, Quaternion.Zero);
        foreach (var shake in shakes)
        {
            positions += shake.shakePosition;
            // A quaternion and its negative are the same turn; summed, they must not cancel out.
            turns += Quaternion.Dot(shake.shakeRotation, turns) > 0 ? shake.shakeRotation : -shake.shakeRotation;
        }
        return (
            -positions / shakes.Count,
            Quaternion.Normalize(turns.Length() > 0.0001f ? turns : shakes[0].shakeRotation)
        );
    }

    static void Show(Camera camera, (Vector3 Offset, Quaternion Turn) shift) =>
        camera.ViewOverride =
            camera.TransformView
            * Matrix4x4.CreateFromQuaternion(shift.Turn)
            * Matrix4x4.CreateTranslation(shift.Offset);

    /// <summary>Where one running shake would put the view.</summary>
    sealed class ShakeState
    {
        public Vector3 shakePosition;
        public Quaternion shakeRotation = Quaternion.Identity;
    }

    readonly record struct Wave(int Periods, Vector3 Offset, Vector3 Degrees, float Speed, float Decay)
    {
        public bool IsFlat => Offset == Vector3.Zero && Degrees == Vector3.Zero;

        public (Vector3 Position, Quaternion Rotation) At(float angle, float strength)
        {
            var (sin, cos) = MathF.SinCos(angle);
            return (
                new Vector3(sin, cos, sin) * Offset * strength,
                Rotations.FromEuler(new Vector3(cos, sin, cos) * Degrees * strength)
            );
        }
    }
}
