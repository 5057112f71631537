/*
 * Checks CameraShake by stepping an engine and measuring how far the camera's view departs from
 * that of its own transform. A shake works through camera.ViewOverride, which has to be null again
 * once the last one ends. Shift and TurnInDegrees read the departure as an offset and an angle. At
 * the speed QuarterAFrame the first period takes five frames and each later one four, which the
 * expected frame counts build on.
 */
using Foundation;
using GameInfo;

namespace Ghostlight.Client.Tests;

public sealed class CameraShakeTests : BareEngineTest
{
    /// <summary>A quarter of a period a frame, and a little more, so that the fifth frame of a period is its last.</summary>
    const float QuarterAFrame = 30 * MathF.PI / 2 + 0.001f;

    readonly Camera camera;
    readonly CameraShake shake;

    public CameraShakeTests()
    {
        camera = Place<Camera>();
        camera.Transform.Position = new(0, 16, -12);
        // The tilt sets the view's axes apart from the world's, so an offset along the wrong ones
        // would be noticed.
        camera.Transform.EulerAngles = new(53, 0, 0);
        shake = camera.Owner.Add<CameraShake>();
    }

    /// <summary>What the shake adds to the camera's own view.</summary>
    Matrix4x4 Shift => Matrix4x4.Invert(camera.TransformView, out var undo) ? undo * camera.View : default;

    /// <summary>
    /// For a turn about x or y, M33 is the cosine of the angle. Min keeps rounding from lifting it
    /// above 1, where Acos returns NaN.
    /// </summary>
    float TurnInDegrees => float.RadiansToDegrees(MathF.Acos(MathF.Min(1, Shift.M33)));

    [ClientFact]
    public void A_shake_swings_the_view_ever_less_and_gives_it_back()
    {
        List<string> calls = [];
        shake.cameraShakeStarted += () => calls.Add("started");
        shake.allCameraShakesCompleted += () => calls.Add("completed");
        shake.DoShake(2, new(1, 2, 0), Vector3.Zero, QuarterAFrame, decay: 0.25f, () => calls.Add("called back"));

        List<(float, float)> offsets = [];
        for (; shake.IsShaking(); Step())
            offsets.Add((MathF.Round(MathF.Abs(Shift.M41), 2), MathF.Round(MathF.Abs(Shift.M42), 2)));

        // x and y are a quarter of a period apart, so one peaks while the other is 0. The second
        // period has 1 - 0.25 of the strength.
        Assert.Equal([(0, 2), (1, 0), (0, 2), (1, 0), (0, 2), (0.75f, 0), (0, 1.5f), (0.75f, 0), (0, 1.5f)], offsets);
        Assert.Equal(["started", "completed", "called back"], calls);
        Assert.Null(camera.ViewOverride);
        Assert.Equal(new(0, 16, -12), camera.Transform.Position);
    }

    [ClientFact]
    public void A_shake_ends_with_its_periods_or_its_strength()
    {
        (int Periods, float Amount, float Decay, int Frames)[] cases = [(0, 1, 0, 0), (3, 1, 1, 5), (3, 0, 1, 13)];
        // A decay of 1 uses up the strength with the first period, after 5 frames. An amount of 0
        // has nothing to lose, so all three periods run: 5 + 4 + 4 = 13.
        foreach (var (periods, amount, decay, expected) in cases)
        {
            shake.DoShake(periods, new(amount), Vector3.Zero, QuarterAFrame, decay);
            var frames = 0;
            for (; shake.IsShaking(); Step())
                frames++;
            Assert.Equal(expected, frames);
        }
    }

    [ClientFact]
    public void Shakes_that_overlap_are_averaged_until_the_last_ends()
    {
        shake.DoShake(1, new(0, 2, 0), new(10, 0, 0), QuarterAFrame, 0);
        shake.DoShake(2, Vector3.Zero, Vector3.Zero, QuarterAFrame, 0);
        // The second shake moves nothing but still counts in the average, which halves 2 to 1 and
        // 10 degrees to 5.
        Assert.Equal(1, MathF.Abs(Shift.M42), 0.001);
        Assert.Equal(5, TurnInDegrees, 0.01);

        // The first shake ends after 5 frames, the second after 5 + 4 = 9.
        Step(8);
        Assert.NotNull(camera.ViewOverride);
        Step();
        Assert.Null(camera.ViewOverride);
    }

    [ClientFact]
    public void A_cancelled_shake_returns_to_the_cameras_own_view()
    {
        foreach (var cancel in new[] { shake.DoCancelShake, () => camera.Owner.SetActive(false) })
        {
            shake.DoShake(9, new(0, 2, 0), new(8, 0, 0), QuarterAFrame, 0);
            cancel();
            camera.Owner.SetActive(true);
            Step();
            Assert.Equal((false, null), (shake.IsShaking(), camera.ViewOverride));
        }

        shake.DoShake(9, new(0, 2, 0), new(8, 0, 0), QuarterAFrame, 0);
        // The fade is a hair shorter than four frames, so rounding cannot push its end into a
        // fifth. After three a quarter is left: 0.5 of 2, and 2 of 8 degrees.
        shake.DoCancelShake(time: 4 / 30f - 1e-5f);
        Step(3);
        Assert.True(shake.IsCancelling());
        Assert.Equal(0.5, MathF.Abs(Shift.M42), 0.01);
        Assert.Equal(2, TurnInDegrees, 0.05);
        Step();
        Assert.Equal((false, false, null), (shake.IsShaking(), shake.IsCancelling(), camera.ViewOverride));
    }

    [ClientFact]
    public void A_preset_comes_from_the_index_or_from_a_plain_name_in_the_loose_folder()
    {
        Utility.Json.SetJsonHelper(new DefaultJsonHelper());
        var folder = Directory.CreateDirectory($"{Engine.ShippedFolder}/Resource/Effects/Animations/Camera").FullName;
        File.WriteAllText($"{folder}/loose.json", """{ "shakeAmount": "0.5 x" }""");
        File.WriteAllText($"{folder}/broken.json", "{");
        // This file exists, so the two paths to it are refused for their form and not for want of
        // a file.
        File.WriteAllText($"{folder}/../outside.json", """{ "shakeAmount": "9 9 9" }""");
        GlobalGameInfo.ShakeCameraConfigs["quake"] = new() { shakeAmount = "1 2 3", rotationAmount = "4 5 6" };

        shake.LoadData("quake");
        Assert.Equal((new(1, 2, 3), new(4, 5, 6)), (shake.shakeAmount, shake.rotationAmount));

        string[] refused = ["missing", "broken", "../outside", Path.GetFullPath($"{folder}/../outside")];
        // The loose preset comes first, because the refused names must leave its values standing.
        // It also shows that a part which is no number, or is absent, becomes 0, and that a
        // missing rotation keeps the former one.
        foreach (var name in refused.Prepend("loose"))
        {
            shake.LoadData(name);
            Assert.Equal((new(0.5f, 0, 0), new(4, 5, 6)), (shake.shakeAmount, shake.rotationAmount));
        }
        Assert.Equal(refused.Length, Lines.Count(line => line.Contains("no camera shake")));
    }
}
