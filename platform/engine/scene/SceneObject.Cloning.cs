using System.Collections;

namespace Ghostlight.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Copies this object, its descendants and their <see cref="AuthoredMember"/>s into the scene, with the same
    /// name and local placement. References that pointed inside the original point inside the copy. The copy wakes
    /// only when it is complete.
    /// </summary>
    public SceneObject Clone(Transform? parent = null)
    {
        Dictionary<SceneItem, SceneItem> copies = [];
        List<(Component Original, Component Copy)> components = [];
        var clone = CopyBranch(parent, active: false, copies, components);
        foreach (var (original, copy) in components)
        foreach (var member in AuthoredMember.Of(original.GetType()))
            member.Set(copy, Remap(member.Get(original), copies));
        clone.SetActive(IsActive);
        return clone;
    }

    SceneObject CopyBranch(
        Transform? parent,
        bool active,
        Dictionary<SceneItem, SceneItem> copies,
        List<(Component, Component)> copiedComponents
    )
    {
        var childCount = Transform.ChildCount; // The copy itself becomes a child when cloning into the original.
        var isTemplate = parent?.Owner.IsTemplate ?? false;
        var copy = new SceneObject(Name, Transform.CopyPlacement(), parent, isTemplate, active) { Layer = Layer };
        copies[this] = copy;
        copies[Transform] = copy.Transform;
        for (var i = 1; i < components.Count; i++)
        {
            var component = copy.Add(components[i].GetType());
            copies[components[i]] = component;
            copiedComponents.Add((components[i], component));
        }
        for (var i = 0; i < childCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            child.CopyBranch(copy.Transform, child.IsActive, copies, copiedComponents);
        }
        return copy;
    }

    static object? Remap(object? value, Dictionary<SceneItem, SceneItem> copies)
    {
        switch (value)
        {
            case SceneItem item:
                return copies.GetValueOrDefault(item, item);
            case Array array:
                var arrayCopy = (IList)array.Clone();
                for (var i = 0; i < arrayCopy.Count; i++)
                    arrayCopy[i] = Remap(arrayCopy[i], copies);
                return arrayCopy;
            case IList list:
                var listCopy = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var element in list)
                    listCopy.Add(Remap(element, copies));
                return listCopy;
            default:
                return value;
        }
    }
}
