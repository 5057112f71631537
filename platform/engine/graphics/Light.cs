namespace Ghostlight.Engine;

public enum LightKind
{
    /// <summary>Shines from its position and fades out at its range.</summary>
    Point,

    /// <summary>Shines along its forward, everywhere. A scene has one.</summary>
    Key,

    /// <summary>Reaches every face, those that look up the most. A scene has one.</summary>
    Ambient,
}

public sealed class Light : Behaviour, ITinted
{
    public LightKind Kind { get; set; }

    /// <summary>Its alpha dims the light, so that it fades with the effect it belongs to.</summary>
    public Colour Colour { get; set; } = Colour.White;

    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 6;

    /// <summary>The share of the intensity that wavers like a flame.</summary>
    public float Flicker { get; set; }

    /// <summary>The red, green and blue that it gives in this frame.</summary>
    public Vector3 Radiance
    {
        get
        {
            var time = Clock.Time + CreationOrder * 1.7; // No two flames waver in step.
            var waver = (float)(Math.Sin(time * 11) + Math.Sin(time * 17.3)) / 2;
            return new Vector3(Colour.R, Colour.G, Colour.B) * Colour.A * Intensity * (1 + Flicker * waver);
        }
    }
}
