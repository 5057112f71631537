using System.Reflection;
using System.Runtime.Loader;

namespace Ghostlight.Client.Tests;

/// <summary>
/// A private copy of the project's own assemblies. The client keeps its state in statics, so this is what a new
/// process would give it, at a fraction of the cost. Libraries and xunit are shared with the test host.
/// </summary>
/// <remarks>
/// A copy stays loaded until the test host ends. When each was unloaded after its test, the host crashed now and then
/// with its heap damaged, in the collector or in a later test; kept loaded, they held about 8 GB at the end of a run.
/// </remarks>
public sealed class CleanStatics() : AssemblyLoadContext(isCollectible: false)
{
    /// <summary>
    /// Calls a static method in a copy of its own, for a test that needs a second start or a second client. Arguments
    /// and result must be library types (text, numbers, arrays, callbacks over those), as ours differ between copies.
    /// </summary>
    public static object? Run(Delegate staticMethod, params object?[] arguments)
    {
        if (!staticMethod.Method.IsStatic)
            throw new ArgumentException("Pass a static method, not a lambda.", nameof(staticMethod));
        var copy = new CleanStatics();
        return copy.Counterpart(staticMethod.Method)
            .Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    /// <inheritdoc cref="Run"/>
    public static T Run<T>(Delegate staticMethod, params object?[] arguments) => (T)Run(staticMethod, arguments)!;

    public Type Counterpart(Type type) =>
        LoadFromAssemblyName(type.Assembly.GetName()).ManifestModule.ResolveType(type.MetadataToken);

    public MethodInfo Counterpart(MethodInfo method) =>
        (MethodInfo)Counterpart(method.DeclaringType!).Module.ResolveMethod(method.MetadataToken)!;

    protected override Assembly? Load(AssemblyName name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
        return name.Name!.StartsWith("Ghostlight", StringComparison.Ordinal) && File.Exists(path)
            ? LoadFromAssemblyPath(path)
            : null;
    }
}
