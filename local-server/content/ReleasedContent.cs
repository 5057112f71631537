using System.Collections.Concurrent;
using System.IO.Compression;
using Foundation;
using Framework.Resources;
using Ghostlight.Client;
using Ghostlight.Engine;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.LocalServer;

/// <summary>
/// The game's tables, read from the release that the download server hands out, so that the server plays by the same
/// numbers as its clients. Nothing is read until it is asked for. Safe from any thread.
/// </summary>
internal sealed class ReleasedContent
{
    static readonly DefaultJsonHelper Json = new();

    readonly Lazy<VersionList> list;
    readonly ConcurrentDictionary<string, object?> records = new();

    public ReleasedContent(string releaseFolder)
    {
        Folder = releaseFolder;
        list = new(ReadVersionList);
    }

    public string Folder { get; }

    public HeroConfig? Hero(int id) => Read<HeroConfig>(GetConfigAsset("Hero", id));

    public WeaponConfig? Weapon(int id) => Read<WeaponConfig>(GetConfigAsset("Weapon", id));

    public MonsterConfig? Monster(int id) => Read<MonsterConfig>(GetConfigAsset("Monster", id));

    public GhostConfig? Ghost(int id) => Read<GhostConfig>(GetConfigAsset("Ghost", id));

    public SlimeConfig? Slime(int id) => Read<SlimeConfig>(GetConfigAsset("Slime", id));

    public AllHeroSkills? SkillsOf(int hero) =>
        Read<TotalFiles>(GetSkillAllCfgFile())?.all?.Find(skills => skills.heroID == hero);

    /// <summary>The record in a JSON asset, or null when the release has no such asset.</summary>
    public T? Read<T>(string assetPath)
        where T : class =>
        (T?)records.GetOrAdd(assetPath, path => ReadText(path) is { } text ? Json.ToObject<T>(text) : null);

    /// <summary>The assets whose paths are wanted. A bundle that has none of them is not opened.</summary>
    public IEnumerable<(string Path, object? Asset)> ReadAssets(Func<string, bool> isWanted) =>
        from home in list.Value.Resources
        let paths = home.Assets.Select(asset => asset.Name).Where(isWanted).ToList()
        where paths.Count > 0
        let bundle = Open(home)
        from path in paths
        select (path, bundle.Read(Path.GetFileName(path)));

    string? ReadText(string assetPath)
    {
        var home = list.Value.Resources.FirstOrDefault(bundle => bundle.Assets.Any(asset => asset.Name == assetPath));
        return home is null ? null : Open(home).Read<TextAsset>(Path.GetFileName(assetPath))?.Text;
    }

    AssetBundle Open(VersionList.Resource bundle) =>
        AssetBundle.FromBytes(Unpack(bundle.Name.FullName, bundle.HashCode))
        ?? throw new InvalidDataException($"The bundle {bundle.Name.FullName} is damaged.");

    VersionList ReadVersionList()
    {
        var info = Json.ToObject<VersionInfo>(File.ReadAllText(Path.Combine(Folder, DownloadServer.VersionFile)));
        return VersionList.Parse(Unpack(AssetLoader.VersionListFileName, info?.VersionListHashCode ?? 0));
    }

    byte[] Unpack(string name, int hashCode)
    {
        var file = Path.Combine(Folder, Utility.Path.GetResourceNameWithCrc32AndSuffix(name, hashCode));
        using var packed = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
        using var bytes = new MemoryStream();
        packed.CopyTo(bytes);
        return bytes.ToArray();
    }
}
