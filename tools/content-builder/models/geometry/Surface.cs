namespace Ghostlight.ContentBuilder;

/// <summary>What shapes must have in common to be merged into one mesh.</summary>
internal readonly record struct Surface(Blend Blend, bool DoubleSided, Colour Rim)
{
    /// <summary>Glows and marks on the ground are no part of a model's body: they neither flash nor add to its box.</summary>
    public bool IsBody => !DoubleSided;

    public Material ToMaterial() =>
        new()
        {
            Blend = Blend,
            DoubleSided = DoubleSided,
            Rim = Rim,
        };
}
