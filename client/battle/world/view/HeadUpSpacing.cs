namespace Ghostlight.Client;

/// <summary>
/// Keeps the names and bars of figures that stand close together apart on the screen. The head-up nearest the camera
/// stays where it is; one that would lie over it rises just clear of it, and sinks back once there is room. A head-up
/// at a side of the screen moves in just far enough to be whole, and the numbers that pop up keep off every head-up
/// and off each other.
/// </summary>
public sealed class HeadUpSpacing : Behaviour
{
    /// <summary>The one of the battle that is running, if any.</summary>
    public static HeadUpSpacing? Running { get; private set; }

    /// <summary>Design units between two head-ups that have been moved apart.</summary>
    const float Gap = 8;

    /// <summary>How quickly a head-up follows its place, a share of the way a second.</summary>
    const float Ease = 12;

    /// <summary>Screen pixels between a number that has been moved and the head-up or number beside it.</summary>
    const float NumberGapPixels = 3;

    /// <summary>Design units of a number that its outline takes beside its text.</summary>
    const float NumberOutline = 10;

    /// <summary>Design units of a number between it and the next, about a space: "-12 -5", never "-12-5".</summary>
    const float NumberSpace = 18;

    /// <summary>How long a number takes to pop up to its size, in seconds.</summary>
    public const float PopSeconds = 0.25f;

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

    /// <summary>
    /// The numbers placed so far that may still be on the screen: their texts, and while they pop, the room that they
    /// take then, in screen pixels from where they start.
    /// </summary>
    readonly List<(Label Text, Vector3 Start, Bounds2 Pop, double Placed)> numbers = [];
    readonly List<Bounds2> others = [];

    /// <summary>Down, over the figure; or to either side, among the numbers.</summary>
    static readonly Vector2 Down = -Vector2.UnitY;
    static readonly Vector2[] Aside = [-Vector2.UnitX, Vector2.UnitX];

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
        // The nearest lies lowest. One that has been moved up is placed after those it cleared while it stands no
        // more than a gap in front of them, so that two figures at one depth do not change places at every step; once
        // its figure is further in front, it is the nearer one, and its head-up goes back down to it.
        shown.Sort(static (a, b) => Order(a).CompareTo(Order(b)));

