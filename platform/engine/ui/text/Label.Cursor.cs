namespace Ghostlight.Engine;

/// <summary>The caret and the other end of the marked text, as indices into a label's text.</summary>
/// <param name="IsComposing">The marked text is an input method's draft, and is underlined instead of selected.</param>
internal readonly record struct TextCursor(int Caret, int Anchor, bool IsCaretLit, bool IsComposing);

public sealed partial class Label
{
    const float StrokeWidth = 2;

    float scroll;

    /// <summary>Set on the one line of an input field, which is then clipped and slides to keep the caret in view.</summary>
    internal TextCursor? Cursor { get; set; }

    /// <summary>The place between two characters that is nearest to a screen point.</summary>
    internal int IndexAt(Vector2 screenPoint)
    {
        Arrange(Rect.Size);
        var x = (Rect.ScreenToLocal(screenPoint).X - LineArea(Rect.Bounds, 0).Min.X) / drawnSize;
        foreach (var character in shaped.Characters)
        {
            if (x < character.Advance / 2)
                return character.SourceIndex;
            x -= character.Advance;
        }
        return Text.Length;
    }

    float WidthBefore(int index)
    {
        var width = 0f;
        foreach (var character in shaped.Characters)
            if (character.SourceIndex < index)
                width += character.Advance;
        return width * drawnSize;
    }

    void PaintCursor(UiBrush brush, Bounds2 bounds, TextCursor cursor)
    {
        ScrollTo(WidthBefore(cursor.Caret), bounds.Size.X);
        brush.ClipTo(bounds with { HalfSize = bounds.HalfSize + new Vector2(StrokeWidth, drawnSize) });

        var line = LineArea(bounds, 0);
        var (caret, anchor) = (line.Min.X + WidthBefore(cursor.Caret), line.Min.X + WidthBefore(cursor.Anchor));
        if (cursor.IsComposing)
            Bar(caret, anchor, StrokeWidth, Colour);
        else
            Bar(caret, anchor, line.Size.Y, Colour with { A = Colour.A * 0.3f });
        if (cursor.IsCaretLit)
            Bar(caret, caret + StrokeWidth, line.Size.Y, Colour);

        void Bar(float from, float to, float height, Colour colour)
        {
            var area = new Bounds2(
                new((from + to) / 2, line.Min.Y + height / 2),
                new(MathF.Abs(to - from) / 2, height / 2)
            );
            brush.Rectangle(null, area, UiBrush.WholeTexture, colour);
        }
    }

    void ScrollTo(float caret, float room)
    {
        var excess = MathF.Max(0, lines[0].Width * drawnSize - room);
        var aligned = excess * Alignment.Share().X; // How far the alignment alone pushes the start out of view.
        var hidden = MathF.Min(MathF.Max(scroll + aligned, caret - room), caret);
        scroll = Math.Clamp(hidden, 0, excess) - aligned;
    }
}
