namespace Foundation.Localization;

public abstract class LocalizationHelperBase : ILocalizationHelper
{
    public abstract Language SystemLanguage { get; }

    public bool LoadDictionary(object dictionaryAsset, object userData)
    {
        var info = (LoadDictionaryInfo)userData;
        return LoadDictionary(info.m_DictionaryName, dictionaryAsset, info.m_UserData);
    }

    public abstract bool ParseDictionary(string text, object? userData);

    public abstract void ReleaseDictionaryAsset(string dictionaryAssetName);

    protected abstract bool LoadDictionary(string dictionaryName, object dictionaryAsset, object? userData);
}
