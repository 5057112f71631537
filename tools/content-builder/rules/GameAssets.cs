using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ghostlight.ContentBuilder;

/// <summary>The built assets, under the paths that the game asks for.</summary>
internal sealed class GameAssets(IReadOnlyDictionary<string, CompiledAsset> byPath, Subject bundleMap)
{
    // Stricter than the game's reader, which passes over a misspelt field and leaves its default.
    static readonly JsonSerializerOptions Strict = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    /// <summary>Takes the blame for a missing asset that no file names, only the game's code.</summary>
    public Subject BundleMap => bundleMap;

    public IEnumerable<string> Under(string folder) =>
        byPath.Keys.Where(path => path.StartsWith($"Assets/Resource/{folder}", StringComparison.Ordinal));

    public Subject FileOf(string path) => bundleMap with { File = byPath[path].Location };

    /// <summary>The asset; without one of that type, null and a fault of whoever named it.</summary>
    public Filed<T>? Require<T>(string path, Subject namedBy, string purpose)
        where T : class
    {
        if (byPath.GetValueOrDefault(path)?.Value is T asset)
            return new(asset, FileOf(path));
        namedBy.Refuse($"{purpose} needs a {typeof(T).Name} at \"{path}\"; add it, or correct the name");
        return null;
    }

    public Filed<T>? Read<T>(string path, Subject namedBy, string purpose)
        where T : class
    {
        if (Require<TextAsset>(path, namedBy, purpose) is not var (text, file))
            return null;
        try
        {
            return new(
                JsonSerializer.Deserialize<T>(text.Text, Strict) ?? throw new JsonException("It is null."),
                file
            );
        }
        catch (JsonException error)
        {
            var line = file with { File = file.File with { Line = (int)(error.LineNumber ?? 0) + 1 } };
            line.Refuse($"make it a {typeof(T).Name}: {error.Message.Split(" | LineNumber:")[0]}");
            return null;
        }
    }
}
