// There is one window system, and one current engine.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ghostlight.Desktop.Tests;

/// <summary>
/// A test that opens a window. Only X11 allows that away from the main thread, so it needs an X11 display, which
/// ./test provides; without one it fails with the window's own message.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute;
