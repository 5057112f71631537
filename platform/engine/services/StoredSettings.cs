using System.Globalization;
using System.Text.Json;

namespace Ghostlight.Engine;

/// <summary>Key-value settings that outlive the process. Main thread only.</summary>
public sealed class StoredSettings
{
    const string FileName = "settings.json";

    static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    readonly string? path;
    readonly Dictionary<string, string?> values;
    bool changed;

    /// <summary>Reads the settings kept in <paramref name="folder"/>. Without a folder they live in memory only.</summary>
    public StoredSettings(string? folder)
    {
        path = folder is null ? null : Path.Combine(folder, FileName);
        values = File.Exists(path) ? Read(path) : [];
    }

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    /// <summary>Writes what has changed. The engine also saves when it stops.</summary>
    public void Save()
    {
        if (path is null || !changed)
            return;
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, Readable));
        changed = false;
    }

    static Dictionary<string, string?> Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path)) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Error($"The settings in {path} are damaged and were ignored: {exception.Message}");
            return [];
        }
    }
}