        taken.Clear();
        foreach (var headUp in shown)
        {
            var inward = Inward(headUp.Footprint, headUp.Unit);
            var footprint = headUp.Footprint with { Centre = headUp.Footprint.Centre + new Vector2(inward, 0) };
            // Up at once, or it would lie over the other on its way; down gently, and only as far as there is room.
            var needed = Clearance(footprint, headUp.Unit, from: 0);
            var sinking = headUp.Rise + (needed - headUp.Rise) * MathF.Min(1, Ease * Clock.Delta);
            headUp.Rise = needed >= headUp.Rise ? needed : Clearance(footprint, headUp.Unit, from: sinking);
            taken.Add(footprint with { Centre = footprint.Centre + new Vector2(0, headUp.Rise) });
            if (inward != 0)
                headUp.Canvas.Transform.Position += camera.Transform.Right * (inward / headUp.PixelsPerWorldUnit);
            if (MathF.Abs(headUp.Rise) > SettledPixels)
                headUp.Canvas.Transform.Position += camera.Transform.Up * (headUp.Rise / headUp.PixelsPerWorldUnit);
        }
        if (placed.Count > 2 * shown.Count + 16) // Head-ups of objects that are gone, now and then.
            foreach (var canvas in placed.Keys.Where(canvas => !canvas.IsAlive()).ToList())
                placed.Remove(canvas);
    }

    static float Order(Placed headUp) => headUp.Footprint.Min.Y + MathF.Min(headUp.Rise, Gap * headUp.Unit);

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
    /// Where a number that pops up at a point of the world starts, clear of every head-up as shown and of every number
    /// still on the screen: moved down under the head-ups, since a head-up stands over its figure and what lies below
    /// it is the figure, and then the least way down or aside among the numbers. <paramref name="way"/>, in screen
    /// pixels from the point, is what its text sweeps over as it moves, which keeps off the head-ups; <paramref
    /// name="pop"/> is what it takes as it pops up, which keeps off the other numbers, since those move as it does.
    /// </summary>
    public Vector3 PlaceNumber(Label text, Bounds2 way, Bounds2 pop, Vector3 point, Camera camera)
    {
        var origin = camera.WorldToScreen(point);
        var pixelsPerWorldUnit = camera.WorldToScreen(point + camera.Transform.Up).Y - origin.Y;
        if (origin.Z < camera.NearPlane || pixelsPerWorldUnit <= 0)
            return point;
        way = way with { Centre = way.Centre + origin.AsVector2() };
        var space = NumberSpace * pixelsPerWorldUnit * MathF.Abs((text.Transform.Parent ?? text.Transform).Scale.Y);
        var box = new Bounds2(pop.Centre + origin.AsVector2(), pop.HalfSize + new Vector2(space, space / 2));

        var now = Clock.Time;
        numbers.RemoveAll(number =>
            number.Text == text || !number.Text.IsAlive() || !number.Text.Owner.IsActiveInScene
        );
        others.Clear();
        foreach (var (other, start, popping, since) in numbers)
            if (now - since < PopSeconds && camera.WorldToScreen(start) is { Z: > 0 } at)
                others.Add(popping with { Centre = popping.Centre + at.AsVector2() });
            else if (NumberBox(other, camera) is { } onScreen)
                others.Add(onScreen);

        // Under the head-ups first, then the least way on from there that is clear of the numbers too.
        var under = Clear(way, box, Down, Vector2.Zero, ofNumbers: false);
        var best = Clear(way, box, Down, under, ofNumbers: true);
        foreach (var direction in Aside)
            if (
                best != under
                && Clear(way, box, direction, under, ofNumbers: true) is var offset
                && IsOnScreen(box, offset)
            )
                best = (offset - under).Length() < (best - under).Length() ? offset : best;

        var moved = point + camera.Transform.Right * (best.X / pixelsPerWorldUnit);
        moved += camera.Transform.Up * (best.Y / pixelsPerWorldUnit);
        numbers.Add((text, moved, pop, now));
        return moved;
    }

    /// <summary>
    /// Where, from a start and on along a direction, a number's way is clear of the head-ups and, if asked, its text of
    /// the other numbers.
    /// </summary>
    Vector2 Clear(Bounds2 way, Bounds2 box, Vector2 direction, Vector2 start, bool ofNumbers)
    {
        var distance = 0f;
        for (var moved = true; moved; )
        {
            moved = false;
            foreach (var headUp in taken)
                if (
                    (way with { Centre = way.Centre + start + direction * distance }) is var there
                    && there.Overlaps(headUp)
                )
                    (distance, moved) = (distance + Apart(there, headUp, direction), true);
            foreach (var other in ofNumbers ? others : [])
                if (
                    (box with { Centre = box.Centre + start + direction * distance }) is var there
                    && there.Overlaps(other)
                )
                    (distance, moved) = (distance + Apart(there, other, direction), true);
        }
        return start + direction * distance;
    }

    static bool IsOnScreen(Bounds2 box, Vector2 offset) =>
        box.Min.X + offset.X >= 0 && box.Max.X + offset.X <= GameEngine.Current.ScreenSize.X;

    /// <summary>How much further along the direction a box must go to leave another, with a gap.</summary>
    static float Apart(Bounds2 box, Bounds2 other, Vector2 direction)
    {
        var reach = box.HalfSize + other.HalfSize + new Vector2(NumberGapPixels);
        var along = Vector2.Dot(other.Centre - box.Centre, direction);
        var across = direction.X != 0 ? reach.X : reach.Y;
        return MathF.Max(0, across + along) + 0.01f;
    }

    /// <summary>Where a number's text lies on the screen now, in pixels, as its animation moves and scales it.</summary>
    public static Bounds2? NumberBox(Label text, Camera camera)
    {
        var at = camera.WorldToScreen(text.Transform.Position);
        var pixelsPerWorldUnit = camera.WorldToScreen(text.Transform.Position + camera.Transform.Up).Y - at.Y;
        if (at.Z < camera.NearPlane || pixelsPerWorldUnit <= 0)
            return null;
        return new(at.AsVector2(), TextHalfSize(text) * pixelsPerWorldUnit * MathF.Abs(text.Transform.Scale.Y));
    }

    /// <summary>In the number's design units, with a little for its outline.</summary>
    static Vector2 TextHalfSize(Label text) => new Vector2(text.PreferredWidth + NumberOutline, text.FontSize) / 2;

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

    /// <summary>How far up the footprint must go, at least the given screen pixels, to lie clear of every head-up placed so far.</summary>
    float Clearance(Bounds2 footprint, float unit, float from)
    {
        var rise = from;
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
            half.Y = MathF.Max(half.Y, label.FontSize * label.LineHeight / 2); // Its line, however small its rect.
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
