namespace Foundation.Localization;

/// <summary>What the manager hands to the helper with a loaded dictionary asset.</summary>
public sealed class LoadDictionaryInfo(string dictionaryName, object? userData)
{
    public readonly string m_DictionaryName = dictionaryName;
    public readonly object? m_UserData = userData;
}
