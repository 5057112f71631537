using Foundation.Localization;

namespace Ghostlight.Client;

public sealed partial class Launcher
{
    const string LanguageSetting = "Setting.Language";

    /// <summary>The languages that the game offers, each with the variant name of its resources.</summary>
    public static IReadOnlyDictionary<Language, string> OfferedLanguages { get; } =
        new OrderedDictionary<Language, string>
        {
            [Language.ChineseSimplified] = "zh-cn",
            [Language.ChineseTraditional] = "zh-tw",
            [Language.English] = "en-us",
            [Language.Korean] = "ko-kr",
        };

    /// <summary>Stores the language of every launch from now on.</summary>
    public static void StoreLanguage(Language language)
    {
        GameEngine.Current.Settings.SetString(LanguageSetting, language.ToString());
        GameEngine.Current.Settings.Save();
    }

    /// <summary>Adds the texts of a dictionary asset of the current language.</summary>
    public void LoadDictionary(string name) =>
        LocalizationManager.Inst.LoadDictionary(Utility.AssetUtility.GetDictionaryAsset(name), this);

    /// <summary>Makes a font asset of the current language the main font.</summary>
    public static void LoadFont(string name)
    {
        var callbacks = new LoadAssetCallbacks(
            success: (path, asset, _, _) =>
            {
                AssetLoader.CurMainFont = asset as FontAsset;
                AssetLoader.UnloadAsset(path, false);
            },
            failure: (path, _, message, _) =>
                GameLog.LogError($"Can not load font '{name}' from '{path}' with error message '{message}'.")
        );
        AssetLoader.LoadAsset(Utility.AssetUtility.GetFontAsset(name), null, callbacks);
    }

    void ApplyLanguage()
    {
        var language = ChooseLanguage();
        LocalizationManager.Inst.Language = language;
        GameEngine.Current.Language = LabelLanguageOf(language).ToString();
        if (IsResourceHotfix)
            AssetLoader.CurrentVariant = OfferedLanguages.GetValueOrDefault(
                language,
                OfferedLanguages[Language.ChineseSimplified]
            );
    }

    /// <summary>The texts exist in the offered languages only, and English is the best guess for everyone else.</summary>
    static Language LabelLanguageOf(Language language) =>
        OfferedLanguages.ContainsKey(language) ? language : Language.English;

    /// <summary>A dictionary is read for the current language alone, so that is the labels' one for the moment.</summary>
    void LoadDefaultDictionary()
    {
        var localization = LocalizationManager.Inst;
        var chosen = localization.Language;
        localization.Language = LabelLanguageOf(chosen);
        gameInitConfig.InitDefaultDictionary();
        localization.Language = chosen;
    }

    Language ChooseLanguage()
    {
        var language = gameInitConfig.EditorLanguage;
        if (!IsResourceHotfix && language != Language.Unspecified)
            return language;

        var stored = GameEngine.Current.Settings.GetString(LanguageSetting);
        if (Enum.IsDefined(typeof(Language), stored))
            language = Enum.Parse<Language>(stored);
        if (OfferedLanguages.ContainsKey(language))
            return language;

        var system = LocalizationManager.Inst.SystemLanguage;
        language = system == Language.Unspecified ? Language.ChineseSimplified : system;
        Log.Guard(language, StoreLanguage); // A setting that cannot be saved is no reason not to start.
        return language;
    }
}
