namespace Ghostlight.Client;

public static class ScreenTools
{
    public static readonly Vector2 DesignSize = new(1920, 1080);

    /// <summary>A position in screen pixels as design units from the centre of the screen.</summary>
    public static Vector2 TouchToScreenPos(Vector2 pos) => TouchToScreenPos(pos, DesignSize);

    /// <inheritdoc cref="TouchToScreenPos(Vector2)"/>
    public static Vector2 TouchToScreenPos(Vector2 pos, Vector2 designSize) =>
        (pos / GameEngine.Current.ScreenSize - new Vector2(0.5f)) * designSize;
}
