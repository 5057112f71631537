namespace Ghostlight.ContentBuilder;

/// <summary>A finished bundle file and the full paths of the assets in it.</summary>
internal sealed record PackedBundle(string Name, byte[] Bytes, IReadOnlyList<string> AssetPaths);
