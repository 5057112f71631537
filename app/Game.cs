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
        var game = new Game(PrepareDataFolder(options.DataFolder), content);
        try
        {
            if (options.Server is not null || settings.BuildInfo.CheckVersionUrl == "")
                settings = settings.WithServer(options.Server ?? game.JoinOrStartServer(options, content));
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

    string JoinOrStartServer(GameOptions options, BuiltContent content)
    {
        var port = options.LocalPort;
        try
        {
            // Starting first, not asking first, lets two games that start together agree on one server.
            server = LocalServerHost.Start(
                new()
                {
                    Port = port,
                    Pacing = options.Pacing,
                    Plan = options.Plan,
                    ReleaseFolder = content.Release,
                    DataFolder = Path.Combine(Engine.PersistentFolder, ServerFolder),
                    // This game's, from the moment its launcher has chosen it.
                    Language = () => AssetLoader.CurrentVariant,
                }
            );
            return server.Address;
        }
        catch (InvalidDataException failure)
        {
            throw new StartException(failure.Message);
        }
        catch (IOException)
        {
            var address = $"127.0.0.1:{port}";
            return LocalServerHost.IsRunningAt(address)
                ? address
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
