using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.Loader;
using System.Text.Json;
using Gameserver;
using Ghostlight.FixedPoint;

namespace Ghostlight.LocalServer;

/// <summary>
/// A private copy of the game's assemblies. The client keeps its world in statics, so each referee needs its own.
/// </summary>
internal sealed class RefereeContext() : AssemblyLoadContext(nameof(Referee), isCollectible: true), IDisposable
{
    /// <summary>They hold no state. The messages have to be shared, because they cross the border.</summary>
    static readonly Assembly[] Shared = [typeof(GameMessage).Assembly, typeof(FixedNumber).Assembly];

    /// <summary>This copy's version of a static method, whose parameters must be of shared or library types.</summary>
    public T Counterpart<T>(T staticMethod)
        where T : Delegate
    {
        var module = LoadFromAssemblyName(staticMethod.Method.Module.Assembly.GetName()).ManifestModule;
        return ((MethodInfo)module.ResolveMethod(staticMethod.Method.MetadataToken)!).CreateDelegate<T>();
    }

    /// <summary>
    /// Unloads it. The JSON library remembers every type that it has read, which would keep the whole world alive; its
    /// hook for reloaded code is the only way to make it forget.
    /// </summary>
    public void Dispose()
    {
        foreach (var hook in typeof(JsonSerializer).Assembly.GetCustomAttributes<MetadataUpdateHandlerAttribute>())
            hook.HandlerType.GetMethod("ClearCache")?.Invoke(null, [null]);
        Unload();
    }

    protected override Assembly? Load(AssemblyName name) =>
        Array.Find(Shared, shared => shared.GetName().Name == name.Name)
        ?? (
            name.Name?.StartsWith(nameof(Ghostlight), StringComparison.Ordinal) == true
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, $"{name.Name}.dll"))
                : null
        );
}
