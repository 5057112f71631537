namespace Foundation.Localization;

/// <summary>What the helpers need of the localisation manager.</summary>
public interface ILocalizationManager
{
    Language Language { get; }

    bool ParseDictionary(string text, object? userData);

    bool AddRawString(string key, string? value);
}
