/*
 * Builds buttons, toggles, joysticks and touch buttons from markup. Each builder adds a panel and
 * a component and fills the component from attributes. The lists of objects to show or hide go
 * through LinkAll, which defers the lookup with the prefab builder, as an object named there may
 * not have been built yet.
 */
namespace Ghostlight.ContentBuilder;

// Buttons, toggles and the on-screen controls.
public sealed partial class WindowMarkup
{
    /// <summary>
    /// Sets what the Control types share; both settings are on unless the markup says otherwise.
    /// BuildJoystick and BuildTouchButton add their components without it, so they do not read
    /// these two attributes.
    /// </summary>
    static T AddControl<T>(Markup node, SceneObject widget)
        where T : Control, new()
    {
        var control = widget.Add<T>();
        control.Interactable = node.Get("interactable", true);
        control.Feedback = node.Get("feedback", true);
        return control;
    }

    static void BuildButton(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        BuildPanel(node, widget, prefab);
        var button = AddControl<Button>(node, widget);
        AddIconAndText(node, widget);
        LinkAll(node, "show", widget, prefab, objects => button.Show = objects);
        LinkAll(node, "hide", widget, prefab, objects => button.Hide = objects);
    }

    static void BuildToggle(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        var toggle = AddControl<Toggle>(node, widget);
        // With a box the panel and mark go on a separate part at the left; without one the whole
        // widget is the face.
        var face = node.Has("box") ? widget.AddPart("Background", "left", node.Get<Vector2>("box")) : widget;
        BuildPanel(node, face, prefab);
        if (node.Has("mark"))
            toggle.Checkmark = Decorate(
                face.AddPart("Checkmark", margin: node.Edges("mark-margin")),
                node,
                "mark"
            ).Owner;
        AddIconAndText(node, widget);
        toggle.IsOn = node.Get<bool>("on");
        Link<SceneObject>(node, "checkmark", widget, prefab, mark => toggle.Checkmark = mark);
        LinkAll(node, "show", widget, prefab, objects => toggle.Show = objects);
        // GetOrAdd lets toggles that name the same object share one ToggleGroup.
        Link<SceneObject>(node, "group", widget, prefab, group => toggle.Group = group.GetOrAdd<ToggleGroup>());
    }

    static void BuildJoystick(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        BuildPanel(node, widget, prefab);
        var stick = widget.Add<Joystick>();
        stick.HorizontalAxis = node.Get("horizontal-axis", stick.HorizontalAxis);
        stick.VerticalAxis = node.Get("vertical-axis", stick.VerticalAxis);
        stick.Radius = node.Get("radius", stick.Radius);
        stick.DeadZone = node.Get("dead-zone", stick.DeadZone);
        Link<AnchoredRect>(node, "thumb", widget, prefab, thumb => stick.Thumb = thumb);
    }

    static void BuildTouchButton(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        BuildPanel(node, widget, prefab);
        widget.Add<TouchButton>().ButtonName = node.Get("button", "");
        AddIconAndText(node, widget);
    }

    static void LinkAll(
        Markup node,
        string attribute,
        SceneObject from,
        PrefabBuilder prefab,
        Action<SceneObject[]> assign
    )
    {
        // An absent attribute leaves the control's own array; a present one is looked up when the
        // prefab builder runs the action.
        if (node.Has(attribute))
            prefab.Later(() => assign(prefab.FindAll<SceneObject>(node, attribute, from)));
    }
}
