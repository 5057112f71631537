/*
 * Starts the game as a process of its own with one thing missing, and checks that it ends with
 * code 1 and a single line on standard error that names the lack. Each test prepares the lack
 * through environment variables or the temporary folder, and AssertOneLine runs the process and
 * judges it.
 */
using System.Diagnostics;

namespace Ghostlight.Desktop.Tests;

/// <summary>Runs the executable itself on a machine made to lack something.</summary>
public sealed class StartFailureTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ghostlight-start-");

    public void Dispose() => folder.Delete(recursive: true);

    [WindowFact]
    public Task Without_a_display() =>
        AssertOneLine(
            "No display",
            new()
            {
                ["DISPLAY"] = "",
                ["WAYLAND_DISPLAY"] = "none",
                ["SDL_VIDEO_DRIVER"] = null,
            }
        );

    [WindowFact]
    public Task Without_OpenGL() =>
        AssertOneLine("OpenGL 3.3", new() { ["SDL_OPENGL_LIBRARY"] = "absent.so", ["SDL_VIDEO_DRIVER"] = "x11" });

    [WindowFact]
    public Task Without_a_Chinese_font()
    {
        var noFonts = Path.Combine(folder.FullName, "fonts.conf");
        // The configuration lists no font folders, so fontconfig finds no fonts.
        File.WriteAllText(noFonts, $"<fontconfig><cachedir>{folder.FullName}</cachedir></fontconfig>");
        return AssertOneLine("No Chinese font", new() { ["FONTCONFIG_FILE"] = noFonts });
    }

    [Fact]
    public Task With_a_file_in_place_of_the_data_folder()
    {
        // A plain file already has the name, so no folder can be made or opened there.
        File.WriteAllText(Path.Combine(folder.FullName, "data"), "");
        return AssertOneLine("data folder", []);
    }

    async Task AssertOneLine(string expected, Dictionary<string, string?> environment)
    {
        string[] arguments = [typeof(App.Game).Assembly.Location, "--data", Path.Combine(folder.FullName, "data")];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // A game that starts after all would run on; killing it after a minute ends the read
        // below, and the checks then fail.
        using var ending = patience.Token.Register(game.Kill);
        // Reading to the end before waiting keeps a full pipe from blocking the game. Without
        // TrimEnd, the last line break would count as a second, empty line.
        var lines = (await game.StandardError.ReadToEndAsync()).TrimEnd().Split('\n');
        await game.WaitForExitAsync();

        Assert.Contains(expected, Assert.Single(lines));
        Assert.Equal(1, game.ExitCode);
    }
}
