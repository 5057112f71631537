namespace Framework.Resources;

/// <summary>The content of "version.dat": every resource of one release, with its assets and their dependencies.</summary>
public sealed record VersionList(
    string ApplicableGameVersion,
    int InternalResourceVersion,
    IReadOnlyList<VersionList.Resource> Resources,
    IReadOnlyList<VersionList.Group> Groups
)
{
    /// <summary>One bundle. Length and hash code describe its content, the zip pair the file that the server sends.</summary>
    public sealed record Resource(
        ResourceName Name,
        LoadType LoadType,
        int Length,
        int HashCode,
        int ZipLength,
        int ZipHashCode,
        IReadOnlyList<Asset> Assets
    );

    public sealed record Asset(string Name, IReadOnlyList<string> Dependencies);

    /// <param name="Members">Indexes into <see cref="Resources"/>.</param>
    public sealed record Group(string Name, IReadOnlyList<ushort> Members);

    public static VersionList Parse(byte[] bytes)
    {
        var reader = new ListReader(bytes, ListFormat.VersionList);
        var (gameVersion, resourceVersion) = ReadVersions(reader);
        var resources = reader.ReadRecords(() => ReadResource(reader));
        var groups = reader.ReadOptionalRecords(() => ReadGroup(reader, resources.Count));
        return new VersionList(gameVersion, resourceVersion, resources, groups);
    }

    /// <summary>Reads no further than the two versions at the start of the list.</summary>
    public static (string Game, int Resource) ParseVersions(byte[] bytes) =>
        ReadVersions(new ListReader(bytes, ListFormat.VersionList));

    /// <param name="key">Four bytes of the writer's choice.</param>
    public byte[] ToBytes(byte[] key)
    {
        var writer = new ListWriter(ListFormat.VersionList, key);
        writer.WriteText(ApplicableGameVersion);
        writer.WriteInt32(InternalResourceVersion);
        writer.WriteRecords(Resources, resource => WriteResource(writer, resource));
        writer.WriteRecords(Groups, group => WriteGroup(writer, group));
        return writer.ToArray();
    }

    static (string Game, int Resource) ReadVersions(ListReader reader) => (reader.ReadText(), reader.ReadInt32());

    static Resource ReadResource(ListReader reader)
    {
        var name = reader.ReadResourceName();
        var loadType = (LoadType)reader.ReadByte();
        var (length, hashCode) = (reader.ReadInt32(), reader.ReadInt32());
        var (zipLength, zipHashCode) = (reader.ReadInt32(), reader.ReadInt32());
        var key = ResourceHash.KeyOf(hashCode);
        var assets = reader.ReadRecords(() => ReadAsset(reader, key));
        return new Resource(name, loadType, length, hashCode, zipLength, zipHashCode, assets);
    }

    static Asset ReadAsset(ListReader reader, byte[] key) =>
        new(reader.ReadText(key), reader.ReadRecords(() => reader.ReadText(key)));

    static Group ReadGroup(ListReader reader, int resourceCount) =>
        new(reader.ReadText(), reader.ReadOptionalRecords(() => ReadMember(reader, resourceCount)));

    static ushort ReadMember(ListReader reader, int resourceCount) =>
        reader.ReadUInt16() is var index && index < resourceCount
            ? index
            : throw new FoundationException(
                $"Version index '{index}' is invalid, resource count is '{resourceCount}'."
            );

    static void WriteResource(ListWriter writer, Resource resource)
    {
        writer.WriteResourceName(resource.Name);
        writer.WriteByte((byte)resource.LoadType);
        writer.WriteInt32(resource.Length);
        writer.WriteInt32(resource.HashCode);
        writer.WriteInt32(resource.ZipLength);
        writer.WriteInt32(resource.ZipHashCode);
        var key = ResourceHash.KeyOf(resource.HashCode);
        writer.WriteRecords(resource.Assets, asset => WriteAsset(writer, asset, key));
    }

    static void WriteAsset(ListWriter writer, Asset asset, byte[] key)
    {
        writer.WriteText(asset.Name, key);
        writer.WriteRecords(asset.Dependencies, dependency => writer.WriteText(dependency, key));
    }

    static void WriteGroup(ListWriter writer, Group group)
    {
        writer.WriteText(group.Name);
        writer.WriteRecords(group.Members, writer.WriteUInt16);
    }
}
