namespace Ghostlight.Client;

/// <summary>
/// Keeps the names and bars of figures that stand close together apart on the screen. The head-up nearest the camera
/// stays where it is; one that would lie over it rises just clear of it, and sinks back once there is room. A head-up
/// at a side of the screen moves in just far enough to be whole, and the numbers that pop up keep off every head-up.
/// </summary>
public sealed class HeadUpSpacing : Behaviour
{
    /// <summary>The one of the battle that is running, if any.</summary>
    public static HeadUpSpacing? Running { get; private set; }

    /// <summary>Design units between two head-ups that have been moved apart.</summary>
    const float Gap = 8;

    /// <summary>How quickly a head-up follows its place, a share of the way a second.</summary>
    const float Ease = 12;

    /// <summary>Screen pixels between a number that has been moved down and the head-up over it.</summary>
    const float NumberGapPixels = 3;

    /// <summary>Design units that a head-up keeps from a side of the screen.</summary>
    const float EdgeMargin = 6;

    /// <summary>Closer than this to its own place, a head-up is back there.</summary>
    const float SettledPixels = 0.05f;

    /// <summary>What a head-up shows; the anchors of the floating numbers take no room.</summary>
    static readonly string[] Parts = ["Name", "Empty", "BloodFrame", "ExpFrame", "RankBar"];

    readonly Group<PlayerEntity> headUps = Contexts.sharedInstance.player.GetGroup(PlayerMatcher.UITagView);
    readonly List<PlayerEntity> buffer = [];
    readonly Dictionary<Canvas, Placed> placed = [];
    readonly List<Placed> shown = [];
    readonly List<Bounds2> taken = [];

    protected override void OnEnable() => Running = this;

    protected override void OnDisable()
    {
        if (Running == this)
            Running = null;
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        shown.Clear();
        foreach (var entity in headUps.CopyTo(buffer))
            if (Measure(entity, camera) is { } headUp)
                shown.Add(headUp);
        shown.Sort(static (a, b) => a.Footprint.Min.Y.CompareTo(b.Footprint.Min.Y)); // The nearest lies lowest.

        taken.Clear();
        foreach (var headUp in shown)
        {
            var inward = Inward(headUp.Footprint, headUp.Unit);
            var footprint = headUp.Footprint with { Centre = headUp.Footprint.Centre + new Vector2(inward, 0) };
            var rise = Clearance(footprint, headUp.Unit);
            taken.Add(footprint with { Centre = footprint.Centre + new Vector2(0, rise) });
            headUp.Rise += (rise - headUp.Rise) * MathF.Min(1, Ease * Clock.Delta);
            if (inward != 0)
                headUp.Canvas.Transform.Position += camera.Transform.Right * (inward / headUp.PixelsPerWorldUnit);
            if (MathF.Abs(headUp.Rise) > SettledPixels)
                headUp.Canvas.Transform.Position += camera.Transform.Up * (headUp.Rise / headUp.PixelsPerWorldUnit);
        }
        if (placed.Count > 2 * shown.Count + 16) // Head-ups of objects that are gone, now and then.
            foreach (var canvas in placed.Keys.Where(canvas => !canvas.IsAlive()).ToList())
                placed.Remove(canvas);
    }

    /// <summary>Puts the head-up back in its own place first, and finds where it lies on the screen.</summary>
    Placed? Measure(PlayerEntity entity, Camera camera)
    {
        if (!entity.uITagView.transform.IsAlive() || !entity.uITagView.transform.Owner.IsActiveInScene)
            return null;
        if (entity.uITagView.transform.Owner.GetInChildren<Canvas>() is not { Mode: CanvasMode.World } canvas)
            return null;
        if (!placed.TryGetValue(canvas, out var headUp))
            placed[canvas] = headUp = new(canvas, canvas.Transform.LocalPosition);
        canvas.Transform.LocalPosition = headUp.Home;

        var origin = camera.WorldToScreen(canvas.Transform.Position);
        headUp.PixelsPerWorldUnit = camera.WorldToScreen(canvas.Transform.Position + camera.Transform.Up).Y - origin.Y;
        if (origin.Z < camera.NearPlane || headUp.PixelsPerWorldUnit <= 0)
            return null;
        headUp.Unit = headUp.PixelsPerWorldUnit * MathF.Abs(canvas.Transform.Scale.Y);
        var footprint = default(Bounds2?);
        foreach (var name in Parts)
        {
            if (canvas.Owner.Find(name) is not { IsActiveInScene: true } part || Extent(part, canvas) is not { } extent)
                continue;
            var onScreen = new Bounds2(origin.AsVector2() + extent.Centre * headUp.Unit, extent.HalfSize * headUp.Unit);
            footprint = footprint is { } union
                ? Bounds2.FromCorners(Vector2.Min(union.Min, onScreen.Min), Vector2.Max(union.Max, onScreen.Max))
                : onScreen;
        }
        if (footprint is null)
            return null;
        headUp.Footprint = footprint.Value;
        return headUp;
    }

