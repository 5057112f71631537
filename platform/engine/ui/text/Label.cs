using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ghostlight.Engine;

/// <summary>What a label does with text that is too large for its rectangle.</summary>
public enum TextOverflow
{
    Spill,
    Shrink,
    Ellipsis,
}

/// <summary>Text in a rectangle. Between &lt;color=#RRGGBB&gt; and &lt;/color&gt; it takes that colour.</summary>
public sealed partial class Label : Widget
{
    const float SmallestShrink = 0.5f;

    /// <summary>From the middle of a line down to its baseline, in font sizes.</summary>
    const float BaselineDrop = 0.36f;

    static readonly Rune Ellipsis = new('…');

    readonly ShapedText shaped = new();
    readonly List<TextLine> lines = [];
    (string? Text, bool Bold, bool Markup) shapedFor;
    (Vector2 Room, float FontSize, float LineHeight, bool Wrap, TextOverflow)? arrangedFor;
    (float MaxWidth, float Width, int Lines)? measured;
    float naturalWidth;
    float drawnSize;
    bool isCut;

    public Label() => BlocksPointer = false;

    [AllowNull]
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    public float FontSize { get; set; } = 28;
    public bool Bold { get; set; }
    public Alignment Alignment { get; set; } = Alignment.Centre;
    public bool Wrap { get; set; } = true;
    public TextOverflow Overflow { get; set; }

    /// <summary>When false, tags are shown as they are written: for a label that holds only what players wrote.</summary>
    public bool Markup { get; set; } = true;

    /// <summary>From one line to the next, in font sizes.</summary>
    public float LineHeight { get; set; } = 1.25f;

    /// <summary>When above zero, the preferred size is that of the text wrapped at this width, as in a speech bubble.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The width of the longest line, wrapped only by <see cref="MaxWidth"/>. Known also while inactive.</summary>
    public float PreferredWidth
    {
        get
        {
            Shape();
            return FontSize * (MaxWidth > 0 ? Measure(MaxWidth / FontSize).Width : naturalWidth);
        }
    }

    /// <summary>The height of the text wrapped at <see cref="MaxWidth"/>, or else at the rectangle's width.</summary>
    public float PreferredHeight =>
        FontSize * LineHeight * Measure((MaxWidth > 0 ? MaxWidth : WrapWidth(Rect.Size)) / FontSize).Lines;

    float EllipsisWidth => GameEngine.Current.Platform.Fonts.Advance(Ellipsis, Bold);

    /// <summary>Makes what a player wrote safe to put among markup: it is shown as written.</summary>
    public static string Literal(string text) => text.Replace("<", $"<{ShapedText.WordJoiner}");

    internal override void Paint(UiBrush brush, Bounds2 bounds, Outline? outline)
    {
        Arrange(bounds.Size);
        if (Cursor is { } cursor)
            PaintCursor(brush, bounds, cursor);
        if (outline is not null)
            PaintLines(brush, bounds, outline);
        PaintLines(brush, bounds, outline: null);
    }

    float WrapWidth(Vector2 room) => Wrap ? room.X : float.PositiveInfinity;

    void Shape()
    {
        if (shapedFor == (Text, Bold, Markup))
            return;
        (shapedFor, arrangedFor, measured) = ((Text, Bold, Markup), null, null);
        shaped.Shape(Text, Bold, Markup);
        naturalWidth = Measure(float.PositiveInfinity).Width;
    }

    (float Width, int Lines) Measure(float maxWidth)
    {
        Shape();
        if (measured is not { } size || size.MaxWidth != maxWidth)
        {
            var trial = ListPool<TextLine>.Take();
            shaped.Wrap(maxWidth, trial);
            measured = size = (maxWidth, Widest(trial), trial.Count);
            ListPool<TextLine>.Return(trial);
        }
        return (size.Width, size.Lines);
    }

    static float Widest(List<TextLine> lines)
    {
        var widest = 0f;
        foreach (var line in lines)
            widest = MathF.Max(widest, line.Width);
        return widest;
    }

    void Arrange(Vector2 room)
    {
        Shape();
        if (arrangedFor == (room, FontSize, LineHeight, Wrap, Overflow))
            return;
        (arrangedFor, drawnSize, isCut) = ((room, FontSize, LineHeight, Wrap, Overflow), FontSize, false);
        shaped.Wrap(WrapWidth(room) / drawnSize, lines);
        while (Overflow == TextOverflow.Shrink && !Fits(room) && drawnSize - 1 >= FontSize * SmallestShrink)
            shaped.Wrap(WrapWidth(room) / --drawnSize, lines);
        if (Overflow == TextOverflow.Ellipsis && !Fits(room))
            Cut(room);
    }

    int LinesThatFit(Vector2 room) => Math.Max(1, (int)(room.Y / (drawnSize * LineHeight) + 0.01f));

    bool Fits(Vector2 room) => lines.Count <= LinesThatFit(room) && Widest(lines) * drawnSize <= room.X + 0.5f;

    void Cut(Vector2 room)
    {
        var kept = Math.Min(lines.Count, LinesThatFit(room));
        lines.RemoveRange(kept, lines.Count - kept);
        var last = shaped.Shorten(lines[^1], room.X / drawnSize - EllipsisWidth);
        lines[^1] = last with { Width = last.Width + EllipsisWidth };
        isCut = true;
    }

    Bounds2 LineArea(Bounds2 bounds, int index)
    {
        var size = new Vector2(lines[index].Width, LineHeight) * drawnSize;
        var before = (bounds.Size - new Vector2(size.X, size.Y * lines.Count)) * Alignment.Share();
        var left = bounds.Min.X + before.X - scroll;
        var top = bounds.Max.Y - before.Y - index * size.Y;
        return Bounds2.FromCorners(new(left, top - size.Y), new(left + size.X, top));
    }

    void PaintLines(UiBrush brush, Bounds2 bounds, Outline? outline)
    {
        var style = new GlyphStyle(drawnSize, Bold, outline?.Width ?? 0);
        for (var i = 0; i < lines.Count; i++)
        {
            var area = LineArea(bounds, i);
            if (!brush.IsVisible(area, Colour))
                continue;
            var pen = new Vector2(area.Min.X, area.Centre.Y - BaselineDrop * drawnSize);
            foreach (var character in shaped.Characters[lines[i].Start..lines[i].End])
            {
                if (!Rune.IsWhiteSpace(character.Rune))
                    brush.Glyph(character.Rune, style, pen, Ink(outline?.Colour ?? character.Colour));
                pen.X += character.Advance * drawnSize;
            }
            if (isCut && i == lines.Count - 1)
                brush.Glyph(Ellipsis, style, pen, Ink(outline?.Colour));
        }
    }

    /// <summary>Markup and outlines bring their own colour, but fade with the label.</summary>
    Colour Ink(Colour? own) => own is { } colour ? colour with { A = colour.A * Colour.A } : Colour;
}
