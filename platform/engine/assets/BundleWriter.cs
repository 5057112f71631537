namespace Ghostlight.Engine;

/// <summary>Makes the file that <see cref="AssetBundle"/> reads. The same calls give the same bytes.</summary>
public sealed class BundleWriter
{
    readonly BundleFile file = new();

    /// <summary>Adds a template object, a sprite, or a text, font or sound asset.</summary>
    /// <exception cref="NotSupportedException">The asset is, or holds, something that cannot be stored.</exception>
    public BundleWriter Add(string name, object asset)
    {
        file.Assets.Add(name, AssetWriter.Write(file, asset is Texture texture ? new Sprite(texture) : asset));
        return this;
    }

    public byte[] ToBytes() => file.ToBytes();
}
