namespace Ghostlight.Tour;

/// <summary>
/// Reads the scores of a battle that is ending, collects the rewards and finds them in the hall. The settlement is a
/// window alone: no figure of the battle may stand over it.
/// </summary>
internal sealed class SettlementLeg : ILeg
{
    public const string Before = "before-battle";
    public const string After = "after-battle";

    const string Reward = "GameEnd/Reward";

    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("GameEnd/Content");
        tourist.Wait(0.3f);
        tourist.Stop("settlement");
        LookOver(tourist, "settlement");
        tourist.Click("GameEnd/BG");
        tourist.WaitFor(Reward);
        tourist.Stop("rewards");
        LookOver(tourist, "rewards");
        var before = Purse.Noted(tourist, Before);
        var after = new Purse(
            before.Gold + Purse.Read(tourist, $"{Reward}/Glod_Icon/Text"),
            before.Stones + Purse.Read(tourist, $"{Reward}/Stone_Icon/Text")
        );
        if (after == before)
            throw new TourException("The battle paid nothing.");
        tourist.Click($"{Reward}/Bg");
        tourist.WaitFor("UICamera/knight_model");
        after.ExpectInHall(tourist, "After the battle");
        after.Note(tourist, After);
        tourist.Wait(0.5f);
        tourist.Stop("hall-after-battle");
    }

    /// <summary>Notes whatever a camera still draws over a window of the settlement.</summary>
    static void LookOver(Tourist tourist, string window)
    {
        if (Figures(tourist.Engine.Scene) is [_, ..] figures)
            tourist.Miss($"Over the {window} stands what a camera still draws: {string.Join(", ", figures)}.");
    }

    /// <summary>The objects whose renderers a running camera draws, by the path of the object that holds them.</summary>
    public static List<string> Figures(Scene scene)
    {
        var cameras = new List<Camera>();
        var renderers = new List<Renderer>();
        scene.Collect(cameras);
        scene.Collect(renderers);
        return
        [
            .. renderers
                .Where(renderer =>
                    renderer.IsRunning
                    && cameras.Any(camera => camera.IsRunning && camera.CullingMask.Contains(renderer.Owner.Layer))
                )
                .Select(renderer => Figure(renderer.Transform))
                .Distinct(),
        ];
    }

    /// <summary>A renderer's figure, by the first objects of its path from the root of the scene.</summary>
    static string Figure(Transform part)
    {
        var path = new List<string>();
        for (Transform? node = part; node is not null; node = node.Parent)
            path.Insert(0, node.Owner.Name);
        return string.Join('/', path.Take(3));
    }
}
