using System.Collections;

namespace Ghostlight.Engine;

/// <summary>Turns one asset into a block of a bundle. <see cref="AssetReader"/> mirrors it method for method.</summary>
internal sealed class AssetWriter
{
    /// <summary>Stops a record that contains itself, and hostile bytes, before the stack does.</summary>
    public const int MaxDepth = 100;

    readonly BundleFile file;
    readonly BinaryWriter output;
    readonly Dictionary<object, int> earlier = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, int> texts = [];
    int depth;

    AssetWriter(BundleFile file, BinaryWriter output) => (this.file, this.output) = (file, output);

    /// <summary>The number of the asset's block.</summary>
    public static int Write(BundleFile file, object asset)
    {
        var type = asset.GetType();
        var typeNumber = Array.IndexOf(StoredType.AssetTypes, type);
        if (typeNumber < 0)
            throw new NotSupportedException($"A {type.Name} is no asset.");

        using var stream = new MemoryStream();
        using var output = new BinaryWriter(stream);
        var writer = new AssetWriter(file, output);
        output.Write((byte)typeNumber);
        if (asset is SceneObject)
            writer.Value(type, asset);
        else
            writer.Record(asset);
        return file.AddBlock(stream.ToArray());
    }

    void Value(Type type, object? value)
    {
        if (++depth > MaxDepth)
            throw new NotSupportedException($"A {type.Name} contains itself, or is nested too deeply.");
        var stored = StoredType.Of(type);
        if (stored.Kind == StoredKind.Plain)
            Plain(type, value);
        else if (value is null)
            Tag(ValueTag.Null);
        else if (stored.Kind == StoredKind.Record)
            Reference(type, value);
        else
            Inline(stored, value);
        depth--;
    }

    void Plain(Type type, object? value)
    {
        var holder = Array.CreateInstance(type, 1);
        holder.SetValue(value, 0);
        output.Write(StoredType.MemoryOf(holder));
    }

    void Inline(StoredType stored, object value)
    {
        Tag(ValueTag.Here);
        switch (stored)
        {
            case (StoredKind.Optional, { } inner):
                Value(inner, value);
                break;
            case (StoredKind.Text, _):
                Text((string)value);
                break;
            case (StoredKind.List, { } element):
                List(element, (IEnumerable)value);
                break;
        }
    }

    /// <summary>Member and type names repeat endlessly, so each text is spelt out only the first time.</summary>
    void Text(string text)
    {
        var isNew = texts.TryAdd(text, texts.Count);
        output.Write7BitEncodedInt(texts[text]);
        if (isNew)
            output.Write(text);
    }

    void List(Type elementType, IEnumerable list)
    {
        if (list is not Array elements || elements.GetType().GetElementType() != elementType)
            elements = new ArrayList(list.Cast<object?>().ToArray()).ToArray(elementType);
        output.Write7BitEncodedInt(elements.Length);
        if (StoredType.Of(elementType).Kind == StoredKind.Plain)
            output.Write(StoredType.MemoryOf(elements));
        else
            foreach (var element in elements)
                Value(elementType, element);
    }

    void Reference(Type declared, object value)
    {
        if (earlier.TryGetValue(value, out var number))
            Tag(ValueTag.Earlier, number);
        else if (value is SceneItem item)
        {
            Tag(ValueTag.Hierarchy);
            Hierarchy(item);
            Value(declared, item);
        }
        else if (StoredType.IsShared(value))
            Tag(ValueTag.OtherBlock, Write(file, value));
        else if (value.GetType() == declared)
        {
            Tag(ValueTag.Here);
            Record(value);
        }
        else
        {
            Tag(ValueTag.Derived);
            Text(StoredType.NameOf(value.GetType()));
            Record(value);
        }
    }

    void Record(object record)
    {
        var layout = RecordLayout.Of(record.GetType());
        if (!layout.CanCreate)
            throw new NotSupportedException(
                $"{record.GetType().Name} needs a constructor whose parameters are all named after its members."
            );
        foreach (var (type, get) in layout.Arguments)
            Value(type, get(record));
        Members(record);
        if (!record.GetType().IsValueType)
            earlier.Add(record, earlier.Count);
    }

    void Members(object owner)
    {
        var members = RecordLayout.Of(owner.GetType()).Members;
        output.Write7BitEncodedInt(members.Length);
        foreach (var member in members)
        {
            Text(member.Name);
            Value(member.Type, member.Get(owner));
        }
    }

    /// <summary>The objects come before any member, so that a member can refer to any of them.</summary>
    void Hierarchy(SceneItem item)
    {
        var root = item as SceneObject ?? ((Component)item).Owner;
        if (!root.IsTemplate || item.IsDestroyed)
            throw new NotSupportedException($"'{item}' is no part of a prefab.");
        while (root.Transform.Parent is { } parent)
            root = parent.Owner;

        List<Component> components = [];
        Branch(root, components);
        components.ForEach(Members);
    }

    void Branch(SceneObject node, List<Component> components)
    {
        Text(node.Name);
        output.Write(node.Transform is AnchoredRect);
        output.Write(node.IsActive);
        output.Write((byte)node.Layer);
        Value(typeof(Placement), Placement.Of(node.Transform));
        earlier.Add(node, earlier.Count);
        earlier.Add(node.Transform, earlier.Count);

        output.Write7BitEncodedInt(node.Components.Count - 1);
        foreach (var component in node.Components.Skip(1))
        {
            Text(StoredType.NameOf(component.GetType()));
            earlier.Add(component, earlier.Count);
            components.Add(component);
        }
        output.Write7BitEncodedInt(node.Transform.ChildCount);
        foreach (var child in node.Transform.Children)
            Branch(child.Owner, components);
    }

    void Tag(ValueTag tag) => output.Write((byte)tag);

    void Tag(ValueTag tag, int number)
    {
        Tag(tag);
        output.Write7BitEncodedInt(number);
    }
}
