namespace Foundation.Localization;

/// <summary>The current language and its texts by key. Later dictionaries add keys; none is ever replaced.</summary>
public sealed partial class LocalizationManager : ILocalizationManager
{
    readonly Dictionary<string, string> m_Dictionary = [];
    ILocalizationHelper? m_LocalizationHelper;
    Language m_Language;

    LocalizationManager() => m_LoadAssetCallbacks = new(OnDictionaryLoaded, OnDictionaryFailed);

    public static LocalizationManager Inst { get; } = new();

    /// <summary>Changing it neither empties nor reloads the texts.</summary>
    public Language Language
    {
        get => m_Language;
        set =>
            m_Language = value != Language.Unspecified ? value : throw new FoundationException("Language is invalid.");
    }

    public Language SystemLanguage => RequireHelper().SystemLanguage;

    public int DictionaryCount => m_Dictionary.Count;

    public void SetLocalizationHelper(ILocalizationHelper? helper) =>
        m_LocalizationHelper = helper ?? throw new FoundationException("Localization helper is invalid.");

    public bool ParseDictionary(string text, object? userData = null) =>
        RequireHelper().ParseDictionary(text, userData);

    /// <summary>The key's text, or the key itself when it is missing.</summary>
    public string GetString(string key) => Find(key) ?? key;

    /// <summary>The key's text filled with the arguments. A text that does not fit them gives a diagnosis.</summary>
    public string GetString(string key, params object?[] args)
    {
        if (Find(key) is not { } text)
            return NoKey(key);
        try
        {
            return Utility.Text.Format(text, args);
        }
        catch (Exception exception)
        {
            return "<Error>" + string.Join<object?>(',', [key, text, .. args ?? [], exception.Message]);
        }
    }

    public bool HasRawString(string key) => Find(key) is not null;

    public string GetRawString(string key) => Find(key) ?? NoKey(key);

    /// <summary>False, with the old text kept, when the key is already there.</summary>
    public bool AddRawString(string key, string? value) => m_Dictionary.TryAdd(Checked(key), value ?? "");

    public bool RemoveRawString(string key) => m_Dictionary.Remove(Checked(key));

    static string NoKey(string key) => $"<NoKey>{key}";

    static string Checked(string key) =>
        string.IsNullOrEmpty(key) ? throw new FoundationException("Key is invalid.") : key;

    string? Find(string key) => m_Dictionary.GetValueOrDefault(Checked(key));

    ILocalizationHelper RequireHelper() =>
        m_LocalizationHelper ?? throw new FoundationException("You must set localization helper first.");
}
