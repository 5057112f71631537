namespace Foundation.Localization;

/// <summary>Maps the device's language tag, such as "en-US" or "zh-Hant-HK", to a <see cref="Language"/>.</summary>
internal static class LanguageTags
{
    public static Language LanguageOf(string tag)
    {
        var subtags = tag.ToLowerInvariant().Split('-');
        return subtags[0] switch
        {
            "zh" when subtags is [_, "hant" or "tw" or "hk" or "mo", ..] => Language.ChineseTraditional,
            "zh" => Language.ChineseSimplified,
            "af" => Language.Afrikaans,
            "sq" => Language.Albanian,
            "ar" => Language.Arabic,
            "eu" => Language.Basque,
            "be" => Language.Belarusian,
            "bg" => Language.Bulgarian,
            "ca" => Language.Catalan,
            "hr" => Language.Croatian,
            "cs" => Language.Czech,
            "da" => Language.Danish,
            "nl" => Language.Dutch,
            "en" => Language.English,
            "et" => Language.Estonian,
            "fo" => Language.Faroese,
            "fi" => Language.Finnish,
            "fr" => Language.French,
            "ka" => Language.Georgian,
            "de" => Language.German,
            "el" => Language.Greek,
            "he" => Language.Hebrew,
            "hu" => Language.Hungarian,
            "is" => Language.Icelandic,
            "id" => Language.Indonesian,
            "it" => Language.Italian,
            "ja" => Language.Japanese,
            "ko" => Language.Korean,
            "lv" => Language.Latvian,
            "lt" => Language.Lithuanian,
            "mk" => Language.Macedonian,
            "ml" => Language.Malayalam,
            "no" or "nb" or "nn" => Language.Norwegian,
            "fa" => Language.Persian,
            "pl" => Language.Polish,
            "pt" => Language.PortuguesePortugal,
            "ro" => Language.Romanian,
            "ru" => Language.Russian,
            "sh" or "sr" => Language.SerboCroatian,
            "sk" => Language.Slovak,
            "sl" => Language.Slovenian,
            "es" => Language.Spanish,
            "sv" => Language.Swedish,
            "th" => Language.Thai,
            "tr" => Language.Turkish,
            "uk" => Language.Ukrainian,
            "vi" => Language.Vietnamese,
            _ => Language.Unspecified,
        };
    }
}
