namespace Ghostlight.ContentBuilder;

/// <summary>A triangle of a posed figure: three corners from <c>First</c> on, and how they are drawn.</summary>
internal readonly record struct Facet(int First, Blend Blend, bool DoubleSided, Colour Rim)
{
    /// <summary>Glows and marks on the ground are drawn, but the frame is not fitted to them.</summary>
    public bool IsBody => !DoubleSided;
}
