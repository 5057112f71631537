namespace Foundation;

public static partial class Utility
{
    public static class Path
    {
        /// <summary>
        /// The parts joined with "/". A rooted part replaces what came before, so test a name from outside with
        /// <see cref="SafePath"/> first.
        /// </summary>
        public static string GetCombinePath(string first, params ReadOnlySpan<string> rest) =>
            System.IO.Path.Combine([first, .. rest]).Replace('\\', '/');

        /// <summary>The same for a list of parts; null when it has none.</summary>
        public static string? GetCombinePath(string[]? parts) =>
            parts is [var first, .. var rest] ? GetCombinePath(first, rest) : null;

        /// <summary>The parts joined into a URL; a path without a scheme becomes a file URL.</summary>
        public static string GetRemotePath(string first, params ReadOnlySpan<string> rest)
        {
            var path = GetCombinePath(first, rest);
            return path.Contains("://") ? path : ("file:///" + path).Replace("file:////", "file:///");
        }

        public static string GetResourceNameWithSuffix(string name) => Text.Format("{0}.dat", Valid(name));

        public static string GetResourceNameWithCrc32AndSuffix(string name, int hashCode) =>
            Text.Format("{0}.{1:x8}.dat", Valid(name), hashCode);

        static string Valid(string name) =>
            string.IsNullOrEmpty(name) ? throw new FoundationException("Resource name is invalid.") : name;
    }
}
