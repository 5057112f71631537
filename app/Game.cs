using System.Text.Json;
using Framework.Resources;
using Ghostlight.Client;
using Ghostlight.Desktop;
using Ghostlight.LocalServer;

namespace Ghostlight.App;

/// <summary>One run of the game: its window, its engine and, if it had to start one, its server.</summary>
public sealed class Game : IDisposable
{
    const string Title = "Ghostlight 幽灯";
    const string SettingsFile = "launch-settings.json";
    const string ServerFolder = "server";

    LocalServerHost? server;

    Game(string dataFolder, BuiltContent content)
    {
        Window = new(Title);
        Engine = new(Window.Platform with { PersistentFolder = dataFolder, ShippedFolder = content.Shipped })
        {
            ScreenSize = Window.ScreenSize,
        };
    }

    public WindowHost Window { get; }
    public GameEngine Engine { get; }

    /// <summary>Opens the window with the launch scene in it, ready for the first frame.</summary>
    /// <exception cref="StartException"/>
    /// <exception cref="UnsuitableMachineException"/>
    public static Game Start(GameOptions options)
    {
        var settings = ReadSettings();
        var content = BuiltContent.Default;
        var dataFolder = PrepareDataFolder(options.DataFolder);
        // The server starts on another thread while the window opens: each takes about a tenth of a second.
        var starting =
            options.Server is null && settings.BuildInfo.CheckVersionUrl == ""
                ? Task.Run(() => JoinOrStartServer(options, content, dataFolder))
                : null;
        Game game;
        try
        {
            game = new Game(dataFolder, content);
        }
        catch
        {
            Stop(starting);
            throw;
        }
        try
        {
            if (starting is not null)
            {
                (game.server, var address) = starting.GetAwaiter().GetResult();
                settings = settings.WithServer(address);
            }
            else if (options.Server is not null)
                settings = settings.WithServer(options.Server);
            if (options.Language is { } language)
                Launcher.StoreLanguage(language);
            if (options.Replay is { } replay)
                settings = settings with { CurGameMode = Launcher.PlayMode.PlayDebug, Replay = replay };
            CreateLaunchScene(settings);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Window.Dispose();
        server?.Dispose();
    }

    /// <summary>Waits for a server that is no longer wanted, and stops it.</summary>
    static void Stop(Task<(LocalServerHost? Server, string Address)>? starting)
    {
        try
        {
            starting?.GetAwaiter().GetResult().Server?.Dispose();
        }
        catch (Exception)
        {
            // The failure that made it unwanted is the one to report.
        }
    }

    /// <summary>A server of this game's own, or the address of one that another game started.</summary>
    static (LocalServerHost? Server, string Address) JoinOrStartServer(
        GameOptions options,
        BuiltContent content,
        string dataFolder
    )
    {
        var port = options.LocalPort;
        try
        {
            // Starting first, not asking first, lets two games that start together agree on one server.
            var server = LocalServerHost.Start(
                new()
                {
                    Port = port,
                    Pacing = options.Pacing,
                    Plan = options.Plan,
                    ReleaseFolder = content.Release,
                    DataFolder = Path.Combine(dataFolder, ServerFolder),
                    // This game's, from the moment its launcher has chosen it.
                    Language = () => AssetLoader.CurrentVariant,
                }
            );
            return (server, server.Address);
        }
        catch (InvalidDataException failure)
        {
            throw new StartException(failure.Message);
        }
        catch (IOException)
        {
            var address = $"127.0.0.1:{port}";
            return LocalServerHost.IsRunningAt(address)
                ? (null, address)
                : throw new StartException(
                    $"Another program is using port {port}. Close it, or name a server with --server."
                );
        }
    }

    static LaunchSettings ReadSettings()
    {
        try
        {
            return LaunchSettings.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, SettingsFile)));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new StartException($"Cannot read {SettingsFile}: {failure.Message}");
        }
    }

    static void CreateLaunchScene(LaunchSettings settings)
    {
        try
        {
            LaunchScene.Create(settings);
        }
        catch (FileNotFoundException failure)
        {
            throw new StartException($"{failure.Message} Run ./play to build the content.");
        }
    }

    static string PrepareDataFolder(string folder)
    {
        try
        {
            var path = Directory.CreateDirectory(folder).FullName;
            File.Create(Path.Combine(path, Path.GetRandomFileName()), 0, FileOptions.DeleteOnClose).Dispose();
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartException($"Cannot write to the data folder '{folder}': {failure.Message}");
        }
    }
}