    /// <summary>
    /// Where a box of the given size in screen pixels, set at a point of the world, lies clear of every head-up as
    /// shown: as it is, or lower, since a head-up stands over its figure and what lies below it is the figure.
    /// </summary>
    public Vector3 ClearOfHeadUps(Vector3 point, Vector2 halfSize, Camera camera)
    {
        var origin = camera.WorldToScreen(point);
        var pixelsPerWorldUnit = camera.WorldToScreen(point + camera.Transform.Up).Y - origin.Y;
        if (origin.Z < camera.NearPlane || pixelsPerWorldUnit <= 0)
            return point;
        var box = new Bounds2(origin.AsVector2(), halfSize);
        var drop = 0f;
        for (var moved = true; moved; )
        {
            moved = false;
            foreach (var headUp in taken)
            {
                if (!(box with { Centre = box.Centre - new Vector2(0, drop) }).Overlaps(headUp))
                    continue;
                drop = box.Max.Y - headUp.Min.Y + NumberGapPixels;
                moved = true;
            }
        }
        return point - camera.Transform.Up * (drop / pixelsPerWorldUnit);
    }

    /// <summary>How far sideways the footprint must go to lie whole on the screen.</summary>
    static float Inward(Bounds2 footprint, float unit)
    {
        var (margin, width) = (EdgeMargin * unit, GameEngine.Current.ScreenSize.X);
        if (footprint.Size.X + 2 * margin >= width)
            return 0;
        if (footprint.Min.X < margin)
            return margin - footprint.Min.X;
        return MathF.Min(0, width - margin - footprint.Max.X);
    }

    /// <summary>How far up the footprint must go to lie clear of every head-up placed so far.</summary>
    float Clearance(Bounds2 footprint, float unit)
    {
        var rise = 0f;
        for (var moved = true; moved; )
        {
            moved = false;
            foreach (var other in taken)
            {
                var raised = footprint with { Centre = footprint.Centre + new Vector2(0, rise) };
                if (!raised.Overlaps(other))
                    continue;
                rise = other.Max.Y + Gap * unit - footprint.Min.Y;
                moved = true;
            }
        }
        return rise;
    }

    /// <summary>Where a part lies in its canvas, in design units; a name takes the width of its text only.</summary>
    static Bounds2? Extent(SceneObject part, Canvas canvas)
    {
        if (part.Transform is not AnchoredRect rect || rect.Size.X <= 0 || rect.Size.Y <= 0)
            return null;
        var half = rect.Size / 2;
        if (part.Get<Label>() is { } label)
        {
            if (string.IsNullOrEmpty(label.Text))
                return null;
            half.X = MathF.Min(half.X, label.PreferredWidth / 2);
        }
        var centre = rect.ToWorld(new Vector3(rect.Bounds.Centre, 0));
        return new(canvas.Transform.ToLocal(centre).AsVector2(), half);
    }

    sealed class Placed(Canvas canvas, Vector3 home)
    {
        public Canvas Canvas { get; } = canvas;

        /// <summary>Its own place, under its figure.</summary>
        public Vector3 Home { get; } = home;

        /// <summary>Screen pixels above its own place, as it is shown now.</summary>
        public float Rise { get; set; }

        public float PixelsPerWorldUnit { get; set; }

        /// <summary>Screen pixels to one of its design units.</summary>
        public float Unit { get; set; }

        public Bounds2 Footprint { get; set; }
    }
}
