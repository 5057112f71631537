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
/// <remarks>
/// A bundle that speaks comes in one variant a language. The numbers are the same in each, so the tables are read in
/// the first; the server's own texts are read in <see cref="LocalServerOptions.Language"/>.
/// </remarks>
internal sealed class ReleasedContent
{
    public const string ComputerPlayersAsset = "Assets/Resource/Lobby/computer-players.json";

    static readonly DefaultJsonHelper Json = new();
    static readonly string TablesVariant = Launcher.OfferedLanguages.Values.First();

    readonly Lazy<VersionList> list;
    readonly ConcurrentDictionary<(string Variant, string Path), object?> records = new();
    readonly Func<string> language;

    public ReleasedContent(string releaseFolder, Func<string>? language = null)
    {
        Folder = releaseFolder;
        list = new(ReadVersionList);
        this.language = language ?? (() => TablesVariant);
    }

    public string Folder { get; }

    /// <summary>The names that the server's own players take, in its language; none when the release has no list.</summary>
    public IReadOnlyList<string> ComputerNames =>
        Read<ComputerPlayers>(ComputerPlayersAsset, language())?.names is { Count: > 0 } names ? names : [];

    public HeroConfig? Hero(int id) => Read<HeroConfig>(GetConfigAsset("Hero", id));

    public WeaponConfig? Weapon(int id) => Read<WeaponConfig>(GetConfigAsset("Weapon", id));

    public MonsterConfig? Monster(int id) => Read<MonsterConfig>(GetConfigAsset("Monster", id));

    public GhostConfig? Ghost(int id) => Read<GhostConfig>(GetConfigAsset("Ghost", id));

    public SlimeConfig? Slime(int id) => Read<SlimeConfig>(GetConfigAsset("Slime", id));

    public AllHeroSkills? SkillsOf(int hero) =>
        Read<TotalFiles>(GetSkillAllCfgFile())?.all?.Find(skills => skills.heroID == hero);

    /// <summary>The record in a JSON asset, or null when the release has no such asset.</summary>
    public T? Read<T>(string assetPath)
        where T : class => Read<T>(assetPath, TablesVariant);

    /// <summary>The assets whose paths are wanted. A bundle that has none of them is not opened.</summary>
    public IEnumerable<(string Path, object? Asset)> ReadAssets(Func<string, bool> isWanted) =>
        from home in BundlesIn(TablesVariant)
        let paths = home.Assets.Select(asset => asset.Name).Where(isWanted).ToList()
        where paths.Count > 0
        let bundle = Open(home)
        from path in paths
        select (path, bundle.Read(Path.GetFileName(path)));

    T? Read<T>(string assetPath, string variant)
        where T : class =>
        (T?)
            records.GetOrAdd(
                (variant, assetPath),
                key => ReadText(key.Path, key.Variant) is { } text ? Json.ToObject<T>(text) : null
            );

    string? ReadText(string assetPath, string variant)
    {
        var home = BundlesIn(variant).FirstOrDefault(bundle => bundle.Assets.Any(asset => asset.Name == assetPath));
        return home is null ? null : Open(home).Read<TextAsset>(Path.GetFileName(assetPath))?.Text;
    }

    /// <summary>As a client of that language has them.</summary>
    IEnumerable<VersionList.Resource> BundlesIn(string variant) =>
        list.Value.Resources.Where(bundle => !bundle.Name.IsVariant || bundle.Name.m_Variant == variant);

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

    /// <summary>The file that lists them.</summary>
    internal sealed class ComputerPlayers
    {
        public List<string> names = [];
    }
}
