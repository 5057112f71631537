using Ghostlight.Client;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Tour;

/// <summary>
/// Plays the first minute of a single-player battle the same in every run, frame for frame: the dice and the time of a
/// frame are fixed, and the hero fights by what it sees. Its pictures, taken at the same frames of the fighting, differ
/// between two builds only where the drawing does. Flames burn steadily here, for the clock by which they waver has run
/// for as long as the start and the loading took.
/// </summary>
internal sealed class StillsLeg : ILeg
{
    /// <summary>Counted from the first frame of the opening fight.</summary>
    static readonly int[] PictureFrames = [1, 45, 120, 240, 420, 600, 900, 1200];

    const float PatienceSeconds = 300;

    /// <summary>Before the guest signs in, so that it has the same name, and it is the same battle from its first draw.</summary>
    public static readonly ILeg FixFrames = new Fixing();

    public void Walk(Tourist tourist)
    {
        tourist.WaitUntil(
            () => Phase == TableState.NewStart && Contexts.sharedInstance.player.myselfEntity is not null,
            PatienceSeconds
        );
        var fighter = new Fighter(tourist);
        var frame = 0;
        List<(TimeSpan All, TimeSpan Step, TimeSpan Draw)> times = [];
        foreach (var picture in PictureFrames)
        {
            fighter.FightUntil(
                () =>
                {
                    Steady(tourist.Engine.Scene);
                    times.Add(tourist.LastFrameTimes);
                    return ++frame >= picture;
                },
                PatienceSeconds
            );
            tourist.Stop($"still-{picture:0000}");
        }
        tourist.HasFixedSteps = false;
        Report(times);
    }

    /// <summary>The same frames in every run make a fair comparison of two builds' speed, too.</summary>
    static void Report(List<(TimeSpan All, TimeSpan Step, TimeSpan Draw)> times)
    {
        static double P99(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted[(int)Math.Ceiling(0.99 * sorted.Count) - 1];
        }
        var all = times.Select(time => time.All.TotalMilliseconds).ToList();
        var draws = times.Select(time => time.Draw.TotalMilliseconds).ToList();
        var presents = times.Select(time => (time.All - time.Step - time.Draw).TotalMilliseconds).ToList();
        Console.WriteLine(
            $"{times.Count} frames: mean {all.Average():0.0} ms, p99 {P99(all):0.0} ms; drawing mean {draws.Average():0.0}, p99 {P99(draws):0.0};"
                + $" presentation mean {presents.Average():0.0}, p99 {P99(presents):0.0}"
        );
    }

    static void Steady(Scene scene)
    {
        List<Light> lights = [];
        scene.Collect(lights);
        foreach (var light in lights)
            light.Flicker = 0;
    }

    static TableState Phase => PreviewFrameService.Singleton.GetRunningTime();

    sealed class Fixing : ILeg
    {
        public void Walk(Tourist tourist)
        {
            (LoginIdentity.m_kAccount, LoginIdentity.m_kNickName) = ("Account_Stills", "游客_1000000001");
            var draws = 1L;
            Dice.Ticks = () => draws++;
            tourist.HasFixedSteps = true;
        }
    }
}
