namespace Ghostlight.ContentBuilder;

/// <summary>A frequency in hertz that moves evenly in pitch over a note.</summary>
public readonly record struct Sweep(double From, double To)
{
    public double At(double progress) => From == To ? From : From * Math.Pow(To / From, progress);
}
