namespace Framework.Resources;

/// <summary>What tells the three list files apart: their magic, and their name in error messages.</summary>
internal sealed record ListFormat(string Magic, string Title)
{
    public const byte Version = AssetLoader.ReadWriteListVersionHeader;
    public const int KeyLength = 4;

    public static readonly ListFormat VersionList = new(AssetLoader.VersionListHeader, "Version");
    public static readonly ListFormat ReadOnly = new(AssetLoader.ReadOnlyListHeader, "Readonly");
    public static readonly ListFormat ReadWrite = new(AssetLoader.ReadWriteListHeader, "Read-write");

    public FoundationException WrongMagic() => new($"{Title} list header is invalid.");

    public FoundationException WrongVersion() => new($"{Title} list version is invalid.");

    public FoundationException ParsedTwice() => new($"{Title} list has been parsed.");

    public FoundationException ParseFailure(Exception cause) =>
        new($"Parse {Title.ToLowerInvariant()} list exception '{cause.Message}'.", cause);
}
