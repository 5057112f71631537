namespace Ghostlight.Engine;

/// <summary>Draws a rim around the letters or the picture on the same object.</summary>
public sealed class Outline : Behaviour
{
    public Colour Colour { get; set; } = Colour.Black;
    public float Width { get; set; } = 2;
}
