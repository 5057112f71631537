/*
 * Drives toggles, sliders, scroll views and dropdowns with simulated pointer input, then checks
 * the values they report and where their parts lie. Coordinates have their origin at the bottom
 * left, and a widget's position is relative to its parent. Listeners are attached before the
 * input, so the recorded lists show order as well as missing or repeated reports.
 */
namespace Ghostlight.Engine.Tests;

public class ControlTests : WidgetTest
{
    [Fact]
    public void A_cloned_group_turns_the_old_toggle_off_before_the_new_one_on()
    {
        var original = Make<ToggleGroup>(0, 0, 200, 100);
        Make<Toggle>(0, 0, 100, 100, original, toggle => (toggle.Group, toggle.IsOn) = (original, true));
        Make<Toggle>(100, 0, 100, 100, original, toggle => toggle.Group = original);
        List<Toggle> toggles = [];
        // The clone lies over the original, so the clicks below reach the copies. Their group must
        // refer to the cloned toggles, not the original ones.
        original.Owner.Clone(Root.Transform).CollectInChildren(toggles);
        List<(int, bool)> changes = [];
        foreach (var (index, toggle) in toggles.Index())
            toggle.ValueChanged.Add(isOn => changes.Add((index, isOn)));

        // The clone's first toggle is already on, so this reports nothing. The second click on the
        // other toggle reports nothing either, because a group's selected toggle stays on.
        toggles[0].IsOn = true;
        Click(150, 50);
        Click(150, 50);

        Assert.Equal([(0, false), (1, true)], changes);
        Assert.Same(original.GetInChildren<Toggle>(), original.Selected);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_only_changes_but_a_progress_bar_stays()
    {
        var slider = Make<Slider>(0, 0, 200, 20, setUp: made => made.Max = 10);
        List<float> values = [];
        slider.ValueChanged.Add(values.Add);
        // Without a Handle the slider is only a progress bar, so this click must not add a value.
        Click(100, 10);
        slider.Handle = Make<Image>(-10, 0, 20, 20, slider).Rect;

        // 50 of 200 pixels on a scale up to 10 gives 2.5. Past the end the value is held at 10, so
        // neither the second move nor setting 11 is a change.
        Send(Down(50, 10), Move(900, 300), Move(950, 300), Up(950, 300));
        slider.Value = 11;
        slider.Value = 5;

        Assert.Equal([2.5f, 10, 5], values);
        // A value of 5 puts the handle's centre at 100, and its left edge 10 less.
        AssertOnScreen(slider.Handle, 90, 0, 20, 20);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_drag_and_bar_and_stops_at_its_ends()
    {
        var view = Make<Mask>(0, 0, 100, 200);
        var content = Make<Image>(0, -600, 100, 800, view);
        var bar = Make<ScrollBar>(100, 0, 20, 200, setUp: made => made.Vertical = true);
        view.Owner.Add<ScrollView>(made => (made.Content, made.VerticalBar) = (content.Rect, bar));

        Send(Move(50, 50), new InputEvent.Scrolled(new(0, 3)));
        // The view shows 200 of 800 pixels, hence 0.25. It starts at the top, where the bar's
        // value is 1, so the wheel cannot move it further up.
        Assert.Equal((0.25f, 1), (bar.Size, bar.Value));

        Send(Down(50, 20), Move(90, 170));
        AssertOnScreen(content, 0, -450, 100, 800);
        Send(Up(90, 170));
        Step(60);
        Assert.Equal(0, bar.Value); // It was flung.

        // The bar's handle is 50 high and has 150 to travel. Dragging it 75 is half of that, so
        // the content moves half of its 600 pixels of range.
        Send(Down(110, 10), Move(110, 85), Up(110, 85));
        AssertOnScreen(content, 0, -300, 100, 800);
        bar.ValueChanged.Invoke(0);
        AssertOnScreen(content, 0, 0, 100, 800);

        content.Rect.Size = new(100, 50);
        Step();
        // Content shorter than the view sits at its top, 200 - 50 = 150, and the bar hides as
        // there is nothing to scroll.
        AssertOnScreen(content, 0, 150, 100, 50);
        Assert.False(bar.Owner.IsActive);
    }

    [Fact]
    public void An_open_dropdown_lies_over_later_widgets_and_a_click_elsewhere_only_closes_it()
    {
        var dropdown = Make<Dropdown>(
            0,
            0,
            100,
            50,
            Make<Mask>(0, 200, 100, 50),
            menu =>
            {
                menu.Caption = Make<Label>(0, 0, 100, 50, menu);
                // The list hangs below the dropdown, outside its mask and over the later button.
                // On screen "a" spans 150 to 200 and "b" 100 to 150.
                var list = Make<Image>(0, -100, 100, 100, menu);
                Make<Button>(0, 50, 100, 50, list).Owner.Add<Label>().Text = "a";
                Make<Button>(0, 0, 100, 50, list).Owner.Add<Label>().Text = "b";
                menu.List = list.Owner;
            }
        );
        Make<Button>(0, 0, 500, 200).Clicked.Add(() => Assert.Fail("The click went through the dropdown."));
        List<int> chosen = [];
        dropdown.ValueChanged.Add(chosen.Add);

        Click(50, 225);
        // The caption is painted first, then both choices.
        Assert.Equal("a|a|b", Paint().Text);
        Click(400, 100);
        Click(50, 225);
        Click(50, 125);

        Assert.Equal([1], chosen);
        Assert.Equal("b", Paint().Text);
    }
}
