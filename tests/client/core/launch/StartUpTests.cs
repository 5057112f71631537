/*
 * Follows the client from launch to the start of its logic and checks the choices made on the way:
 * language, quality level, settings and helpers. Most of these tests start a TestClient with a
 * described device and settings, and use BeforeLaunch to store values that an earlier run would
 * have left. The settings test parses JSON alone, and the helper test builds an engine and adds
 * GameInitConfig by hand.
 */
using System.Text.Json;
using Foundation.Localization;
using GameInfo;

namespace Ghostlight.Client.Tests;

public class StartUpTests
{
    [ClientFact]
    public void The_game_reaches_its_logic_start_and_loads_its_tables_without_an_error()
    {
        using var client = TestClient.StartAndLoad();

        Assert.Empty(client.Errors);
        Assert.True(GlobalGameInfo.InRealGame);
        Assert.NotNull(client.Engine.Scene.Find("UIRoot/Bottom"));
        Assert.True(LocalizationManager.Inst.HasRawString("update.stopped"));
        // The \1 demands the same digits in both names, so Account_42 goes with 游客_42.
        Assert.Matches(@"^Account_(\d+) 游客_\1$", $"{LoginIdentity.m_kAccount} {LoginIdentity.m_kNickName}");
    }

    /// <summary>
    /// A stored name counts if it is spelt exactly and offered: "english", "14" and "German" are
    /// all passed over for the system's language. A system language that is empty or unknown ends
    /// as ChineseSimplified. French is kept as the language although its assets come from the zh-cn
    /// variant.
    /// </summary>
    [ClientTheory]
    [InlineData("English", "ko-KR", "English", "en-us")]
    [InlineData("", "zh-TW", "ChineseTraditional", "zh-tw")]
    [InlineData("english", "ko", "Korean", "ko-kr")]
    [InlineData("14", "ko", "Korean", "ko-kr")]
    [InlineData("German", "fr-FR", "French", "zh-cn")]
    [InlineData("", "", "ChineseSimplified", "zh-cn")]
    [InlineData("Unspecified", "tlh", "ChineseSimplified", "zh-cn")]
    public void The_language_is_the_stored_one_if_offered_and_otherwise_the_systems(
        string stored,
        string system,
        string chosen,
        string variant
    )
    {
        using var client = TestClient.Start(
            new()
            {
                Platform = new() { Device = new(DeviceSystem.Linux, "", system) },
                BeforeLaunch = engine => engine.Settings.SetString("Setting.Language", stored),
            }
        );

        Assert.Empty(client.Errors);
        Assert.Equal(chosen, LocalizationManager.Inst.Language.ToString());
        // The choice is written back, so a rejected stored value is replaced.
        Assert.Equal(chosen, client.Engine.Settings.GetString("Setting.Language"));
        Assert.Equal(variant, AssetLoader.CurrentVariant);
    }

    /// <summary>
    /// With the resource update off, the logic has started by the time Start returns. The forced
    /// Korean applies to this run alone: the stored setting must still say English afterwards.
    /// </summary>
    [ClientFact]
    public void Without_the_update_the_logic_starts_at_once_in_the_forced_language_and_nothing_loads()
    {
        using var client = TestClient.Start(
            new()
            {
                Settings = new() { IsResourceHotfix = false, EditorLanguage = Language.Korean },
                BeforeLaunch = _ => Launcher.StoreLanguage(Language.English),
            }
        );

        Assert.True(client.Launcher.HasLogicStarted);
        Assert.True(AssetLoader.IsIdle);
        Assert.Equal(Language.Korean, LocalizationManager.Inst.Language);
        Assert.Equal("English", client.Engine.Settings.GetString("Setting.Language"));
        Assert.Equal(["非编辑器模式下不支持非AB包加载资源"], client.Errors); // The login window asks for its prefab.
    }

    /// <summary>
    /// Without a stored level the first entry for the model decides, so "Good" gives 3 and the
    /// later "Fantastic" is ignored. Model names are compared with their case, which leaves "phone"
    /// at 0. A stored "1" goes before the device list.
    /// </summary>
    [ClientTheory]
    [InlineData("Phone", "", 3), InlineData("phone", "", 0), InlineData("Phone", "1", 1)]
    public void The_quality_level_is_the_stored_one_or_that_of_the_first_matching_device(
        string model,
        string stored,
        int level
    )
    {
        const string Json = """
            { "DeviceModelConfig": { "m_DeviceModels": [
                { "m_ModelName": "Phone", "m_QualityLevel": "Good" },
                { "m_ModelName": "Phone", "m_QualityLevel": "Fantastic" } ] } }
            """;
        using var client = TestClient.Start(
            new()
            {
                Settings = LaunchSettings.Parse(Json),
                Platform = new() { Device = new(DeviceSystem.Android, model, "en") },
                BeforeLaunch = engine => engine.Settings.SetString("Setting.QualityLevel", stored),
            }
        );

        Assert.Equal(level, client.Engine.Display.QualityLevel);
    }

    /// <summary>
    /// The first row writes HotFix where the setting is called IsCodeHotfix. Refusing it matters
    /// because an ignored name would quietly leave the default in force.
    /// </summary>
    [Theory]
    [InlineData("""{ "IsCodeHotFix": true }"""), InlineData("""{ "BuildInfo": null }"""), InlineData("null")]
    public void Settings_with_a_misspelt_name_or_a_missing_value_are_refused(string json) =>
        Assert.Throws<JsonException>(() => LaunchSettings.Parse(json));

    /// <summary>
    /// The frame rate shows how far the set-up came. A bad version helper ends it before the
    /// configured 60 is applied, so 30 remains; a bad Zip helper is logged and the set-up goes on
    /// to 60. Stream exists but is abstract, and the last type throws in its constructor, so both
    /// are found and cannot be created.
    /// </summary>
    [ClientTheory]
    [InlineData("No.Such", "", "Can not find version helper type 'No.Such'.", 30)]
    [InlineData("", "No.Such", "Can not find Zip helper type 'No.Such'.", 60)]
    [InlineData("", "System.IO.Stream", "Can not create Zip helper instance 'System.IO.Stream'.", 60)]
    [InlineData("", Unmakeable, $"Can not create Zip helper instance '{Unmakeable}'.", 60)]
    public void A_bad_version_helper_ends_the_set_up_but_a_bad_zip_helper_does_not(
        string version,
        string zip,
        string error,
        int frameRate
    )
    {
        using var engine = new GameEngine(new());
        List<string> lines = [];
        Log.Written += (_, line) => lines.Add(line);

        new SceneObject("Launch").Add<GameInitConfig>(config =>
            (config.m_VersionHelperTypeName, config.m_ZipHelperTypeName, config.m_FrameRate) = (version, zip, 60)
        );

        Assert.Contains(error, Assert.Single(lines));
        Assert.Equal(frameRate, engine.TargetFrameRate);
    }

    /// <summary>
    /// The plus sign is how reflection writes a nested type. It must be a constant to be used in an
    /// attribute.
    /// </summary>
    const string Unmakeable = "Ghostlight.Client.Tests.StartUpTests+UnmakeableZipHelper";

    /// <summary>
    /// Implements the whole interface, so that the constructor is the one thing that can fail.
    /// </summary>
    public sealed class UnmakeableZipHelper : Foundation.Utility.Zip.IZipHelper
    {
        public UnmakeableZipHelper() => throw new IOException("The helper's own failure.");

        public byte[] Compress(byte[] bytes) => bytes;

        public byte[] Decompress(byte[] bytes) => bytes;
    }
}
