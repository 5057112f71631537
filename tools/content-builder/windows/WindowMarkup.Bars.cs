/*
 * Builds sliders and scroll bars from markup, each as a control with child parts that the control
 * refers to. Where the markup omits a slider's maximum or a scroll bar's handle size, the control
 * keeps its own setting.
 */
namespace Ghostlight.ContentBuilder;

// Sliders, progress bars and scroll bars.
public sealed partial class WindowMarkup
{
    static void BuildSlider(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        var slider = AddControl<Slider>(node, widget);
        slider.Min = node.Get<float>("min");
        slider.Max = node.Get("max", slider.Max);
        slider.WholeNumbers = node.Get<bool>("whole-numbers");

        // On across the width stretches, so of track-height just the Y part counts.
        var track = node.Has("track-height")
            ? widget.AddPart("Background", "across", node.Get<Vector2>("track-height"))
            : widget.AddPart("Background");
        BuildPanel(node, track, prefab);
        var fill = track.AddPart("Fill Area", margin: node.Edges("bar-margin")).AddPart("Fill");
        slider.Fill = Decorate(fill, node, "bar").Rect;
        if (node.Get<Sprite>("handle") is { } knob)
        {
            // Insets the area by half a knob at each side, 12 for a knob 24 wide, so that a handle
            // centred on either end stays within the widget.
            var area = widget.AddPart("Handle Area", margin: new Vector4(1, 0, 1, 0) * knob.Size.X / 2);
            slider.Handle = Decorate(area.AddPart("Handle", "centre", knob.Size), node, "handle").Rect;
        }
        slider.Value = node.Get<float>("value");
    }

    static void BuildScrollBar(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        BuildPanel(node, widget, prefab);
        var bar = AddControl<ScrollBar>(node, widget);
        bar.Vertical = node.Get("vertical", true);
        bar.Handle = Decorate(widget.AddPart("Handle"), node, "handle").Rect;
        bar.Size = node.Get("handle-size", bar.Size);
        bar.Value = node.Get<float>("value");
    }
}
