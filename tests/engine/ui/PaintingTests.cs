/*
 * Checks what the interface hands to a painter: the quads, their clips, colours and order. Most
 * tests build widgets, paint them into a recording Picture and compare its areas, for the screen
 * or for canvases standing in the world. The last one uses a painter that does nothing, so that
 * only the interface's own allocations are counted.
 */
using System.Text;

namespace Ghostlight.Engine.Tests;

public class PaintingTests : WidgetTest
{
    [Fact]
    public void A_sliced_bar_keeps_its_corners_and_is_cut_at_its_fill()
    {
        var bar = Make<Image>(0, 0, 200, 20);
        bar.Sprite = new(new Texture(32, 32)) { Border = new(10) };
        (bar.Fill, bar.FillAmount) = (FillMode.Horizontal, 0.25f);
        // A fill of 0.25 cuts the bar at 50. That leaves the left corners, 10 wide, and 40 of the
        // middle. The borders use up the whole height of 20, so there are two rows and no centre:
        // four areas.
        var areas = Paint().Areas;

        Assert.Equal(4, areas.Length);
        AssertArea(areas[0], 0, 0, 10, 10);
        AssertArea(areas[1], 10, 0, 40, 10);
    }

    [Theory]
    [InlineData(0.25f, false, 100, 50), InlineData(0.375f, true, 0, 0)]
    public void A_radial_fill_sweeps_from_the_top(float amount, bool reversed, float endX, float endY)
    {
        var dial = Make<Image>(0, 0, 100, 100);
        (dial.Fill, dial.FillAmount, dial.FillReversed) = (FillMode.Radial, amount, reversed);
        var quads = Paint().Quads;

        // The sweep starts at the top centre. A quarter clockwise ends at the middle of the right
        // side; 0.375 the other way is 135 degrees, which ends in the lower left corner.
        Assert.Equal(new(50, 100), Vector2.Round(quads[0].Corners[1]));
        Assert.Equal(new(endX, endY), Vector2.Round(quads[^1].Corners[2]));
    }

    [Fact]
    public void A_round_portrait_in_a_list_stays_round_while_cut_and_fades_with_its_group()
    {
        var list = Make<Mask>(0, 100, 500, 200);
        list.Owner.Add<WidgetGroup>().Alpha = 0.5f;
        // The portrait spans 250 to 350 on screen, but the list ends at 300, so its upper half is
        // cut off.
        Make<Image>(0, 0, 100, 100, Make<Mask>(0, 150, 100, 100, list, mask => mask.CornerRadius = 999));
        // This one starts at 400, wholly outside the list, and must give no quad.
        Make<Image>(0, 300, 100, 100, list);
        var picture = Paint();

        var quad = Assert.Single(picture.Quads);
        AssertArea(picture.Areas[0], 0, 250, 100, 50);
        // The clip keeps the portrait's full square around (50, 300), not the visible half, or the
        // curve would change while scrolling. The radius of 999 is held to half the side, 50.
        Assert.Equal(new UiClip(new(new(50, 300), new(50)), 50), quad.Clip);
        Assert.Equal(0.5f, quad.Colour.A);
    }

    [Fact]
    public void World_canvases_face_the_camera_far_ones_first_and_none_from_behind()
    {
        var camera = new SceneObject("Camera").Add<Camera>(made => made.FieldOfView = 90);
        // Added near to far, so painting far ones first needs sorting. The one at -5 is behind the
        // camera.
        foreach (var distance in (float[])[5, 10, -5])
        {
            var bar = SceneObject.CreateWidget("Bar");
            (bar.Rect.Size, bar.Rect.LocalScale) = (new(200, 100), new(0.01f));
            (bar.Rect.Position, bar.Rect.EulerAngles) = (new(0, 0, distance), new(0, 135, 0));
            bar.Add<Canvas>(canvas => canvas.Mode = CanvasMode.World);
            bar.Add<Image>();
        }
        var picture = new Picture();
        Engine.Ui.PaintWorld(picture, camera);

        Assert.Equal(2, picture.Areas.Length);
        // With a 90 degree view, one unit at distance 10 is 540 / 10 = 54 pixels, and the bar
        // measures 2 by 1 units. At distance 5 it is twice as large.
        AssertArea(picture.Areas[0], 906, 513, 108, 54);
        AssertArea(picture.Areas[1], 852, 486, 216, 108);
        // World canvases are left out of the screen's painting.
        Assert.Empty(Paint().Quads);
    }

