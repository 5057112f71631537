/*
 * Builds small windows from markup and inspects the resulting objects: where a widget lies, which
 * objects its controls point to, and how a scroll view arranges its children. Bad markup must
 * instead raise a ContentException whose text holds the cure. The shared fixture already contains
 * the sprite that the first placement case names.
 */
namespace Ghostlight.ContentBuilder.Tests;

public sealed class WindowMarkupTests : IDisposable
{
    readonly ContentFixture content = new ContentFixture().Write("things/dot.svg", ContentFixture.Svg("<circle r='5' />"));

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("sprite='things/dot'", -10, -5, 10, 5)]
    [InlineData("anchor='top-right' at='-10 -20' size='100 50'", 390, 230, 490, 280)]
    [InlineData("anchor='bottom' pivot='centre' size='40' width='60'", -30, -320, 30, -280)]
    [InlineData("anchor='fill' margin='10 20 30 40'", -490, -280, 470, 260)]
    [InlineData("anchor='left-edge' margin='0 50' width='200' at='5 0'", -495, -250, -295, 250)]
    [InlineData("anchor='fill' pivot='top-left' margin='10 20 30 40'", -490, -280, 470, 260)]
    [InlineData("position='7 8 0' size='2'", 6, 7, 8, 9)]
    public void A_widget_lies_where_its_attributes_say(string attributes, float left, float bottom, float right, float top)
    {
        var rect = content.Prefab($"<Panel size='1000 600'><Image name='It' {attributes} /></Panel>").Child("It").Rect;

        // Bounds are relative to the widget's pivot, so adding the local position gives edges
        // measured from the centre of the 1000 by 600 panel. For 'top-right' the corner is (500,
        // 300); 'at' moves it to (490, 280), and the size of 100 by 50 then reaches back to (390,
        // 230).
        var origin = rect.LocalPosition.AsVector2();
        Assert.Equal((new Vector2(left, bottom), new Vector2(right, top)), (origin + rect.Bounds.Min, origin + rect.Bounds.Max));
    }

    [Fact]
    public void Controls_reach_objects_that_are_written_after_them()
    {
        // The paths cover four forms: "../A" starts at the button's parent, "/B" at the root of
        // the window, "." is the button itself and ".." its parent. A and B come last, so the
        // paths can be resolved only once the whole tree is known.
        var window = content.Prefab(
            """
            <Panel>
              <Button name="Open" show="../A /B" hide="." />
              <Toggle name="First" group=".." on="true" />
              <Toggle name="Second" group=".." checkmark="../A" />
              <Panel name="A" />
              <Panel name="B" />
            </Panel>
            """
        );

        var (button, second) = (window.Require<Button>("Open"), window.Require<Toggle>("Second"));
        Assert.Equal([window.Child("A"), window.Child("B"), button.Owner], [.. button.Show, .. button.Hide]);
        Assert.Same(window.Child("A"), second.Checkmark);
        Assert.Same(window.Require<ToggleGroup>(), second.Group);
        Assert.Same(second.Group, window.Require<Toggle>("First").Group);
        Assert.Equal(0, button.Transform.ChildCount); // Views find children by position, so none may come unasked.
    }

    [Fact]
    public void A_scroll_view_puts_its_items_in_the_content_and_its_bar_beside_it()
    {
        var list = content.Prefab("<ScrollView layout='column'><Panel name='Item' /><ScrollBar /></ScrollView>");

        var view = list.Require<ScrollView>();
        // The item is written directly under the ScrollView but must end up two levels deeper,
        // while the bar stays a direct child.
        Assert.Same(view.Content, list.Child("Viewport/Content/Item").Transform.Parent);
        Assert.Same(view.VerticalBar, list.Require<ScrollBar>("ScrollBar"));
        Assert.NotNull(view.Content!.Get<VerticalLayout>());
    }

    [Theory]
    [InlineData("<Image anchor='north' />", "top-left")]
    [InlineData("<Image margin='1 2 3' />", "one, two or four")]
    [InlineData("<Button show='Nowhere' />", "leads nowhere")]
    [InlineData("<Panel layout='grid' />", "cell size")]
    public void Bad_markup_is_refused_with_a_cure(string markup, string cure) =>
        Assert.Contains(cure, Assert.Throws<ContentException>(() => content.Prefab(markup)).Message);
}
