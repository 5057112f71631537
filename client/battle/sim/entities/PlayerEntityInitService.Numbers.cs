namespace Ghostlight.Client;

// The numbers that pop up beside a seat's head-up object.
public sealed partial class PlayerEntityInitService
{
    /// <summary>Numbers of one figure that start within this many seconds of each other are set one under another.</summary>
    const double TogetherSeconds = 0.3;

    /// <summary>From one of those numbers to the next, in design units of the head-up: about a line of them.</summary>
    const float StackStep = 60;

    const int StackDepth = 3;

    /// <summary>How far a number rises over where it starts, in its own design units, with a little to spare.</summary>
    const float Travel = 40;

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
        popUp.Transform.LocalPosition = ClearOfHeadUps(
            popUp,
            ShownPosition(anchor, NextDepth(player.uITagView.transform))
        );
        popUp.SetActive(true);
        if (jump == jumpType.WhiteColor)
            popUp.GetInChildren<Animator>()?.Play(BlowClip(dx, dy));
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
    /// over it; the number goes down, over the figures, until all of its way up is clear of them.
    /// </summary>
    static Vector3 ClearOfHeadUps(SceneObject popUp, Vector3 start)
    {
        if (HeadUpSpacing.Running is not { } spacing || Camera.Main is not { } camera)
            return start;
        if (popUp.GetInChildren<Canvas>() is not { } board || popUp.GetInChildren<Label>() is not { } text)
            return start;
        var unit = MathF.Abs(board.Transform.Scale.Y); // World units to one of the number's design units.
        var pixels = (camera.WorldToScreen(start + camera.Transform.Up).Y - camera.WorldToScreen(start).Y) * unit;
        var halfSize = new Vector2(text.PreferredWidth / 2, (text.FontSize + Travel) / 2) * pixels;
        var middle = camera.Transform.Up * (Travel / 2 * unit); // From the start to the middle of its way.
        return spacing.ClearOfHeadUps(start + middle, halfSize, camera) - middle;
    }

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
