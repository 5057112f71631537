using System.Collections.Concurrent;
using System.Reflection;

namespace Ghostlight.Engine;

/// <summary>
/// What is stored of a component or record. A component is its authored members. A record is also the arguments of
/// its longest constructor whose parameters are all named after members.
/// </summary>
internal sealed class RecordLayout
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<Type, RecordLayout> known = new();

    readonly Type type;
    readonly ConstructorInfo? constructor;

    RecordLayout(Type type)
    {
        this.type = type;
        IEnumerable<AuthoredMember> members = AuthoredMember.Of(type);
        if (!type.IsAssignableTo(typeof(Component)))
        {
            constructor = type.GetConstructors(Instance)
                .Where(candidate => candidate.GetParameters().All(parameter => GetterFor(parameter) is not null))
                .MaxBy(candidate => candidate.GetParameters().Length);
            var parameters = constructor?.GetParameters() ?? [];
            Arguments = [.. parameters.Select(parameter => (parameter.ParameterType, GetterFor(parameter)!))];
            members = members.Where(member => !parameters.Any(p => Names(p, member.Name)));
        }
        Members = [.. members.Where(member => StoredType.CanStore(member.Type)).DistinctBy(member => member.Name)];
    }

    public (Type Type, Func<object, object?> Get)[] Arguments { get; } = [];
    public AuthoredMember[] Members { get; }
    public bool CanCreate => constructor is not null || type.IsValueType;

    public static RecordLayout Of(Type type) => known.GetOrAdd(type, static type => new(type));

    public object Create(object?[] arguments) => constructor?.Invoke(arguments) ?? Activator.CreateInstance(type)!;

    static bool Names(ParameterInfo parameter, string member) =>
        member.Equals(parameter.Name, StringComparison.OrdinalIgnoreCase) || member == $"<{parameter.Name}>P";

    Func<object, object?>? GetterFor(ParameterInfo parameter)
    {
        if (!StoredType.CanStore(parameter.ParameterType))
            return null;
        for (var owner = type; owner is not null; owner = owner.BaseType)
            foreach (var member in owner.GetMembers(Instance).Where(member => Names(parameter, member.Name)))
                switch (member)
                {
                    case FieldInfo field when field.FieldType.IsAssignableTo(parameter.ParameterType):
                        return field.GetValue;
                    case PropertyInfo property when property.PropertyType.IsAssignableTo(parameter.ParameterType):
                        return property.GetValue;
                }
        return null;
    }
}
