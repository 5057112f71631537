using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

namespace Ghostlight.Engine;

internal enum StoredKind
{
    Unsupported,

    /// <summary>Numbers, enumerations and structures of them, stored as they lie in (little-endian) memory.</summary>
    Plain,
    Optional,
    Text,
    List,

    /// <summary>A class or structure of the engine or of code built on it, scene objects and components included.</summary>
    Record,
}

/// <summary>How values of one declared type are stored.</summary>
/// <param name="Kind">The encoding.</param>
/// <param name="Inner">The type inside an optional value or a list.</param>
internal sealed record StoredType(StoredKind Kind, Type? Inner = null)
{
    static readonly Assembly Engine = typeof(StoredType).Assembly;
    static readonly ConcurrentDictionary<Type, StoredType> known = new();

    /// <summary>What a block can hold, by the number in its first byte.</summary>
    public static Type[] AssetTypes { get; } =
    [typeof(SceneObject), typeof(Sprite), typeof(Texture), typeof(TextAsset), typeof(FontAsset), typeof(AudioClip)];

    public static StoredType Of(Type type) => known.GetOrAdd(type, Classify);

    public static bool CanStore(Type type) =>
        Of(type) is { Kind: not StoredKind.Unsupported } stored && (stored.Inner is null || CanStore(stored.Inner));

    /// <summary>Large and never changed: stored once a bundle, and one object serves every bundle that holds it.</summary>
    public static bool IsShared(object value) =>
        value is Texture { HasFile: true } or TextAsset or FontAsset or AudioClip;

    public static Type ListOf(Type element) => typeof(List<>).MakeGenericType(element);

    public static int SizeOf(Type plain) => RuntimeHelpers.SizeOf(plain.TypeHandle);

    public static Span<byte> MemoryOf(Array plain) =>
        MemoryMarshal.CreateSpan(
            ref MemoryMarshal.GetArrayDataReference(plain),
            plain.Length * SizeOf(plain.GetType().GetElementType()!)
        );

    public static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    /// <summary>The named type, if it is one of ours and a <paramref name="expected"/>: bytes can create no other.</summary>
    public static Type Resolve(string name, Type expected)
    {
        if (name.Split(", ") is not [var fullName, var assemblyName] || name.AsSpan().ContainsAny(@"[/\"))
            throw new InvalidDataException($"'{name}' is no type name.");
        var context = AssemblyLoadContext.GetLoadContext(Engine) ?? AssemblyLoadContext.Default;
        var type = context.LoadFromAssemblyName(new AssemblyName { Name = assemblyName }).GetType(fullName);
        return type is { IsAbstract: false } && type.IsAssignableTo(expected) && Of(type).Kind == StoredKind.Record
            ? type
            : throw new InvalidDataException($"'{name}' is no {expected.Name}.");
    }

    static StoredType Classify(Type type)
    {
        if (type == typeof(string))
            return new(StoredKind.Text);
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return new(StoredKind.Optional, underlying);
        if (IsPlain(type))
            return new(StoredKind.Plain);
        if (type.IsSZArray)
            return new(StoredKind.List, type.GetElementType());
        if (type.GenericTypeArguments is [var element] && type.IsAssignableFrom(ListOf(element)))
            return new(StoredKind.List, element);
        var isData = !type.IsArray && !type.IsByRefLike && !type.IsAssignableTo(typeof(Delegate));
        var isTuple = type.IsValueType && type.IsAssignableTo(typeof(ITuple));
        return new(isData && (isTuple || IsOurs(type.Assembly)) ? StoredKind.Record : StoredKind.Unsupported);
    }

    static bool IsPlain(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
            return type != typeof(nint) && type != typeof(nuint);
        if (!type.IsValueType || type.IsByRefLike)
            return false;
        // Padding would make the bytes differ from one build to the next.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return fields.All(field => IsPlain(field.FieldType)) && fields.Sum(f => SizeOf(f.FieldType)) == SizeOf(type);
    }

    static bool IsOurs(Assembly assembly) =>
        assembly == Engine || assembly.GetReferencedAssemblies().Any(name => name.Name == Engine.GetName().Name);
}
