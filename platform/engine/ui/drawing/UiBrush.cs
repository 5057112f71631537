using System.Text;

namespace Ghostlight.Engine;

/// <summary>Walks a tree of widgets and turns the shapes they draw in local space into the painter's screen shapes.</summary>
internal sealed class UiBrush
{
    public static readonly Bounds2 WholeTexture = Bounds2.FromCorners(Vector2.Zero, Vector2.One);

    IUiPainter? painter;
    UiClip? paintersClip;
    Transform? skipped;
    State state;

    public void Begin(IUiPainter target)
    {
        (painter, paintersClip) = (target, null);
        target.SetClip(null);
    }

    public void End()
    {
        UseClip(null);
        (painter, skipped) = (null, null);
    }

    public void PaintTree(Transform root, in Matrix3x2 toScreen, Transform? except = null)
    {
        skipped = except;
        var screen = Bounds2.FromCorners(Vector2.Zero, GameEngine.Current.ScreenSize);
        Paint(root, new State(toScreen, Colour.White, screen, IsMasked: false, Rounded: null));
    }

    /// <summary>Limits the rest of the current widget to a local rectangle.</summary>
    public void ClipTo(Bounds2 bounds) => state = state.Masked(bounds, cornerRadius: 0);

    /// <summary>Stretches the part <paramref name="uv"/> of a texture over an area, and draws what lies in the window.</summary>
    public void Rectangle(Texture? texture, Bounds2 area, Bounds2 uv, Colour colour, Bounds2? window = null)
    {
        var shown = window?.Intersect(area) ?? area;
        var clip = state.Clip;
        // The painter knows one clip. A round portrait half scrolled out of a list needs two, so cut the quad here.
        if (state is { Rounded: { } rounded, IsUpright: true } && Matrix3x2.Invert(state.ToScreen, out var toLocal))
            (shown, clip) = (shown.Intersect(state.Visible.Transformed(toLocal)), rounded);
        if (shown.HalfSize.X <= 0 || shown.HalfSize.Y <= 0 || !IsVisible(shown, colour))
            return;

        UseClip(clip);
        var (min, max) = (shown.Min, shown.Max);
        painter?.Quad(texture, Corner(min), Corner(new(min.X, max.Y)), Corner(max), Corner(new(max.X, min.Y)));

        UiVertex Corner(Vector2 point) => Vertex(point, uv.Min + (point - area.Min) / area.Size * uv.Size, colour);
    }

    /// <summary>The triangle between an area's centre and two points of it, each given from -1 to 1.</summary>
    public void Wedge(Texture? texture, Bounds2 area, Vector2 from, Vector2 to, Colour colour)
    {
        if (!IsVisible(area, colour))
            return;
        UseClip(state.Clip);
        painter?.Quad(texture, Corner(Vector2.Zero), Corner(from), Corner(to), Corner(to));

        UiVertex Corner(Vector2 point) =>
            Vertex(area.Centre + point * area.HalfSize, (point + Vector2.One) / 2, colour);
    }

    public void Glyph(Rune character, in GlyphStyle style, Vector2 origin, Colour colour)
    {
        UseClip(state.Clip);
        painter?.Glyph(character, style, origin, state.ToScreen, colour * state.Tint);
    }

    public bool IsVisible(Bounds2 area, Colour colour) =>
        colour.A > 0 && state.Visible.Overlaps(area.Transformed(state.ToScreen));

    void Paint(Transform node, State inherited)
    {
        if (node is AnchoredRect rect && rect.Owner.Components.Count > 1)
            inherited = PaintComponents(rect, inherited);
        if (inherited.Tint.A <= 0 || inherited.Visible.HalfSize is { X: <= 0 } or { Y: <= 0 })
            return;
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is { Owner.IsActive: true } child && child != skipped)
                Paint(child, inherited with { ToScreen = child.ToParent() * inherited.ToScreen });
    }

    /// <summary>Draws the object's own widgets and returns what its children inherit.</summary>
    State PaintComponents(AnchoredRect rect, State own)
    {
        var components = rect.Owner.Components;
        Outline? outline = null;
        Mask? mask = null;
        for (var i = 1; i < components.Count; i++)
            switch (components[i])
            {
                case WidgetGroup { IsRunning: true } group:
                    own.Tint *= Colour.White with { A = Math.Clamp(group.Alpha, 0, 1) };
                    break;
                case Control { IsRunning: true, ShowsFeedback: true } control:
                    (own.Tint, own.ToScreen) = (own.Tint * control.Tint, control.Swell * own.ToScreen);
                    break;
                case Outline { IsRunning: true } found:
                    outline = found;
                    break;
                case Mask { IsRunning: true } found:
                    mask = found;
                    break;
            }
        for (var i = 1; i < components.Count && own.Tint.A > 0; i++)
            if (components[i] is Widget { IsRunning: true } widget)
            {
                state = own;
                widget.Paint(this, rect.Bounds, outline);
            }
        return mask is null ? own : own.Masked(rect.Bounds, mask.CornerRadius);
    }

    UiVertex Vertex(Vector2 point, Vector2 uv, Colour colour) =>
        new(Vector2.Transform(point, state.ToScreen), uv, colour * state.Tint);

    void UseClip(UiClip? clip)
    {
        if (clip != paintersClip)
            painter?.SetClip(paintersClip = clip);
    }

    /// <param name="Visible">The part of the screen that all masks so far leave.</param>
    /// <param name="Rounded">The innermost mask with round corners.</param>
    record struct State(Matrix3x2 ToScreen, Colour Tint, Bounds2 Visible, bool IsMasked, UiClip? Rounded)
    {
        public readonly bool IsUpright => ToScreen is { M12: 0, M21: 0 };

        public readonly UiClip? Clip => IsMasked ? Round(Visible, Rounded?.CornerRadius ?? 0) : null;

        public readonly State Masked(Bounds2 bounds, float cornerRadius)
        {
            var onScreen = bounds.Transformed(ToScreen);
            var rounded = cornerRadius > 0 ? Round(onScreen, cornerRadius * ToScreen.X.Length()) : Rounded;
            return this with { Visible = Visible.Intersect(onScreen), IsMasked = true, Rounded = rounded };
        }

        static UiClip Round(Bounds2 bounds, float radius) =>
            new(bounds, MathF.Min(radius, MathF.Min(bounds.HalfSize.X, bounds.HalfSize.Y)));
    }
}
