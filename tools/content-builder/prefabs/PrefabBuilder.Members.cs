/*
 * Writes what the markup says onto the authored members of components and of the records inside
 * them. Plain attribute values are set at once, while references wait in Later until the objects
 * that their paths lead to exist. Child elements go through SetNestedMembers and NestedValue,
 * which call each other for records within records and lists. These follow references at once, so
 * ObjectMarkup calls SetNestedMembers from within Later.
 */
namespace Ghostlight.ContentBuilder;

public sealed partial class PrefabBuilder
{
    /// <summary>
    /// Sets the authored members that the element's unread attributes name. Those that refer to objects or
    /// components are paths, followed when the whole tree stands.
    /// </summary>
    public void SetMembers(Markup node, Component component)
    {
        foreach (var attribute in node.UnreadAttributes)
        {
            // An attribute that fits no member is passed over and stays unread, whereas a child
            // element that fits none is an error.
            if (MemberOf(component, attribute) is not { } member)
                continue;
            if (RefersToItems(member.Type))
                SetReferenceLater(node, attribute, component, member);
            else
                member.Set(component, node.Require(attribute, member.Type));
        }
    }

    /// <summary>Sets the members that the element's children name: records, and lists of &lt;Item&gt;s.</summary>
    internal void SetNestedMembers(Markup node, object target, SceneObject from)
    {
        foreach (var child in node.Children)
        {
            var member =
                MemberOf(target, child.Name)
                ?? throw child.Error($"{target.GetType().Name} has no authored member \"{child.Name}\"; correct it");
            member.Set(target, NestedValue(child, member.Type, from));
        }
    }

    static AuthoredMember? MemberOf(object target, string written) =>
        AuthoredMember.Of(target.GetType()).FirstOrDefault(member => ValueParser.Names(written, member.Name));

    /// <summary>
    /// Looks through a list or an array to its elements, so a list of components counts as
    /// references too.
    /// </summary>
    static bool RefersToItems(Type type) => (ValueParser.ElementTypeOf(type) ?? type).IsAssignableTo(typeof(SceneItem));

    void SetReferenceLater(Markup node, string attribute, Component component, AuthoredMember member)
    {
        node.Require<string>(attribute); // Counts as read from now on.
        Later(() => member.Set(component, Value(node, attribute, member.Type, component.Owner)));
    }

    /// <summary>
    /// Paths are followed from the given object as soon as this runs, so for a reference the tree
    /// must already stand.
    /// </summary>
    object Value(Markup node, string attribute, Type type, SceneObject from)
    {
        if (!RefersToItems(type))
            return node.Require(attribute, type);
        return ValueParser.ElementTypeOf(type) is { } element
            ? ValueParser.Collect(type, node.Require<string[]>(attribute).Select(path => At(element, path)))
            : At(type, node.Require<string>(attribute));

        object At(Type wanted, string path) => Find(wanted, path, from, cure => node.Error(attribute, cure));
    }

    object? NestedValue(Markup node, Type type, SceneObject from)
    {
        // Only a class counts here; the "value" of a struct is always read as the whole of it.
        var isRecord = type.IsClass && AuthoredMember.Of(type).Count > 0 && !type.IsAssignableTo(typeof(SceneItem));
        if (type == typeof(string) && node.Label("label") is { } label)
            return label;
        // A record may have a member of its own called "value"; the attribute then belongs to that
        // member, and the record is built below.
        if (node.Has("value") && !(isRecord && AuthoredMember.Of(type).Any(m => ValueParser.Names("value", m.Name))))
            return Value(node, "value", type, from);
        // Each child is one element, whatever its tag is called, and a node without children gives
        // a collection of none.
        if (ValueParser.ElementTypeOf(type) is { } element)
            return ValueParser.Collect(type, node.Children.Select(item => NestedValue(item, element, from)));
        return NestedRecord(node, type, from);
    }

    object NestedRecord(Markup node, Type type, SceneObject from)
    {
        // Objects and components must be referred to, not made here, and a class needs a public
        // constructor without parameters. A struct can be created without one.
        if (type.IsAssignableTo(typeof(SceneItem)) || !(type.IsValueType || type.GetConstructor([]) is not null))
            throw node.Error($"give this <{node.Name}> its \"value\"");
        // Kept as an object so that a struct stays in one box: the setters change that box, while
        // a typed local would be a copy.
        var record = Activator.CreateInstance(type)!;
        foreach (var attribute in node.UnreadAttributes)
            if (MemberOf(record, attribute) is { } member)
                member.Set(record, Value(node, attribute, member.Type, from));
        SetNestedMembers(node, record, from);
        return record;
    }
}
