/*
 * Checks the line that StandardErrorLog.LineFor makes of a message, where null means that nothing
 * is shown. A colour tag takes the place of the level as prefix, and with the log off only the
 * errors here come through.
 */
using Ghostlight.App;

namespace Ghostlight.Desktop.Tests;

public class StandardErrorLogTests
{
    [Theory]
    [InlineData(true, LogLevel.Info, "<color=red>0</color>", "red: 0")]
    [InlineData(true, LogLevel.Warning, "slow", "warning: slow")]
    [InlineData(false, LogLevel.Info, "<color=red>0</color>", null)]
    [InlineData(false, LogLevel.Info, "loaded", null)]
    [InlineData(false, LogLevel.Error, "<color=red>broken</color>", "red: broken")]
    [InlineData(false, LogLevel.Error, "broken", "error: broken")]
    public void The_terminal_shows_only_what_the_engines_switch_lets_pass(
        bool logIsOn,
        LogLevel level,
        string message,
        string? shown
    ) => Assert.Equal(shown, StandardErrorLog.LineFor(level, message, logIsOn));
}
