// There is one window system, and one current engine.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ghostlight.Desktop.Tests;

/// <summary>A test that opens a window. Only X11 allows that away from the main thread; ./test provides a screen.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs an X11 display.";
    }
}
