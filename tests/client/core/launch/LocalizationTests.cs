/*
 * Covers the texts of LocalizationManager: parsing a dictionary, looking texts up, and loading a
 * dictionary as an asset. The manager is one shared instance, reached through Texts, and the tests
 * that parse or add texts by hand call UseEnglish first to give it a helper and a language. The
 * asset test instead starts a client whose settings force English.
 */
using Foundation;
using Foundation.Localization;

namespace Ghostlight.Client.Tests;

public class LocalizationTests
{
    static LocalizationManager Texts => LocalizationManager.Inst;

    /// <summary>
    /// Foreign elements are skipped and an empty Value is a valid text, so the first row counts 2.
    /// A repeated key, an empty key or a missing Value stops the reading but keeps the entries
    /// before it, so "a" stays "1". Broken XML adds nothing, and then GetString returns the key "a"
    /// itself.
    /// </summary>
    [ClientTheory]
    [InlineData("""<String Key="a" Value="1"/><Other/><String Key="b" Value=""/>""", true, 2)]
    [InlineData("""<String Key="a" Value="1"/><String Key="a" Value="2"/><String Key="b" Value="3"/>""", false, 1)]
    [InlineData("""<String Key="a" Value="1"/><String Key="" Value="2"/>""", false, 1)]
    [InlineData("""<String Key="a" Value="1"/><String Key="b"/>""", false, 1)]
    [InlineData("""<String Key="a" Value="1">""", false, 0)]
    public void Only_the_current_language_is_read_up_to_the_first_bad_entry(string entries, bool parsed, int count)
    {
        UseEnglish();

        Assert.Equal(parsed, Texts.ParseDictionary(Dictionary(entries)));
        Assert.Equal(count, Texts.DictionaryCount);
        Assert.Equal(count > 0 ? "1" : "a", Texts.GetString("a"));
    }

    /// <summary>
    /// With arguments, a missing key gives "&lt;NoKey&gt;k", and a format with too few arguments
    /// gives a text naming the key, the format and the arguments. Exceptions are kept for an empty
    /// key, an unspecified language, and the parse made before this test has set a helper.
    /// </summary>
    [ClientFact]
    public void A_missing_key_or_a_text_that_does_not_fit_gives_a_diagnosis_and_only_misuse_raises()
    {
        Assert.Throws<FoundationException>(() => Texts.ParseDictionary(""));
        UseEnglish();
        Texts.AddRawString("pair", "{0}+{1}");

        Assert.Equal("1+2", Texts.GetString("pair", 1, 2));
        Assert.StartsWith("<Error>pair,{0}+{1},7,", Texts.GetString("pair", 7));
        Assert.Equal("<NoKey>k", Texts.GetString("k", 1));
        Assert.Equal("<NoKey>k", Texts.GetRawString("k"));
        Assert.Throws<FoundationException>(() => Texts.GetString(""));
        Assert.Throws<FoundationException>(() => Texts.Language = Language.Unspecified);
        Assert.Equal(Language.English, Texts.Language);
    }

    /// <summary>
    /// One dictionary exists and one does not, so the two expected errors belong to the absent
    /// dictionary and the absent font, in the order of the calls. FinishLoads must run before the
    /// asserts, as they check the outcome of the loads.
    /// </summary>
    [ClientFact]
    public void A_dictionary_asset_adds_its_texts_and_is_released_and_missing_assets_are_reported()
    {
        const string Extra = "Localization/English/Dictionaries/Extra.xml";
        using var client = TestClient.StartAndLoad(
            new()
            {
                Content = TestContent.Build(
                    (Extra, """<Strings><String key="a" zh-cn="一" zh-tw="一" en-us="1" ko-kr="하나"/></Strings>""")
                ),
                Settings = new() { EditorLanguage = Language.English },
            }
        );

        client.Launcher.LoadDictionary("Extra");
        client.Launcher.LoadDictionary("Absent");
        Launcher.LoadFont("Absent");
        client.FinishLoads();

        Assert.Equal("1", Texts.GetString("a"));
        // The texts stay usable although the asset they came from is no longer held.
        Assert.Null(AssetLoader.GetAsset("Assets/Resource/" + Extra));
        Assert.Collection(
            client.Errors,
            error => Assert.StartsWith("Load dictionary failure, asset name", error),
            error => Assert.StartsWith("Can not load font 'Absent'", error)
        );
    }

    static void UseEnglish()
    {
        Texts.SetLocalizationHelper(new XmlLocalizationHelper());
        Texts.Language = Language.English;
    }

    /// <summary>
    /// The Korean dictionary comes first and has its own "a". If it were read as well, "a" would be
    /// 하나 and the English one a repeat.
    /// </summary>
    static string Dictionary(string english) =>
        $"""
            <Dictionaries>
              <Dictionary Language="Korean"><String Key="a" Value="하나"/></Dictionary>
              <Dictionary Language="English">{english}</Dictionary>
            </Dictionaries>
            """;
}
