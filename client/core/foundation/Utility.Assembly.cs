using System.Collections.Concurrent;
using System.Runtime.Loader;

namespace Foundation;

public static partial class Utility
{
    public static class Assembly
    {
        // Only the client's own load context: another one may hold a second copy of the same types.
        static readonly IEnumerable<System.Reflection.Assembly> s_Assemblies = (
            AssemblyLoadContext.GetLoadContext(typeof(Utility).Assembly) ?? AssemblyLoadContext.Default
        ).Assemblies;

        static readonly ConcurrentDictionary<string, Type> s_CachedTypes = [];

        /// <summary>The type of that full name in any loaded assembly, or null.</summary>
        public static Type? GetType(string? typeName)
        {
            if (string.IsNullOrEmpty(typeName))
                throw new FoundationException("Type name is invalid.");
            if (s_CachedTypes.TryGetValue(typeName, out var type))
                return type;
            type =
                Type.GetType(typeName)
                ?? s_Assemblies
                    .Select(assembly => assembly.GetType(typeName))
                    .FirstOrDefault(found => found is not null);
            if (type is not null)
                s_CachedTypes[typeName] = type;
            return type;
        }
    }
}
