namespace Ghostlight.Engine.Tests;

public class TextTests : WidgetTest
{
    readonly Label label;

    // Five Chinese characters wide, or nine Latin ones, and two lines high.
    public TextTests() => label = Make<Label>(100, 500, 100, 50, setUp: made => made.FontSize = 20);

    [Theory]
    [InlineData("ghost of the hall", "ghostof|thehall")]
    [InlineData("unbreakable", "unbreakab|le")]
    [InlineData("一二三四五六", "一二三四五|六")]
    [InlineData("一二三四五。六", "一二三四|五。六")]
    [InlineData("一二三四「五」", "一二三四|「五」")]
    [InlineData("一二三四ab", "一二三四|ab")]
    [InlineData("가나다 라마바", "가나다|라마바")]
    [InlineData("a\r\nb", "a|b")]
    [InlineData("<color=#FF0000>一二三四五</color>", "一二三四五")]
    [InlineData("<color=x>", "<color=x>")]
    public void Lines_break_where_each_script_allows(string text, string lines)
    {
        // Chinese breaks between characters, but a full stop may not begin a line nor an opening
        // bracket end one, so a neighbour moves along. Latin and Korean words stay whole unless
        // one is wider than the line. Valid tags take no room; a malformed one is shown as text.
        label.Text = text;
        Assert.Equal(lines, Paint().Text);
    }

    [Theory]
    [InlineData(TextOverflow.Ellipsis, "一二三四五|六七八九…")]
    [InlineData(TextOverflow.Shrink, "一二三四五六|七八九十百")]
    public void Text_that_is_too_long_is_cut_or_shrunk(TextOverflow overflow, string lines)
    {
        (label.Text, label.Overflow) = ("一二三四五六七八九十百", overflow);
        // Ten of the eleven characters fit. Either the tenth place goes to the ellipsis, or the
        // font shrinks until six fit on a line.
        Assert.Equal(lines, Paint().Text);
    }

    [Fact]
    public void Colours_nest_and_a_players_text_cannot_open_or_close_one()
    {
        const string Written = "</color><color=#00FF00>";
        label.Wrap = false;
        // Literal makes the tags plain text, so they are painted in the surrounding red. Closing
        // the blue returns to red, and closing the red to white.
        label.Text = $"<color=#FF0000>{Label.Literal(Written)}<color=#0000FF>b</color>r</color>w";
        var picture = Paint();

        Assert.Equal(Written + "brw", picture.Text);
        Colour red = new(1, 0, 0);
        Assert.Equal(
            [.. Written.Select(_ => red), new(0, 0, 1), red, Colour.White],
            picture.Glyphs.Select(glyph => glyph.Colour)
        );
    }

    [Theory]
    [InlineData(0, 140, 50), InlineData(60, 60, 75), InlineData(500, 140, 25)]
    public void The_preferred_size_is_known_at_once_while_inactive(float maxWidth, float width, float height)
    {
        label.Owner.SetActive(false);
        (label.Text, label.MaxWidth) = ("一二三<color=#FF0000>四五</color>六七", maxWidth);

        // No step comes before this, so reading the sizes must measure. Seven characters are 140
        // wide; with no maximum the height still wraps at the label's own 100, giving two lines. A
        // maximum of 60 fits three characters on each line, so three lines make 75.
        Assert.Equal((width, height), (label.PreferredWidth, label.PreferredHeight));
    }
}
