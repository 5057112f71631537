using System.Runtime.InteropServices;

namespace Ghostlight.Desktop;

/// <summary>
/// How the C library's allocator keeps large blocks. A software GL driver keeps every texture and render target in
/// blocks of this process's own. Left to itself, the allocator raises its threshold for mapping a block apart to
/// the largest block freed so far, so after the first large picture is freed every later one comes from its heap,
/// where a freed block stays resident until all above it are freed too.
/// </summary>
internal static partial class LargeBlocks
{
    /// <summary>The allocator's option number for the threshold, which when set no longer moves.</summary>
    const int MapThresholdOption = -3;

    /// <summary>
    /// A picture of 512 by 512 pixels, and anything larger, is mapped apart. The driver takes and frees smaller
    /// blocks many times a frame, and mapping each apart would cost a page fault for every page it touches.
    /// </summary>
    const int Threshold = 1024 * 1024;

    /// <summary>Lets every block of at least 1 MiB go back to the system as soon as it is freed.</summary>
    public static void ReturnWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetOption(MapThresholdOption, Threshold);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which keeps its blocks its own way.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
