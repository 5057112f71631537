namespace Foundation.Localization;

/// <summary>Everything about dictionaries that does not depend on their file format.</summary>
public abstract class DefaultLocalizationHelper : LocalizationHelperBase
{
    protected readonly ILocalizationManager m_LocalizationManager = LocalizationManager.Inst;

    public override Language SystemLanguage => LanguageTags.LanguageOf(GameEngine.Current.Platform.Device.Language);

    public override void ReleaseDictionaryAsset(string dictionaryAssetName) =>
        AssetLoader.UnloadAsset(dictionaryAssetName, true);

    protected override bool LoadDictionary(string dictionaryName, object dictionaryAsset, object? userData)
    {
        if (dictionaryAsset is not TextAsset asset)
        {
            GameLog.Log($"Dictionary asset '{dictionaryName}' is invalid.", "yellow");
            return false;
        }
        var parsed = m_LocalizationManager.ParseDictionary(asset.Text, userData);
        if (!parsed)
            GameLog.Log($"Dictionary asset '{dictionaryName}' parse failure.", "yellow");
        return parsed;
    }

    protected bool AddRawString(string key, string? value) => m_LocalizationManager.AddRawString(key, value);
}