    [Fact]
    public void A_widget_of_a_world_canvas_is_shown_where_its_canvas_says_however_the_canvas_is_turned()
    {
        var camera = new SceneObject("Camera").Add<Camera>(made => made.FieldOfView = 90);
        camera.Transform.EulerAngles = new(40, 0, 0);
        var bar = SceneObject.CreateWidget("Bar");
        (bar.Rect.Size, bar.Rect.LocalScale) = (new(200, 100), new(0.01f));
        (bar.Rect.Position, bar.Rect.EulerAngles) = (new(1, -4, 6), new(0, 135, 0));
        bar.Add<Canvas>(canvas => canvas.Mode = CanvasMode.World);
        // Placed off the canvas's centre, because turning the canvas would hardly move a mark at
        // the centre.
        var mark = Make<Image>(60, -30, 20, 20, bar.Rect);
        var picture = new Picture();
        Engine.Ui.PaintWorld(picture, camera);

        var shown = camera.WorldToScreen(bar.Require<Canvas>().ShownPosition(mark.Rect, camera)).AsVector2();
        var painted = picture.Areas.Single();
        Assert.Equal(painted.Centre.X, shown.X, 0.5f);
        Assert.Equal(painted.Centre.Y, shown.Y, 0.5f);
        // Shows that the mark's own position would give the wrong place, so the two matches above
        // mean something.
        Assert.NotEqual(painted.Centre.X, camera.WorldToScreen(mark.Rect.Position).X, 0.5f);
    }

    [Fact]
    public void A_still_screen_allocates_nothing()
    {
        // Twenty rows of 60 in a view of 400 cover shown, cut and hidden rows alike.
        var list = Make<VerticalLayout>(0, 0, 400, 900, Make<Mask>(0, 0, 400, 400));
        list.Owner.Add<FitToContent>().Height = true;
        Root.Owner.Add<ScrollView>(view => view.Content = list.Rect);
        for (var i = 0; i < 20; i++)
        {
            var row = Make<Button>(0, 0, 400, 60, list);
            row.Owner.Add<Image>().Sprite = new(new Texture(8, 8)) { Border = new(2) };
            Make<Label>(0, 0, 400, 60, row, label => label.Text = "<color=#FF0000>幽灯</color> lit")
                .Owner.Add<Outline>();
        }
        Make<InputField>(500, 0, 200, 50, setUp: field => field.Label = Make<Label>(0, 0, 200, 50, field)).Focus();
        Make<Dropdown>(500, 100, 200, 50, setUp: menu => menu.Caption = Make<Label>(0, 0, 200, 50, menu));
        Send(Move(100, 100));
        var painter = new IdlePainter();

        // The first run may fill caches and grow buffers. Only the second one has to be free of
        // allocations.
        AllocatedOverFrames();
        Assert.Equal(0, AllocatedOverFrames());

        long AllocatedOverFrames()
        {
            // Counts this thread alone, so work elsewhere in the test run does not disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                Step();
                Engine.Ui.PaintScreen(painter);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    sealed class IdlePainter : IUiPainter
    {
        public void SetClip(UiClip? clip) { }

        public void Quad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d) { }

        public void Glyph(Rune character, in GlyphStyle style, Vector2 origin, in Matrix3x2 toScreen, Colour colour) { }
    }
}
