namespace Ghostlight.Engine;

/// <summary>A file of named assets. It is self-contained: what its prefabs refer to lies inside it.</summary>
public sealed class AssetBundle
{
    readonly Dictionary<string, object> assetsRead = [];
    BundleFile? file;

    AssetBundle(BundleFile file) => this.file = file;

    /// <summary>The assets' file names, such as "Hero_1.json", in ordinal order.</summary>
    public IEnumerable<string> Names => file is null ? [] : file.Assets.Keys;

    public static BundleRequest OpenAsync(string path) => new(path);

    /// <summary>Null when the file is missing, unreadable or no bundle.</summary>
    public static AssetBundle? Open(string path)
    {
        try
        {
            return BundleFile.Open(path) is { } file ? new(file) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Null when the bytes are no bundle, or a damaged one.</summary>
    public static AssetBundle? FromBytes(byte[] bytes) => BundleFile.Parse(bytes) is { } file ? new(file) : null;

    public AssetRequest ReadAsync(string name, Type? type = null) => new(() => Read(name, type));

    /// <inheritdoc cref="Read(string, Type?)"/>
    public T? Read<T>(string name)
        where T : class => (T?)Read(name, typeof(T));

    /// <summary>
    /// The asset, or null when there is none of that name and type. A picture is a <see cref="Texture"/> unless a
    /// <see cref="Sprite"/> is asked for. An asset that cannot be decoded is logged as an error.
    /// </summary>
    public object? Read(string name, Type? type = null)
    {
        var asset = Decode(name);
        if (asset is Sprite sprite && type != typeof(Sprite))
            asset = sprite.Texture;
        return type is null || type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Lets go of the file. Assets already taken stay usable; further reads give null.</summary>
    public void Unload()
    {
        file?.Dispose();
        file = null;
        assetsRead.Clear();
    }

    object? Decode(string name)
    {
        if (assetsRead.TryGetValue(name, out var known))
            return known;
        if (file is null || !file.Assets.TryGetValue(name, out var block))
            return null;
        try
        {
            var language = GameEngine.IsRunning ? GameEngine.Current.Language : "";
            return assetsRead[name] = AssetReader.Read(file, block, language);
        }
        catch (Exception error) // A component's setter may refuse a stored value with any exception.
        {
            Log.Error($"Cannot read asset '{name}': {error.GetBaseException().Message}");
            return null;
        }
    }
}
