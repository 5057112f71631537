namespace Ghostlight.Client;

// The numbers that pop up beside a seat's head-up object.
public sealed partial class PlayerEntityInitService
{
    /// <summary>Numbers of one figure that start within this many seconds of each other are set one under another.</summary>
    const double TogetherSeconds = 0.3;

    /// <summary>From one of those numbers to the next, in design units of the head-up: about a line of them.</summary>
    const float StackStep = 60;

    const int StackDepth = 3;

    /// <summary>Poses of a number's clip that are looked at to find the room that it takes on its way.</summary>
    const int WaySamples = 8;

    /// <summary>For each head-up: when its last number started, and how deep that went.</summary>
    readonly Dictionary<Transform, (double Started, int Depth)> lastNumbers = [];

    /// <summary>Shows the number of a buff's effect once, however often its frame is simulated.</summary>
    public void ShowHitPointEffectNum(
        PlayerEntity player,
        PlayerEntity? enemy,
        string buffName,
        int effectFrame,
        int number,
        jumpType jump
    )
    {
        if (!player.hasHitPointEffectUI)
            return;
        var shown = player.hitPointEffectUI.hpUIRecord;
        if (shown.TryGetValue(buffName, out var lastFrame) && lastFrame >= effectFrame)
            return;
        shown[buffName] = effectFrame;
        jumpUI(player, enemy, jump, number);
    }

    /// <summary>Damage appears on a side chosen by where the enemy stands; one that is gone counts as on the spot.</summary>
    public void jumpUI(PlayerEntity player, PlayerEntity? enemy, jumpType jump, int number)
    {
        var offset = player.logicPosition.pos.ToVector() - (enemy ?? player).logicPosition.pos.ToVector();
        var (dx, dy) = (offset.X, offset.Z);
        var isLeft = (MathF.Abs(dx) > MathF.Abs(dy) ? dx : dy) > 0;
        var (effect, anchorPath, format) = jump switch
        {
            jumpType.GreenColor => ("recover", "PlayerUI/recover", "+{0}"),
            jumpType.WhiteColor => ("consume", isLeft ? "PlayerUI/left_consume" : "PlayerUI/right_consume", "-{0}"),
            jumpType.RedColor => ("dot", isLeft ? "PlayerUI/left_dot" : "PlayerUI/right_dot", "-{0}"),
            jumpType.MoneyColor => ("money", "PlayerUI/money", "+{0}"),
            _ => default,
        };
        if (effect is null || player.uITagView.transform.Find(anchorPath) is not { } anchor)
            return;

        var path = Utility.AssetUtility.GetEffectAsset(effect);
        var popUp = GameObjectCacheService.Singleton.GetGameObject(path, parent: null, inRoot: true);
        popUp.Transform.LocalScale = Vector3.One;
        popUp.GetInChildren<Label>()?.Text = Utility.Text.Format(format, number);
        popUp.Transform.LocalPosition = ShownPosition(anchor, NextDepth(player.uITagView.transform));
        var clip = jump == jumpType.WhiteColor ? BlowClip(dx, dy) : null;
        popUp.Transform.LocalPosition = ClearOfHeadUps(popUp, clip);
        popUp.SetActive(true);
        if (clip is not null)
            popUp.GetInChildren<Animator>()?.Play(clip);
    }

    /// <summary>Where the head-up shows the anchor, which is not where its transform is, and lower for a later number.</summary>
    static Vector3 ShownPosition(Transform anchor, int depth)
    {
        if (anchor.GetInParents<Canvas>() is not { Mode: CanvasMode.World } canvas || Camera.Main is not { } camera)
            return anchor.Position;
        var below = camera.Transform.Up * (StackStep * depth * canvas.Transform.Scale.Y);
        return canvas.ShownPosition(anchor, camera) - below;
    }

    /// <summary>
    /// In a crowd a number would otherwise start on the name or bars of a figure that stands behind, which are drawn
    /// over it, or run into the number of a figure beside it ("-5" and "-40" read as "-540"). It goes down, over the
    /// figures, or aside, until all of its way is clear of the head-ups and its text of the other numbers.
    /// </summary>
    static Vector3 ClearOfHeadUps(SceneObject popUp, string? clip)
    {
        var start = popUp.Transform.Position;
        if (HeadUpSpacing.Running is not { } spacing || Camera.Main is not { } camera)
            return start;
        if (popUp.GetInChildren<Label>() is not { } text || Sweep(popUp, text, clip, camera) is not var (way, pop))
            return start;
        return spacing.PlaceNumber(text, way, pop, start, camera);
    }

    /// <summary>
    /// What the text sweeps over as its clip (the one it is given, or the one it plays by itself) moves and scales it:
    /// on all of its way, and as it pops up; in screen pixels from where it starts. The clip is left at its start.
    /// </summary>
    static (Bounds2 Way, Bounds2 Pop)? Sweep(SceneObject popUp, Label text, string? clipName, Camera camera)
    {
        var animator = popUp.GetInChildren<Animator>();
        var clip = animator?.FindClip(clipName ?? animator.DefaultClip);
        var (way, pop) = (default(Bounds2?), default(Bounds2?));
        for (var sample = WaySamples; sample >= 0; sample--)
        {
            var seconds = (clip?.Length ?? 0) * sample / WaySamples;
            if (clip is not null)
                animator!.Sample(clip, seconds);
            if (HeadUpSpacing.NumberBox(text, camera) is not { } pose)
                return null;
            way = Union(way, pose);
            if (seconds <= HeadUpSpacing.PopSeconds)
                pop = Union(pop, pose);
        }
        var start = camera.WorldToScreen(popUp.Transform.Position).AsVector2();
        return (FromStart(way!.Value), FromStart(pop!.Value));

        Bounds2 FromStart(Bounds2 box) => box with { Centre = box.Centre - start };
    }

    static Bounds2 Union(Bounds2? one, Bounds2 other) =>
        one is { } box ? Bounds2.FromCorners(Vector2.Min(box.Min, other.Min), Vector2.Max(box.Max, other.Max)) : other;

    /// <summary>Several blows, or a blow and a cure, at once would otherwise put their numbers on top of each other.</summary>
    int NextDepth(Transform headUp)
    {
        var now = GameEngine.Current.Clock.Time;
        var depth =
            lastNumbers.TryGetValue(headUp, out var last) && now - last.Started < TogetherSeconds
                ? (last.Depth + 1) % StackDepth
                : 0;
        if (lastNumbers.Count > 64) // Those of figures that are gone.
            foreach (var gone in lastNumbers.Keys.Where(place => !place.IsAlive()).ToList())
                lastNumbers.Remove(gone);
        lastNumbers[headUp] = (now, depth);
        return depth;
    }

    static string BlowClip(float dx, float dy)
    {
        if (dx > dy)
            return dx > 0 ? "Blood_LeftLower Animation4" : "Blood_RightLower Animation3";
        return dy > 0 ? "Blood_RightTop Animation1" : "Blood_LeftTop Animation2";
    }
}
