/*
 * Turns a markup tree into a tree of scene objects in two phases. BuildRoot creates the root, then
 * Fill, Build and BuildChildren walk the markup depth first and create each object under its
 * parent. Work that depends on other objects is queued through Later and runs after that walk. Run
 * wraps each step and keeps track of the node it belongs to, so a queued step returns to the
 * element that asked for it. Find and FindAll resolve paths against whatever has been built so
 * far.
 */
using static Ghostlight.ContentBuilder.MarkupRegistry;

namespace Ghostlight.ContentBuilder;

/// <summary>Builds one prefab's template objects from its elements.</summary>
public sealed partial class PrefabBuilder
{
    readonly ContentSet content;
    /// <summary>
    /// The node is stored with the step because current will have moved on by the time the step
    /// runs.
    /// </summary>
    readonly Queue<(Markup Node, Action Step)> later = [];
    Markup current;

    PrefabBuilder(Markup root, ContentSet content)
    {
        (current, this.content) = (root, content);
        // A part adds to its parent, and a root has none, so it is refused before any object is
        // created.
        var makes = ElementOf(root).Makes;
        if (makes == Makes.Part)
            throw root.Error($"<{root.Name}> cannot stand alone; put it inside an object");
        Root = SceneObject.CreateTemplate(root.Require<string>("name"), isWidget: makes == Makes.Widget);
    }

    public SceneObject Root { get; }

    /// <summary>The object that the element makes under <paramref name="parent"/>; for a part, the parent itself.</summary>
    public SceneObject Build(Markup node, SceneObject parent)
    {
        // BuildChildren skips taken nodes, so an element that builds one of its own children does
        // not get it built a second time.
        node.IsTaken = true;
        var element = ElementOf(node);
        if (element.Makes == Makes.Part)
        {
            // Fill is skipped for a part, so this method neither reads object attributes such as
            // layer nor builds the part's children.
            Run(node, () => element.Build(node, parent, this));
            return parent;
        }
        var name = node.Get("name", node.Name);
        var made =
            element.Makes == Makes.Widget
                ? SceneObject.CreateWidget(name, parent.Transform)
                : new(name, parent.Transform);
        Fill(node, made);
        return made;
    }

    /// <summary>Builds the children that nobody has taken or built yet.</summary>
    public void BuildChildren(Markup node, SceneObject parent)
    {
        // The filter is evaluated as the loop advances, so a child that an earlier sibling has
        // just taken is still skipped.
        foreach (var child in node.Children.Where(child => !child.IsTaken))
            Build(child, parent);
    }

    /// <summary>Runs the step when the whole tree stands, which is when paths can be followed.</summary>
    public void Later(Action step) => later.Enqueue((current, step));

    /// <summary>
    /// The object or component at the attribute's path: "a/b" below <paramref name="from"/>, with "." and "..", or
    /// "/a/b" below the root. Call it from <see cref="Later"/> unless the target is already built.
    /// </summary>
    public T Find<T>(Markup node, string attribute, SceneObject from)
        where T : class =>
        (T)Find(typeof(T), node.Require<string>(attribute), from, cure => node.Error(attribute, cure));

    /// <summary>Like <see cref="Find{T}"/>, for an attribute that lists paths.</summary>
    public T[] FindAll<T>(Markup node, string attribute, SceneObject from)
        where T : SceneItem => (T[])Value(node, attribute, typeof(T[]), from);

    internal static SceneObject BuildRoot(Markup root, ContentSet content)
    {
        var prefab = new PrefabBuilder(root, content);
        prefab.Fill(root, prefab.Root);
        // A step may queue further steps; they join the end and run in this same loop.
        while (prefab.later.TryDequeue(out var next))
            prefab.Run(next.Node, next.Step);
        return prefab.Root;
    }

    PrefabElement ElementOf(Markup node) =>
        content.Registry.FindElement(node.Name)
        ?? throw node.Error($"<{node.Name}> is no template, and no element that can stand here; correct it");

    void Fill(Markup node, SceneObject made)
    {
        made.SetActive(node.Get("active", true));
        // The parent's layer is set before its children are built, so an inherited layer passes
        // down any number of levels until a node names its own.
        made.Layer = node.Get("layer", made.Transform.Parent?.Owner.Layer ?? Layer.Default);
        // Without the attribute the position stays as creation left it, while rotation and scale
        // are written either way.
        if (node.Has("position"))
            made.Transform.LocalPosition = node.Require<Vector3>("position");
        made.Transform.LocalRotation = node.Get("rotation", Quaternion.Identity);
        made.Transform.LocalScale = node.Get("scale", Vector3.One);
        // The element runs before its children are built, which gives it the chance to take some
        // of them for itself.
        Run(node, () => ElementOf(node).Build(node, made, this));
        BuildChildren(node, made);
    }

    void Run(Markup node, Action step)
    {
        (var outer, current) = (current, node);
        // The step hands back the outer node, so current returns to it when the step ends, and
        // nested runs unwind like a stack.
        current = node.Guard(() =>
        {
            step();
            return outer;
        });
    }

    object Find(Type type, string path, SceneObject from, Func<string, ContentException> error)
    {
        var found = path.EndsWith(".xml", StringComparison.Ordinal) ? OtherPrefab(path, error) : Follow(path, from);
        if (found is null)
            throw error($"\"{path}\" leads nowhere from \"{from}\"; correct the path");
        // The object itself wins if it has the wanted type; otherwise the first matching component
        // is taken.
        return type.IsInstanceOfType(found)
            ? found
            : found.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw error($"\"{found}\" has no {type.Name}; add one, or correct the path");
    }

    SceneObject? Follow(string path, SceneObject from)
    {
        // "/a/b" splits into "", "a" and "b"; the empty step stays in place, so only the starting
        // point differs from "a/b". A step that finds nothing leaves null, which the remaining
        // named steps carry to the end.
        var place = (path.StartsWith('/') ? Root : from).Transform;
        foreach (var step in path.Split('/'))
            place = step switch
            {
                "" or "." => place,
                ".." => place?.Parent,
                _ => place?.Find(step),
            };
        return place?.Owner;
    }

    SceneObject? OtherPrefab(string path, Func<string, ContentException> error)
    {
        try
        {
            // An asset that is no SceneObject becomes null here, and Find then reports that the
            // path leads nowhere.
            return content.Load(path) as SceneObject;
        }
        catch (FormatException expected)
        {
            throw error($"\"{path}\" must be {expected.Message}");
        }
    }
}
