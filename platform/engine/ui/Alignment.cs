namespace Ghostlight.Engine;

public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

internal static class AlignmentExtensions
{
    /// <summary>The share of the spare room that goes to the left of the content, and above it.</summary>
    public static Vector2 Share(this Alignment alignment) => new Vector2((int)alignment % 3, (int)alignment / 3) / 2;
}
