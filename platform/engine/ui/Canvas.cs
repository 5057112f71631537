namespace Ghostlight.Engine;

public enum CanvasMode
{
    /// <summary>Fills the screen, over everything else.</summary>
    Overlay,

    /// <summary>Fills the screen, and what <see cref="Canvas.Camera"/> sees is drawn over it.</summary>
    Camera,

    /// <summary>Stands in the world and always faces the viewer. It takes no pointer events.</summary>
    World,
}

/// <summary>
/// The root of a tree of widgets. A canvas that fills the screen places itself so that the world position of each of
/// its widgets is a screen point. One below another canvas is just a widget of that one.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The area that a screen canvas always offers; a screen of another shape adds to one side.</summary>
    public static readonly Vector2 DesignSize = new(1920, 1080);

    public CanvasMode Mode { get; set; }
    public Camera? Camera { get; set; }

    /// <summary>A canvas with a higher order is drawn later.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels to one design unit.</summary>
    public static float ScreenScale
    {
        get
        {
            var ratio = GameEngine.Current.ScreenSize / DesignSize;
            return MathF.Max(MathF.Min(ratio.X, ratio.Y), 0.01f);
        }
    }

    internal bool IsRoot => Transform.Parent?.GetInParents<Canvas>() is null;

    internal void FitScreen()
    {
        if (Mode == CanvasMode.World || !IsRoot)
            return;
        var screen = GameEngine.Current.ScreenSize;
        Rect.Size = screen / ScreenScale;
        Rect.LocalScale = new(ScreenScale);
        Rect.Position = new(screen * Rect.Pivot, 0);
    }

    /// <summary>Maps a world canvas to the screen; false when it is not in front of the camera.</summary>
    internal bool TryProject(Camera camera, out Matrix3x2 toScreen, out float distance)
    {
        var origin = camera.WorldToScreen(Transform.Position);
        var pixelsPerUnit = camera.WorldToScreen(Transform.Position + camera.Transform.Up).Y - origin.Y;
        toScreen = Matrix3x2.CreateScale(Vector2.Abs(Transform.Scale.AsVector2()) * pixelsPerUnit);
        toScreen.Translation = origin.AsVector2();
        distance = origin.Z;
        return distance >= camera.NearPlane;
    }

    /// <summary>
    /// Where in the world a widget of this world canvas is shown. The canvas turns to face the camera as it is painted,
    /// so a widget's transform places it elsewhere unless the canvas already faces the camera.
    /// </summary>
    public Vector3 ShownPosition(Transform widget, Camera camera)
    {
        var local = Transform.ToLocal(widget.Position) * Transform.Scale;
        return Transform.Position + camera.Transform.Right * local.X + camera.Transform.Up * local.Y;
    }

    protected override void OnEnable()
    {
        GameEngine.Current.Ui.Add(this);
        FitScreen();
    }

    protected override void OnDisable() => GameEngine.Current.Ui.Remove(this);
}
