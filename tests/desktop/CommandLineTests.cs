/*
 * Checks how CommandLine.Run turns arguments into GameOptions and what number it returns. Each
 * test passes a callback in place of the game, so a start shows as the callback's own value coming
 * back, and a refusal as 1.
 */
using Foundation.Localization;
using Ghostlight.App;

namespace Ghostlight.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_reach_the_game()
    {
        GameOptions? given = null;
        CommandLine.Run(
            ["--data", "two", "--server", "[::1]:80", "--language", "ko"],
            options => (given = options).LocalPort
        );

        Assert.Equal(
            new()
            {
                DataFolder = "two",
                Server = "[::1]:80",
                Language = Language.Korean,
            },
            given
        );
    }

    /// <summary>
    /// 7 comes back only if the callback ran and found the expected name; a refusal (1) or a wrong
    /// name (0) fails.
    /// </summary>
    [Theory]
    [InlineData("", "--replay"), InlineData("", "--replay", "--data", "two"), InlineData("a.dat", "--replay", "a.dat")]
    public void A_replay_may_be_asked_for_without_a_name(string replay, params string[] arguments) =>
        Assert.Equal(7, CommandLine.Run(arguments, options => options.Replay == replay ? 7 : 0));

    /// <summary>
    /// The callback would give 0, so a 1 comes from Run and not from a game.
    /// </summary>
    [Theory]
    [InlineData("--server", "host"), InlineData("--server", "host:99999"), InlineData("--server", "http://host:1")]
    [InlineData("--server", "host:1/path"), InlineData("--language", "tlh"), InlineData("--replay", "../a.dat")]
    public void A_wrong_option_starts_nothing(string option, string value) =>
        Assert.Equal(1, CommandLine.Run([option, value], _ => 0));
}
