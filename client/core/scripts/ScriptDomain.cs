using System.Reflection;
using System.Runtime.Loader;

namespace Framework;

/// <summary>
/// Where a script assembly runs. It shares the host's types, so scripts derive from them, call them and attach
/// callbacks to them as any other code does.
/// </summary>
public sealed class ScriptDomain() : AssemblyLoadContext("Scripts", Host.IsCollectible)
{
    static readonly AssemblyLoadContext Host = GetLoadContext(typeof(ScriptDomain).Assembly) ?? Default;

    public IEnumerable<Type> LoadedTypes => Assemblies.SelectMany(assembly => assembly.GetTypes());

    /// <summary>Calls a public static method of a script class, whatever that class's namespace.</summary>
    public void Invoke(string className, string methodName, params object[] arguments)
    {
        var method =
            LoadedTypes
                .FirstOrDefault(type => type.Name == className)
                ?.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static, Type.GetTypeArray(arguments))
            ?? throw new MissingMethodException(className, methodName);
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    protected override Assembly Load(AssemblyName assemblyName) => Host.LoadFromAssemblyName(assemblyName);
}
