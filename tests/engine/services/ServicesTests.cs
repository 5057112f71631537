/*
 * Checks stored settings, the desktop's WeChat login and the reading of locale names. Errors the
 * engine reports are collected with TakeErrors instead of being thrown.
 */
namespace Ghostlight.Engine.Tests;

public class ServicesTests : EngineTest
{
    [Fact]
    public void Settings_outlive_their_engine_and_a_damaged_file_is_reported_and_replaced()
    {
        var folder = Directory.CreateTempSubdirectory("ghostlight-").FullName;
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"name\": \"cut");
        Engine.Dispose();

        using (var first = new GameEngine(new EnginePlatform { PersistentFolder = folder }))
        {
            first.Settings.SetString("name", "游客");
            first.Settings.SetString("level", "-3");
        }
        // The folder is deleted before the first getter runs, so the values must have been loaded
        // by the constructor.
        var later = new StoredSettings(folder);
        Directory.Delete(folder, recursive: true);

        Assert.Contains("damaged", Assert.Single(TakeErrors()));
        // Text that is no number gives the fallback: "游客" read as an integer yields the 5 passed
        // in, while "-3" is parsed.
        Assert.Equal(("游客", -3, 5), (later.GetString("name"), later.GetInt("level"), later.GetInt("name", 5)));
    }

    [Fact]
    public void WeChat_login_on_the_desktop_fails_once_in_a_later_frame()
    {
        List<string> answers = [];

        Engine.Platform.Host.LoginByWeiXin(answers.Add);
        // The answer may not come from inside the call itself.
        Assert.Empty(answers);
        Step(3);

        Assert.StartsWith("fail;", Assert.Single(answers));
    }

    [Theory]
    [InlineData("zh_TW.UTF-8", "zh-TW"), InlineData("de_DE@euro", "de-DE"), InlineData("C.UTF-8", "")]
    public void A_locale_name_gives_a_language_tag(string locale, string tag) =>
        Assert.Equal(tag, DeviceFacts.LanguageOfLocale(locale));
}
