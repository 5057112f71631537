namespace Foundation.Localization;

/// <summary>Reads dictionaries into the localisation manager.</summary>
public interface ILocalizationHelper
{
    /// <summary>The device's language; <see cref="Language.Unspecified"/> when it is not one we know.</summary>
    Language SystemLanguage { get; }

    /// <param name="userData">The manager's <see cref="LoadDictionaryInfo"/>.</param>
    bool LoadDictionary(object dictionaryAsset, object userData);

    bool ParseDictionary(string text, object? userData);

    void ReleaseDictionaryAsset(string dictionaryAssetName);
}
