/*
 * Uses each layer's enum value as its bit position, so reordering Layer changes what stored Bits
 * mean.
 */
namespace Ghostlight.Engine;

/// <summary>A set of layers, one bit each.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask All => new(~0);

    public static LayerMask Of(params ReadOnlySpan<Layer> layers)
    {
        // UI (1) and Friend (3) give 2 | 8 = 10; no layers give 0.
        var bits = 0;
        foreach (var layer in layers)
            bits |= 1 << (int)layer;
        return new(bits);
    }

    public bool Contains(Layer layer) => (Bits >> (int)layer & 1) != 0;
}
