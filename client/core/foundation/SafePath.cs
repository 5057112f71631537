using System.Diagnostics.CodeAnalysis;

namespace Foundation;

/// <summary>Tests for a name that came from a server and is about to be joined to a folder. Alike on every system.</summary>
public static class SafePath
{
    /// <summary>
    /// Whether <paramref name="name"/> is one file's name: no separator, drive, scheme or control character, and not
    /// only dots and spaces.
    /// </summary>
    public static bool IsPlainFileName([NotNullWhen(true)] string? name) =>
        name is not null
        && name.AsSpan().ContainsAnyExcept('.', ' ')
        && !name.AsSpan().ContainsAny('/', '\\', ':')
        && !name.Any(char.IsControl);

    /// <summary>
    /// Whether <paramref name="relativePath"/> names something below whatever folder it is joined to: plain names
    /// with "/" between them, as in "ui/login". Such a path has no second spelling by way of "." or "//".
    /// </summary>
    public static bool StaysInsideFolder([NotNullWhen(true)] string? relativePath) =>
        relativePath is not null && relativePath.Split('/').All(IsPlainFileName);
}
