using System.Runtime.CompilerServices;

namespace Ghostlight.Engine;

/// <summary>
/// Reads what <see cref="AssetWriter"/> wrote. The declared type of each member decides what is created, so the
/// bytes can choose only among components and among the subtypes of our own records.
/// </summary>
internal sealed class AssetReader
{
    static readonly Dictionary<string, WeakReference> sharedByDigest = [];

    readonly BundleFile file;
    readonly ByteReader input;
    readonly string language;
    readonly List<object> earlier = [];
    readonly List<string> texts = [];
    readonly Dictionary<int, object> otherBlocks = [];
    int depth;

    AssetReader(BundleFile file, ArraySegment<byte> block, string language, int depth) =>
        (this.file, input, this.language, this.depth) = (file, new(block), language, depth);

    public static object Read(BundleFile file, int block, string language) => Read(file, block, language, depth: 0);

    static object Read(BundleFile file, int block, string language, int depth)
    {
        var bytes = file[block]; // Read from the disk each time it is asked for.
        var digest = BundleFile.Digest(bytes);
        lock (sharedByDigest)
        {
            if (sharedByDigest.GetValueOrDefault(digest)?.Target is { } shared)
                return shared;
            var asset = new AssetReader(file, bytes, language, depth).Asset();
            if (StoredType.IsShared(asset))
                sharedByDigest[digest] = new(asset);
            return asset;
        }
    }

    object Asset()
    {
        var type = StoredType.AssetTypes[input.Byte()];
        return (type == typeof(SceneObject) ? Value(type) : Record(type)) ?? throw Damaged("The asset is empty.");
    }

    object? Value(Type type)
    {
        Descend();
        var stored = StoredType.Of(type);
        var value = stored.Kind == StoredKind.Plain ? Plain(type) : Tagged(type, stored);
        depth--;
        return value is null || type.IsInstanceOfType(value) ? value : throw Damaged($"A value is no {type.Name}.");
    }

    object? Plain(Type type) =>
        RuntimeHelpers.Box(ref input.Bytes(StoredType.SizeOf(type)).AsSpan()[0], type.TypeHandle);

    object? Tagged(Type type, StoredType stored) =>
        ((ValueTag)input.Byte(), stored) switch
        {
            (ValueTag.Null, _) => null,
            (ValueTag.Here, (StoredKind.Optional, { } inner)) => Value(inner),
            (ValueTag.Here, (StoredKind.Text, _)) => Translation.Resolve(Text(), language),
            (ValueTag.Here, (StoredKind.List, { } element)) => List(type, element),
            (ValueTag.Here, (StoredKind.Record, _)) => Record(type),
            (ValueTag.Derived, (StoredKind.Record, _)) => Record(StoredType.Resolve(Text(), type)),
            (ValueTag.Earlier, (StoredKind.Record, _)) => earlier[input.Number()],
            (ValueTag.Hierarchy, (StoredKind.Record, _)) => Hierarchy(type),
            (ValueTag.OtherBlock, (StoredKind.Record, _)) => OtherBlock(input.Number()),
            var (tag, _) => throw Damaged($"A {type.Name} cannot start with {tag}."),
        };

    string Text()
    {
        var number = input.Number();
        if (number == texts.Count)
            texts.Add(input.Text());
        return texts[number];
    }

    object? List(Type type, Type elementType)
    {
        var elements = Elements(elementType);
        return type.IsArray ? elements : Activator.CreateInstance(StoredType.ListOf(elementType), [elements]);
    }

    Array Elements(Type type)
    {
        var isPlain = StoredType.Of(type).Kind == StoredKind.Plain;
        var elements = Array.CreateInstance(type, input.Count(bytesEach: isPlain ? StoredType.SizeOf(type) : 1));
        if (isPlain)
            input.Bytes(StoredType.MemoryOf(elements).Length).AsSpan().CopyTo(StoredType.MemoryOf(elements));
        else
            for (var i = 0; i < elements.Length; i++)
                elements.SetValue(Value(type), i);
        return elements;
    }

    object OtherBlock(int block)
    {
        if (!otherBlocks.TryGetValue(block, out var value))
            otherBlocks[block] = value = Read(file, block, language, depth);
        return StoredType.IsShared(value) ? value : throw Damaged($"A {value.GetType().Name} cannot be shared.");
    }

    object Record(Type type)
    {
        if (type.IsAssignableTo(typeof(SceneItem)) || RecordLayout.Of(type) is not { CanCreate: true } layout)
            throw Damaged($"A {type.Name} cannot be made here.");
        var record = layout.Create([.. layout.Arguments.Select(argument => Value(argument.Type))]);
        Members(record);
        if (!type.IsValueType)
            earlier.Add(record);
        return record;
    }

    void Members(object owner)
    {
        var members = RecordLayout.Of(owner.GetType()).Members;
        for (var left = input.Count(); left > 0; left--)
        {
            var name = Text();
            var member =
                Array.Find(members, member => member.Name == name)
                ?? throw Damaged($"{owner.GetType().Name} has no member '{name}'; the bundle is for another build.");
            member.Set(owner, Value(member.Type));
        }
    }

    object? Hierarchy(Type wanted)
    {
        List<Component> components = [];
        Branch(parent: null, components);
        components.ForEach(Members);
        return Value(wanted);
    }

    void Branch(Transform? parent, List<Component> components)
    {
        Descend();
        var node = SceneObject.CreateTemplate(Text(), isWidget: input.Flag());
        node.Transform.SetParent(parent);
        node.SetActive(input.Flag());
        node.Layer = (Layer)input.Byte();
        ((Placement)Value(typeof(Placement))!).ApplyTo(node.Transform);
        earlier.Add(node);
        earlier.Add(node.Transform);

        for (var left = input.Count(); left > 0; left--)
        {
            var component = node.Add(StoredType.Resolve(Text(), typeof(Component)));
            earlier.Add(component);
            components.Add(component);
        }
        for (var left = input.Count(); left > 0; left--)
            Branch(node.Transform, components);
        depth--;
    }

    void Descend()
    {
        if (++depth > AssetWriter.MaxDepth)
            throw Damaged("The data is nested too deeply.");
    }

    static InvalidDataException Damaged(string reason) => new(reason);
}
