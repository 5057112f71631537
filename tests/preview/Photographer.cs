/*
 * Builds a throwaway stage with a camera for each shot, clones the prefab onto it, lets the engine
 * run for the wait asked for, and writes a screenshot. Take controls the order: switches come
 * first, then framing, waiting and posing. The camera is either copied from the battle's or placed
 * by Frame to fit the subject's bounds.
 */
namespace Ghostlight.Preview;

/// <summary>Puts a prefab on a stage that suits it, and takes its picture.</summary>
sealed class Photographer(Studio studio)
{
    const float FrameSeconds = 1f / 30;

    static readonly Colour Background = new(0.11f, 0.125f, 0.22f);

    public void Take(Shot shot, string file)
    {
        var prefab = studio.ReadPrefab(shot.Prefab);
        var stage = new SceneObject("Stage");
        var camera = new SceneObject("Camera", stage.Transform).Add<Camera>(added => added.IsMain = true);
        camera.Background = Background;
        // A widget prefab without a Canvas of its own gets one as parent; anything else hangs
        // directly from the stage.
        var subject = prefab.Clone(NeedsCanvas(prefab) ? AddCanvas(stage) : stage.Transform);
        subject.SetActive(true);
        foreach (var (path, active) in shot.Switches)
            (subject.Find(path) ?? throw new PreviewException($"{shot.Prefab} has no child '{path}'.")).SetActive(
                active
            );

        // Framed before it is posed, so that all the poses of one model come out at one scale.
        if (shot.UsesBattleCamera)
            FrameAsInBattle(camera);
        else
            Frame(subject, camera, shot);
        // Runs at least once, even for a wait of 0. A wait of 0.05 gives two steps, at 0 and
        // 0.033.
        for (var time = 0f; time <= shot.Wait; time += FrameSeconds)
            studio.Engine.Step(FrameSeconds);
        // Posed after the loop, so that its steps do not act on the sampled pose.
        if (shot.Pose is var (clip, seconds))
            Pose(subject, clip, seconds);
        studio.Driver.Screenshot(file);

        stage.Destroy();
        studio.Engine.Step(FrameSeconds);
    }

    static bool NeedsCanvas(SceneObject prefab) => prefab.Transform is AnchoredRect && prefab.Get<Canvas>() is null;

    static Transform AddCanvas(SceneObject stage) =>
        SceneObject.CreateWidget("Canvas", stage.Transform).Add<Canvas>().Transform;

    /// <summary>
    /// Takes the view from the camera in the Launch prefab, so the shot's Tilt, Turn and Zoom have
    /// no effect here.
    /// </summary>
    void FrameAsInBattle(Camera camera)
    {
        var battle = studio.ReadPrefab("Launch").Require<Camera>("Main Camera");
        (camera.FieldOfView, camera.Background) = (battle.FieldOfView, battle.Background);
        camera.NarrowestAspect = battle.NarrowestAspect;
        (camera.NearPlane, camera.FarPlane) = (battle.NearPlane, battle.FarPlane);
        (camera.Transform.Position, camera.Transform.Rotation) = (battle.Transform.Position, battle.Transform.Rotation);
    }

    static void Frame(SceneObject subject, Camera camera, Shot shot)
    {
        List<Renderer> renderers = [];
        subject.CollectInChildren(renderers);
        // Without renderers a unit-sized box at the subject stands in, since Aggregate throws on
        // an empty sequence.
        var bounds = renderers
            .Select(renderer => renderer.Bounds)
            .DefaultIfEmpty(new(subject.Transform.Position, Vector3.One))
            .Aggregate((all, next) => all.Union(next));
        // Half the diagonal, so the sphere around the box fits at any Turn or Tilt. The minimum of
        // 0.5 keeps the distance above zero for flat or empty bounds.
        var radius = MathF.Max(bounds.HalfSize.Length(), 0.5f);
        // With a radius of 1, a field of view of 60° and a Zoom of 1 the distance is 1 / tan 30°,
        // about 1.73; a Zoom of 2 halves it.
        var distance = radius / MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)) / shot.Zoom;
        camera.Transform.Rotation = Rotations.FromEuler(shot.Tilt, 180 + shot.Turn, 0); // Models face +z.
        // Forward depends on the rotation, which must therefore be set first.
        camera.Transform.Position = bounds.Centre - camera.Transform.Forward * distance;
        camera.FarPlane = distance + 4 * radius;
    }

    static void Pose(SceneObject subject, string name, float seconds)
    {
        var animator = subject.GetInChildren<Animator>() ?? throw new PreviewException($"{subject.Name} has no clips.");
        var clip =
            animator.FindClip(name)
            ?? throw new PreviewException(
                $"The clips of {subject.Name} are: {string.Join(", ", animator.Clips.Select(known => known.Name))}"
            );
        animator.Sample(clip, seconds);
    }
}
