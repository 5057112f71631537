/*
 * Registers the window elements and holds the steps they share. Most go through a local wrapper
 * that places the widget, runs the element's own builder and then adds any layout. Scroll views
 * and cameras are registered directly. References to other objects are queued by Link and resolved
 * later, so an element may point at one that is built after it.
 */
namespace Ghostlight.ContentBuilder;

/// <summary>The elements that windows are written in; docs/windows.md describes them.</summary>
public sealed partial class WindowMarkup : IMarkupModule
{
    /// <summary>
    /// Size handed to Placement when the element has no sprite to take one from.
    /// </summary>
    static readonly Vector2 UsualSize = new(100);

    public void Register(MarkupRegistry registry)
    {
        Add("Canvas", BuildCanvas);
        Add("Window", BuildPanel);
        Add("Panel", BuildPanel);
        Add("Image", (node, widget, _) => AddOutline(node, AddImage(node, widget).Owner));
        Add("RawImage", BuildRawImage);
        Add("Text", BuildText);
        Add("Button", BuildButton);
        Add("Toggle", BuildToggle);
        Add("Dropdown", BuildDropdown);
        Add("InputField", BuildInputField);
        Add("Slider", BuildSlider);
        Add("ScrollBar", BuildScrollBar);
        Add("Joystick", BuildJoystick);
        Add("TouchButton", BuildTouchButton);
        foreach (var layout in new[] { "Row", "Column", "Grid" })
            Add(layout, BuildPanel);
        // The wrapper would put the layout on the outer widget, whereas a scroll view needs it on
        // its content.
        registry.AddWidget("ScrollView", BuildScrollView);
        registry.AddObject("Camera", BuildCamera);

        void Add(string element, Action<Markup, SceneObject, PrefabBuilder> build) =>
            registry.AddWidget(
                element,
                (node, widget, prefab) =>
                {
                    Place(node, widget);
                    build(node, widget, prefab);
                    AddLayout(node, widget);
                }
            );
    }

    static void Place(Markup node, SceneObject widget)
    {
        // A 64 by 32 sprite offers that as the size; without one it is 100 by 100.
        Placement.Read(node, widget.Rect, node.Get<Sprite>("sprite")?.Size ?? UsualSize);
        if (node.Has("alpha"))
            widget.Add<WidgetGroup>().Alpha = node.Get<float>("alpha");
        if (node.Has("mask"))
            widget.Add<Mask>().CornerRadius = ReadMaskRadius(node);
        if (node.Get<bool>("ignore-layout"))
            widget.Add<IgnoreLayout>();
    }

    /// <summary>
    /// Names are tried first and anything else is read as a number, so "box" gives square corners
    /// and "12" a radius of 12.
    /// </summary>
    static float ReadMaskRadius(Markup node) =>
        node.Get<string>("mask") switch
        {
            "box" => 0,
            "circle" => Canvas.DesignSize.X,
            _ => node.Get<float>("mask"),
        };

    static void BuildCanvas(Markup node, SceneObject widget, PrefabBuilder prefab)
    {
        var canvas = widget.Add<Canvas>();
        canvas.Mode = node.Get<CanvasMode>("mode");
        canvas.SortOrder = node.Get<int>("order");
        Link<Camera>(node, "camera", widget, prefab, camera => canvas.Camera = camera);
    }

    static void BuildCamera(Markup node, SceneObject owner, PrefabBuilder prefab)
    {
        var camera = owner.Add<Camera>();
        camera.IsMain = node.Get<bool>("main");
        // Merely having "half-height" makes the camera orthographic. Here and below, a missing
        // attribute keeps the component's own value.
        camera.Orthographic = node.Has("half-height");
        camera.OrthographicSize = node.Get("half-height", camera.OrthographicSize);
        camera.FieldOfView = node.Get("field-of-view", camera.FieldOfView);
        camera.NearPlane = node.Get("near", camera.NearPlane);
        camera.FarPlane = node.Get("far", camera.FarPlane);
        camera.Background = node.Get("background", camera.Background);
        camera.CullingMask = node.Get("sees", LayerMask.All);
    }

    /// <summary>Resolves an attribute that holds a path, if it is there, once the whole tree stands.</summary>
    static void Link<T>(Markup node, string attribute, SceneObject from, PrefabBuilder prefab, Action<T> assign)
        where T : class
    {
        // Without the attribute nothing is queued, and the target keeps what it had. Find must
        // stay inside the callback, since the path may lead to an object not yet built.
        if (node.Has(attribute))
            prefab.Later(() => assign(prefab.Find<T>(node, attribute, from)));
    }
}
