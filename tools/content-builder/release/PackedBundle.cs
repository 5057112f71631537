namespace Ghostlight.ContentBuilder;

/// <summary>A finished bundle file and the full paths of the assets in it; with a variant, that of one language.</summary>
internal sealed record PackedBundle(string Name, string? Variant, byte[] Bytes, IReadOnlyList<string> AssetPaths);
