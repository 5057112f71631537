namespace Ghostlight.Engine;

/// <summary>A font file from a bundle.</summary>
public sealed record FontAsset(string Name, byte[] Bytes);
