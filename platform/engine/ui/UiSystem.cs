namespace Ghostlight.Engine;

/// <summary>The running canvases: lays them out, paints them and finds what lies under a point.</summary>
public sealed class UiSystem
{
    readonly List<Canvas> canvases = [];
    readonly List<Canvas> onScreen = [];
    readonly List<Billboard> billboards = [];
    readonly UiBrush brush = new();

    /// <summary>The camera whose models are drawn over the screen canvases, when a canvas asks for that.</summary>
    public Camera? CameraInFront
    {
        get
        {
            foreach (var canvas in canvases)
                if (canvas is { Mode: CanvasMode.Camera, Camera: { IsRunning: true } camera })
                    return camera;
            return null;
        }
    }

    /// <summary>Its list lies over everything else and outside every mask.</summary>
    internal Dropdown? OpenDropdown { get; set; }

    Transform? Popup => OpenDropdown?.List?.Transform;

    /// <summary>Paints the world canvases that <paramref name="camera"/> sees, the farthest first.</summary>
    public void PaintWorld(IUiPainter painter, Camera camera)
    {
        foreach (var canvas in canvases)
            if (canvas is { Mode: CanvasMode.World, IsRoot: true } && camera.CullingMask.Contains(canvas.Owner.Layer))
                if (canvas.TryProject(camera, out var toScreen, out var distance))
                    billboards.Add(new(canvas, toScreen, distance));
        billboards.Sort(static (a, b) => a.Order.CompareTo(b.Order));

        brush.Begin(painter);
        foreach (var billboard in billboards)
            brush.PaintTree(billboard.Canvas.Transform, billboard.ToScreen);
        brush.End();
        billboards.Clear();
    }

    public void PaintScreen(IUiPainter painter)
    {
        brush.Begin(painter);
        foreach (var canvas in ScreenCanvases())
        {
            canvas.FitScreen(); // The window may have been resized since the last step.
            brush.PaintTree(canvas.Transform, canvas.Transform.ToScreen(), except: Popup);
        }
        if (Popup is { } popup)
            brush.PaintTree(popup, popup.ToScreen());
        brush.End();
    }

    /// <summary>The topmost widget that takes the pointer at a screen point.</summary>
    public SceneObject? WidgetAt(Vector2 point)
    {
        if (Popup is { } popup)
            return HitTest.Find(popup, point);
        var roots = ScreenCanvases();
        for (var i = roots.Count - 1; i >= 0; i--)
            if (HitTest.Find(roots[i].Transform, point) is { } hit)
                return hit;
        return null;
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void LayOut()
    {
        // By index: a scroll view's listeners may show or hide canvases.
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsRoot: true } canvas)
            {
                canvas.FitScreen();
                Log.Guard(canvas.Transform, static root => LayoutPass.Run(root));
            }
    }

    List<Canvas> ScreenCanvases()
    {
        onScreen.Clear();
        foreach (var canvas in canvases)
            if (canvas is { Mode: not CanvasMode.World, IsRoot: true })
                onScreen.Add(canvas);
        onScreen.Sort(static (a, b) => (a.SortOrder, a.CreationOrder).CompareTo((b.SortOrder, b.CreationOrder)));
        return onScreen;
    }

    readonly record struct Billboard(Canvas Canvas, Matrix3x2 ToScreen, float Distance)
    {
        public (int, float, long) Order => (Canvas.SortOrder, -Distance, Canvas.CreationOrder);
    }
}
