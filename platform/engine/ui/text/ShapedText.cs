using System.Runtime.InteropServices;
using System.Text;

namespace Ghostlight.Engine;

/// <summary>A character with its width, its place in the source string and the colour that markup gave it.</summary>
internal readonly record struct TextCharacter(Rune Rune, float Advance, int SourceIndex, Colour? Colour);

/// <summary>The characters from <paramref name="Start"/> up to <paramref name="End"/>; the next line begins at <paramref name="Next"/>.</summary>
internal readonly record struct TextLine(int Start, int End, int Next, float Width);

/// <summary>A string with its markup read and its characters measured. Widths are in multiples of the font size.</summary>
internal sealed class ShapedText
{
    /// <summary>Takes no room and is not drawn.</summary>
    public const char WordJoiner = '\u2060';

    const string OpeningTag = "<color=";
    const string ClosingTag = "</color>";
    const string NeverStartsLine = ",.!?:;)]}%，。！？：；、）】》」』”’…";
    const string NeverEndsLine = "([{（【《「『“‘";

    /// <summary>So that text still fits a rectangle sized to it, whatever the rounding.</summary>
    const float Slack = 0.01f;

    readonly List<TextCharacter> characters = [];

    public ReadOnlySpan<TextCharacter> Characters => CollectionsMarshal.AsSpan(characters);

    public void Shape(string text, bool bold, bool markup)
    {
        var fonts = GameEngine.Current.Platform.Fonts;
        var colours = ListPool<Colour>.Take();
        characters.Clear();
        for (int index = 0, length; index < text.Length; index += length)
        {
            if (markup && TryReadTag(text.AsSpan(index), colours, out length))
                continue;
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out length);
            if (rune.Value == '\t')
                rune = new(' ');
            if (rune.Value == '\n')
                characters.Add(new(rune, 0, index, null));
            else if (rune.Value != WordJoiner && !Rune.IsControl(rune))
                characters.Add(new(rune, fonts.Advance(rune, bold), index, colours is [.., var last] ? last : null));
        }
        ListPool<Colour>.Return(colours);
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/>. Even no text has one line.</summary>
    public void Wrap(float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        for (var start = 0; start <= characters.Count; start = lines[^1].Next)
            lines.Add(LineFrom(start, maxWidth + Slack));
    }

    /// <summary>The line without as many of its last characters as it takes to fit.</summary>
    public TextLine Shorten(TextLine line, float maxWidth)
    {
        while (line.End > line.Start && line.Width > maxWidth + Slack)
            line = line with { End = line.End - 1, Width = line.Width - characters[line.End - 1].Advance };
        return line;
    }

    static bool TryReadTag(ReadOnlySpan<char> text, List<Colour> colours, out int length)
    {
        length = ClosingTag.Length;
        if (colours.Count > 0 && text.StartsWith(ClosingTag))
        {
            colours.RemoveAt(colours.Count - 1);
            return true;
        }
        length = text.StartsWith(OpeningTag) ? text.IndexOf('>') + 1 : 0;
        if (length == 0 || !Colour.TryParse(text[OpeningTag.Length..(length - 1)], out var colour))
            return false;
        colours.Add(colour);
        return true;
    }

    TextLine LineFrom(int start, float maxWidth)
    {
        TextLine? upToLastBreak = null;
        var inked = new TextLine(start, start, start, 0); // Spaces at a break belong to neither line.
        var width = 0f;
        for (var i = start; i < characters.Count; i++)
        {
            var (rune, advance, _, _) = characters[i];
            if (rune.Value == '\n')
                return new(start, i, i + 1, width);
            if (rune.Value != ' ' && inked.End > start)
            {
                if (MayBreakBetween(characters[i - 1].Rune, rune))
                    upToLastBreak = inked with { Next = i };
                if (width + advance > maxWidth)
                    return upToLastBreak ?? inked with { Next = i };
            }
            width += advance;
            if (rune.Value != ' ')
                inked = inked with { End = i + 1, Width = width };
        }
        return new(start, characters.Count, characters.Count + 1, width);
    }

    static bool MayBreakBetween(Rune before, Rune after) =>
        before.Value == ' '
        || (before.Value == '-' || IsIdeographic(before) || IsIdeographic(after))
            && !IsOneOf(NeverStartsLine, after)
            && !IsOneOf(NeverEndsLine, before);

    /// <summary>Chinese and Japanese break between any two characters. Korean has spaces, and breaks at those.</summary>
    static bool IsIdeographic(Rune rune) =>
        rune.Value is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x1F000;

    static bool IsOneOf(string set, Rune rune) => rune.IsBmp && set.Contains((char)rune.Value);
}
