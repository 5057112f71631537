/*
 * Checks where canvases and layout groups place their children. Each test builds a small tree,
 * steps the engine so that layout runs, and compares rectangles on screen, with y growing upwards.
 * The sizes are chosen so that padding, spacing and spare room each show up in the expected
 * numbers.
 */
namespace Ghostlight.Engine.Tests;

public class LayoutTests : WidgetTest
{
    [Theory]
    [InlineData(960, 540, 50), InlineData(3840, 1080, 100), InlineData(960, 1080, 50)]
    public void A_canvas_fills_the_screen_and_scales_by_its_tighter_side(float width, float height, float side)
    {
        // The scale is the smaller of width / 1920 and height / 1080: for 960 by 1080 that is 0.5,
        // so 100 becomes 50.
        var corner = Make<Image>(0, 0, 100, 100);
        Engine.ScreenSize = new(width, height);
        Step();

        AssertOnScreen(Root, 0, 0, width, height);
        AssertOnScreen(corner, 0, 0, side, side);
    }

    [Fact]
    public void Nested_lists_fit_their_wrapped_text_in_one_frame_and_skip_what_is_hidden()
    {
        // From the top at 500, padding leaves the text 100 wide. Seven characters of 20 need two
        // lines of 25, so it spans 440 to 490. After a gap of 5 the last image starts at 405, and
        // the list is 10 + 50 + 5 + 30 + 10 = 105 high.
        var list = Make<VerticalLayout>(0, 0, 120, 500);
        (list.Padding, list.Spacing, list.Stretch, list.Rect.Pivot) = (new(10), 5, true, new(0.5f, 1));
        list.Rect.AnchoredPosition = new(60, 500);
        list.Owner.Add<FitToContent>().Height = true;
        var group = Make<VerticalLayout>(0, 0, 1, 1, list, layout => layout.Stretch = true);
        group.Owner.Add<FitToContent>().Height = true;
        var text = Make<Label>(0, 0, 1, 1, group, label => (label.Text, label.FontSize) = ("一二三四五六七", 20));
        text.Owner.Add<FitToContent>().Height = true;
        Make<Image>(0, 0, 1, 99, list).Owner.SetActive(false);
        Make<IgnoreLayout>(0, 0, 1, 99, list);
        var last = Make<Image>(0, 0, 1, 30, list);
        // A single step must settle it all, although each height depends on the one nested inside.
        Step();

        AssertOnScreen(text, 10, 440, 100, 50);
        AssertOnScreen(last, 10, 405, 100, 30);
        AssertOnScreen(list, 0, 395, 120, 105);
    }

    [Theory]
    [InlineData(Alignment.TopLeft, false, 60, 80, 50)]
    [InlineData(Alignment.Centre, false, 155, 40, 50)]
    [InlineData(Alignment.BottomRight, false, 250, 0, 50)]
    [InlineData(Alignment.TopLeft, true, 155, 80, 145)]
    public void A_row_aligns_or_shares_its_spare_room(Alignment alignment, bool share, float x, float y, float width)
    {
        // Two widths of 50 and a gap of 10 leave 190 spare. Centring shifts the row by 95, so the
        // second image starts at 155; sharing widens each image by 95 to 145.
        var row = Make<HorizontalLayout>(0, 0, 300, 100);
        (row.Alignment, row.Share, row.Spacing) = (alignment, share, 10);
        Make<Image>(0, 0, 50, 20, row);
        var second = Make<Image>(0, 0, 50, 20, row);
        Step();

        AssertOnScreen(second, x, y, width, 20);
    }

    [Fact]
    public void A_grid_wraps_at_its_width_and_follows_sibling_order()
    {
        var grid = Make<GridLayout>(0, 0, 210, 300, setUp: layout => layout.Spacing = new(10));
        var cells = Enumerable.Range(0, 3).Select(_ => Make<Image>(0, 0, 1, 1, grid)).ToArray();
        // The order becomes 1, 2, 0. Cells are 100 wide by default, so two and their gap fill the
        // 210, and the first cell wraps to the second row.
        cells[0].Transform.MakeLastSibling();
        Step();

        AssertOnScreen(cells[2], 110, 200, 100, 100);
        AssertOnScreen(cells[0], 0, 90, 100, 100);
    }
}
