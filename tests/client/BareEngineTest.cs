namespace Ghostlight.Client.Tests;

/// <summary>An engine with empty folders and no game in it. An error that the test has not taken fails it.</summary>
public abstract class BareEngineTest : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("ghostlight-");
    readonly List<string> errors = [];

    protected BareEngineTest()
    {
        Log.Written += (level, line) => (level == LogLevel.Error ? errors : Lines).Add(line);
        Engine = new GameEngine(
            new EnginePlatform
            {
                ShippedFolder = root.CreateSubdirectory("shipped").FullName,
                PersistentFolder = root.CreateSubdirectory("data").FullName,
            }
        );
    }

    protected GameEngine Engine { get; }

    /// <summary>What has been logged, errors aside.</summary>
    protected List<string> Lines { get; } = [];

    public void Dispose()
    {
        Engine.Dispose();
        root.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static T Place<T>()
        where T : Component, new() => new SceneObject(typeof(T).Name).Add<T>();

    /// <summary>Thirty frames are a second.</summary>
    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Engine.Step(1f / 30);
    }

    protected string[] TakeErrors()
    {
        string[] taken = [.. errors];
        errors.Clear();
        return taken;
    }
}
