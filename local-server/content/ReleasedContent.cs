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

    readonly string folder;
    readonly Lazy<VersionList> list;
    readonly ConcurrentDictionary<string, object?> records = new();

    public ReleasedContent(string releaseFolder)
    {
        folder = releaseFolder;
        list = new(ReadVersionList);
    }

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

    string? ReadText(string assetPath)
    {
        var home = list.Value.Resources.FirstOrDefault(bundle => bundle.Assets.Any(asset => asset.Name == assetPath));
        return home is null
            ? null
            : AssetBundle
                .FromBytes(Unpack(home.Name.FullName, home.HashCode))
                ?.Read<TextAsset>(Path.GetFileName(assetPath))
                ?.Text;
    }

    VersionList ReadVersionList()
    {
        var info = Json.ToObject<VersionInfo>(File.ReadAllText(Path.Combine(folder, DownloadServer.VersionFile)));
        return VersionList.Parse(Unpack(AssetLoader.VersionListFileName, info?.VersionListHashCode ?? 0));
    }

    byte[] Unpack(string name, int hashCode)
    {
        var file = Path.Combine(folder, Utility.Path.GetResourceNameWithCrc32AndSuffix(name, hashCode));
        using var packed = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
        using var bytes = new MemoryStream();
        packed.CopyTo(bytes);
        return bytes.ToArray();
    }
}
