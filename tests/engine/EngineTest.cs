[assembly: CollectionBehavior(DisableTestParallelization = true)] // A process has one engine at a time.

namespace Ghostlight.Engine.Tests;

/// <summary>A running engine without a window. An error that the test has not taken fails it.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameSeconds = 1f / 30;

    readonly List<string> errors = [];

    protected EngineTest(EnginePlatform? platform = null)
    {
        Log.Written += Collect;
        Engine = new GameEngine(platform ?? new EnginePlatform());
    }

    protected GameEngine Engine { get; }

    public virtual void Dispose()
    {
        Engine.Dispose();
        Log.Written -= Collect;
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Engine.Step(FrameSeconds);
    }

    /// <summary>Steps frames until work on another thread has had its effect.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The condition did not come true.");
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    protected string[] TakeErrors()
    {
        string[] taken = [.. errors];
        errors.Clear();
        return taken;
    }

    void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
