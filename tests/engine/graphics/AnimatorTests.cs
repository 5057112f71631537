/*
 * Plays short clips on a small model and checks the pose and tint after a number of tenths of a
 * second. The constructor builds a fresh model for each case: an arm resting at height 10 and a
 * blade below it. Each track is a one-second linear ramp made by Ramp, so expected values follow
 * directly from the time played. Wait advances the engine, and Height reads the arm.
 */
namespace Ghostlight.Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    readonly Transform arm;
    readonly MeshRenderer blade;
    readonly Animator animator;

    public AnimatorTests()
    {
        var model = new SceneObject("model");
        arm = new SceneObject("arm", model.Transform).Transform;
        arm.LocalPosition = new(0, 10, 0);
        blade = new SceneObject("blade", arm).Add<MeshRenderer>();
        // Idle has no tracks and so leaves the rest pose. Strike hands over to Idle, while Dead
        // neither loops nor names a successor.
        animator = model.Add<Animator>(added =>
            added.Clips = [
                new() { Name = "Idle", Loops = true },
                new()
                {
                    Name = "Run",
                    Loops = true,
                    Tracks = [Ramp("arm", TrackKind.Move, Vector4.UnitY)],
                },
                new()
                {
                    Name = "Strike",
                    Next = "Idle",
                    Tracks = [Ramp("arm", TrackKind.Move, 4 * Vector4.UnitY)],
                },
                new()
                {
                    Name = "Dead",
                    Tracks =
                    [
                        Ramp("", TrackKind.Tint, new(1, 1, 1, 0.5f)),
                        Ramp("arm", TrackKind.Tint, new(1, 1, 1, 0.5f)),
                    ],
                },
            ]
        );
    }

    float Height => arm.LocalPosition.Y;

    /// <summary>
    /// Run after 1.3 s has looped to 0.3 and stands at 10.3. Strike is at 10 + 4 * 0.5 = 12 halfway
    /// and back at rest after its end. An unknown name leaves Idle playing.
    /// </summary>
    [Theory]
    [InlineData("Run", 5, 10.5f, "Run")]
    [InlineData("Run", 13, 10.3f, "Run")]
    [InlineData("Strike", 5, 12, "Strike")]
    [InlineData("Strike", 15, 10, "Idle")]
    [InlineData("Unknown", 5, 10, "Idle")]
    public void A_clip_moves_from_the_rest_pose_and_loops_or_hands_over(
        string clip,
        int tenths,
        float height,
        string current
    )
    {
        animator.Play(clip);
        Wait(tenths);

        Assert.Equal(height, Height, 0.001f);
        Assert.True(animator.IsPlaying(current));
    }

    [Fact]
    public void A_sampled_pose_holds_while_disabled_and_then_fades_into_the_paused_clip()
    {
        animator.FadeSeconds = 0.2f;
        animator.Play("Run");
        Wait(2);
        animator.Enabled = false;
        // Five seconds lie beyond the clip's one, so its last pose applies: 10 + 4 = 14.
        animator.Sample(animator.FindClip("Strike")!, 5);
        Wait(3);
        Assert.Equal(14, Height);

        animator.Enabled = true;
        Wait(1);
        // Run was paused at 0.2 s and is now at 0.3. Half of the 0.2 s fade has passed, so the
        // height is midway between 14 and 10.3.
        Assert.Equal((14 + 10.3f) / 2, Height, 0.001f);
        Wait(1);
        Assert.Equal(10.4f, Height, 0.001f);
    }

    [Fact]
    public void Nested_tints_multiply_and_a_model_switched_on_again_starts_afresh()
    {
        animator.Play("Dead");
        Wait(15);
        // The clip has ended and holds its last key. The blade is below both tinted nodes, so its
        // alpha is 0.5 * 0.5.
        Assert.Equal(0.25f, blade.Colour.A);

        animator.Owner.SetActive(false);
        animator.Owner.SetActive(true);
        GameEngine.Current.Step(0.01f);

        Assert.True(animator.IsPlaying("Idle"));
        Assert.Equal(1, blade.Colour.A);
    }

    /// <summary>
    /// Starts from the kind's neutral value, so at time 0 the track leaves the rest pose as it is.
    /// </summary>
    static Track Ramp(string path, TrackKind kind, Vector4 end) =>
        new()
        {
            Path = path,
            Kind = kind,
            Keys = [new(0, Track.Neutral(kind)), new(1, end, Ease.Linear)],
        };

    static void Wait(int tenths)
    {
        for (var i = 0; i < tenths; i++)
            GameEngine.Current.Step(0.1f);
    }
}
