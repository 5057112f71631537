using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ghostlight.Engine;

/// <summary>Lets a prefab set, and a clone keep, a member that is not public.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Marks a public member as running state, which prefabs do not set and clones do not keep.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;

/// <summary>
/// A member of a component that a prefab can set and a clone keeps: a public writable field or property, or one
/// marked <see cref="AuthoredAttribute"/>. Callbacks and dictionaries never are.
/// </summary>
public sealed record AuthoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, AuthoredMember[]> known = new();

    /// <summary>Base classes first, then in declaration order, fields before properties.</summary>
    public static IReadOnlyList<AuthoredMember> Of(Type component) => known.GetOrAdd(component, Discover);

    static AuthoredMember[] Discover(Type type)
    {
        if (type == typeof(Component) || type.BaseType is null)
            return [];
        var fields = type.GetFields(Declared)
            .Where(field => !field.IsInitOnly && IsAuthored(field, field.FieldType, field.IsPublic))
            .Select(field => new AuthoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue));
        var properties = type.GetProperties(Declared)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            .Where(p => IsAuthored(p, p.PropertyType, p.SetMethod!.IsPublic))
            .Select(p => new AuthoredMember(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        return [.. Of(type.BaseType), .. fields, .. properties];
    }

    static bool IsAuthored(MemberInfo member, Type type, bool isPublic) =>
        (isPublic ? !member.IsDefined(typeof(TransientAttribute)) : member.IsDefined(typeof(AuthoredAttribute)))
        && !type.IsAssignableTo(typeof(Delegate))
        && !type.IsAssignableTo(typeof(IDictionary));
}
