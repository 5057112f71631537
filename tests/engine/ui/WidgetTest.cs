/*
 * Lays out widgets on a root canvas and checks how they answer input and what they paint. A test
 * builds widgets with Make, which measures from the parent's bottom left corner, then drives them
 * with Send or Click, which run the engine for one step. Paint hands the UI a recording painter,
 * so that a test can assert on areas, clips and text in screen units.
 */
using System.Text;

namespace Ghostlight.Engine.Tests;

/// <summary>A canvas on a screen of the design size, so that design units are pixels.</summary>
public abstract class WidgetTest : EngineTest
{
    protected WidgetTest(EnginePlatform? platform = null)
        : base(platform)
    {
        Engine.ScreenSize = Canvas.DesignSize;
        Root = SceneObject.CreateWidget("Root").Add<Canvas>();
    }

    protected Canvas Root { get; }

    /// <summary>A widget whose bottom left corner is that far from its parent's.</summary>
    protected T Make<T>(float x, float y, float width, float height, Component? parent = null, Action<T>? setUp = null)
        where T : Component, new()
    {
        // Without a parent the widget goes under Root. Both anchors sit at the parent's bottom
        // left corner, so the size is the widget's own.
        var rect = SceneObject.CreateWidget(typeof(T).Name, (parent ?? Root).Transform).Rect;
        (rect.AnchorMin, rect.AnchorMax, rect.Size) = (default, default, new(width, height));
        // The anchored position is that of the centre, so half the size is added: a 100 by 40
        // widget at (10, 20) is placed at (60, 40).
        rect.AnchoredPosition = new Vector2(x, y) + rect.Size / 2;
        return rect.Owner.Add(setUp);
    }

    protected static void AssertOnScreen(Component widget, float x, float y, float width, float height) =>
        AssertArea(widget.Rect.ScreenBounds(), x, y, width, height);

    protected static void AssertArea(Bounds2 area, float x, float y, float width, float height) =>
        Assert.Equal(new Vector4(x, y, width, height), Vector4.Round(new(area.Min, area.Size.X, area.Size.Y)));

    /// <summary>
    /// All the events are posted before the single step, so the press and the release of a Click
    /// reach the engine together.
    /// </summary>
    protected void Send(params InputEvent[] events)
    {
        foreach (var input in events)
            Engine.Input.Post(input);
        Step();
    }

    protected static InputEvent Down(float x, float y) => new InputEvent.PointerPressed(new(x, y));

    protected static InputEvent Move(float x, float y) => new InputEvent.PointerMoved(new(x, y));

    protected static InputEvent Up(float x, float y) => new InputEvent.PointerReleased(new(x, y));

    protected void Click(float x, float y) => Send(Down(x, y), Up(x, y));

    protected Picture Paint()
    {
        var picture = new Picture();
        Engine.Ui.PaintScreen(picture);
        return picture;
    }

    protected sealed class Picture : IUiPainter
    {
        UiClip? clip;

        public List<(Vector2[] Corners, Colour Colour, UiClip? Clip)> Quads { get; } = [];
        public List<(Rune Character, Vector2 Origin, float Size, Colour Colour)> Glyphs { get; } = [];

        /// <summary>
        /// Corners 0 and 2 are opposite each other, so the two of them span an upright quad.
        /// </summary>
        public Bounds2[] Areas => [.. Quads.Select(quad => Bounds2.FromCorners(quad.Corners[0], quad.Corners[2]))];

        /// <summary>The lines drawn, joined by bars. Spaces are not drawn.</summary>
        public string Text =>
            string.Join(
                '|',
                Glyphs.GroupBy(glyph => glyph.Origin.Y, glyph => glyph.Character).Select(line => string.Concat(line))
            );

        public void SetClip(UiClip? clip) => this.clip = clip;

        /// <summary>
        /// Keeps the colour of the first corner alone, and the clip last set, which is the one in
        /// force for this quad.
        /// </summary>
        public void Quad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d) =>
            Quads.Add(([a.Position, b.Position, c.Position, d.Position], a.Colour, clip));

        /// <summary>
        /// The origin is stored after its transform to the screen. Text relies on that: glyphs
        /// share a line if their Y is exactly equal.
        /// </summary>
        public void Glyph(Rune character, in GlyphStyle style, Vector2 origin, in Matrix3x2 toScreen, Colour colour) =>
            Glyphs.Add((character, Vector2.Transform(origin, toScreen), style.Size, colour));
    }
}
