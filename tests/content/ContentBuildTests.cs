/*
 * Checks what ContentBuild.Run makes of a content folder: the shipped bundles with their list, and
 * the release folder with zipped copies, a version list and ver.json. Tests write small files into
 * a ContentFixture, build, and read the output back through the client's own classes, following
 * the path of a download from ver.json to the single asset. Snapshot reduces an output to
 * comparable strings, which serves the tests on repeatability, on small changes and on failed
 * builds.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Xml.Linq;
using Framework.Resources;
using Ghostlight.Client;
using SkiaSharp;

namespace Ghostlight.ContentBuilder.Tests;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// Serves as the launch dictionary and, in the fault cases, as a second file that defines the
    /// same key again.
    /// </summary>
    const string Hello = """<Strings><String key="hello" zh-cn="a" zh-tw="b" en-us="c" ko-kr="d" /></Strings>""";

    /// <summary>
    /// things/heroes is a bundle of its own inside the folder of another, so its allcfg.json does
    /// not clash with the one in things. things/tidy is a plain subfolder whose files go to the
    /// bundle around it. several.xml holds two objects and so yields two prefabs.
    /// </summary>
    readonly ContentFixture content = new ContentFixture()
        .Write(
            "bundles.xml",
            """
            <Bundles>
              <Bundle folder="things" path="Things" />
              <Bundle folder="things/heroes" path="Configs/Hero" />
            </Bundles>
            """
        )
        .Write("launch/Launch.xml", "<Object />")
        .Write("launch/DefaultDictionary.xml", Hello)
        .Write("things/allcfg.json", "{}")
        .Write("things/tidy/icon.svg", ContentFixture.Svg("""<circle r="5" />"""))
        .Write("things/several.xml", """<Assets><Object name="A" /><Object name="B" /></Assets>""")
        .Write("things/heroes/allcfg.json", "[1]");

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_lists_describe_exactly_the_files_that_are_shipped_and_served()
    {
        var built = content.Build();
        var (info, list) = ReadRelease(built);

        Assert.Equal(info.InternalResourceVersion, list.InternalResourceVersion);
        // Subfolders disappear from asset names: things/tidy/icon.svg is listed as
        // Things/icon.png. The launch bundle is absent, since neither list mentions it.
        Assert.Equal(
            ["Things/allcfg.json", "Things/A.prefab", "Things/B.prefab", "Things/icon.png", "Configs/Hero/allcfg.json"],
            list.Resources.SelectMany(resource => resource.Assets).Select(a => a.Name.Replace("Assets/Resource/", ""))
        );
        // The shipped list must agree with the served one on name, length and hash, or the client
        // could not tell which bundles it already has.
        Assert.Equal(
            list.Resources.Select(r => new ResourceList.Entry(r.Name, LoadType.LoadFromFile, r.Length, r.HashCode)),
            ResourceList.ReadOnly.Read(File.ReadAllBytes(Path.Combine(built.Shipped, "list.dat")))
        );
        foreach (var r in list.Resources)
        {
            // Once unzipped, the served bundle has to equal the shipped one byte for byte, and
            // each asset it lists must be readable from it by bare file name.
            var bytes = Download(built, r.Name.FullName, r.Length, r.HashCode, r.ZipLength, r.ZipHashCode);
            Assert.Equal(File.ReadAllBytes(Path.Combine(built.Shipped, $"{r.Name.FullName}.dat")), bytes);
            Assert.All(r.Assets, asset => Assert.NotNull(AssetBundle.FromBytes(bytes)?.Read(Path.GetFileName(asset.Name))));
        }
    }

    [Fact]
    public void The_launch_bundle_stands_alone_with_its_dictionary()
    {
        var launch = AssetBundle.Open(content.Build().LaunchBundle)!;

        Assert.NotNull(launch.Read<SceneObject>("Launch.prefab"));
        // The build turns the dictionary around: the source has one String with an attribute for
        // each language, the output one String for each language, under a parent that names the
        // language.
        Assert.Equal(
            ["ChineseSimplified hello a", "ChineseTraditional hello b", "English hello c", "Korean hello d"],
            from entry in XElement.Parse(launch.Read<TextAsset>("DefaultDictionary.xml")!.Text).Descendants("String")
            select $"{entry.Parent?.Attribute("Language")?.Value} {entry.Attribute("Key")?.Value} {entry.Attribute("Value")?.Value}"
        );
    }

    [Fact]
    public void The_same_input_gives_the_same_bytes_with_or_without_the_cache()
    {
        // The second build finds the cache of the first, while "elsewhere" is a new output folder
        // without one. Equal snapshots show that cached and fresh results do not differ, down to
        // the hashes in the file names.
        var first = Snapshot(content.Build());

        Assert.Equal(first, Snapshot(content.Build()));
        Assert.Equal(first, Snapshot(content.Build("elsewhere")));
    }

    [Fact]
    public void One_change_renews_only_its_bundle_and_the_lists_and_leaves_nothing_stale()
    {
        var built = content.Build();
        var (before, version) = (Snapshot(built), ReadRelease(built).Info.InternalResourceVersion);

        // This build goes to the same output folder, so the paths in built now lead to the new
        // files.
        var after = Snapshot(content.Write("things/heroes/allcfg.json", "[2]").Build());

        Assert.NotEqual(version, ReadRelease(built).Info.InternalResourceVersion);
        Assert.Equal(before.Length, after.Length);
        // things-heroes appears twice, once as the shipped file and once as the zipped one, and
        // version is the list that ver.json points to. The equal file count above shows that the
        // old zipped files, whose names carry other hashes, were removed.
        Assert.Equal(
            ["list", "things-heroes", "things-heroes", "ver", "version"],
            after.Except(before).Select(file => file.Split('.')[0])
        );
    }

    [Fact]
    public void A_picture_takes_its_density_border_and_the_current_palette_through_shared_definitions()
    {
        // The drawing is 20 by 10 units and its left half is filled. Density 2 makes 40 by 20
        // pixels while the sprite's size stays 20 by 10. Pixel (19, 19) is therefore the last
        // filled one and (20, 0) the first empty one.
        content.Write("art/all.defs.svg", ContentFixture.Svg("""<defs><rect id="left" width="10" height="10" fill="{ink}" /></defs>"""));
        content.Write("things/half.svg", ContentFixture.Svg("""<use href="#left" />""", "data-density='2' data-border='1 2 3 4'"));

        foreach (var ink in (string[])["#ff0000", "#0000ff"])
        {
            // Nothing but the palette changes on the second round, so the build must notice that
            // half.svg depends on it through the shared definition.
            content.Write("palette.xml", $"""<Library><Constant id="ink" value="{ink}" /></Library>""");
            var sprite = content.Things().Read<Sprite>("half.png")!;

            Assert.Equal((40, new Vector2(20, 10), new Vector4(1, 2, 3, 4)), (sprite.Texture.Width, sprite.Size, sprite.Border));
            var drawn = Directory.GetFiles(Path.Combine(content.Build().Root, "cache")).Select(SKBitmap.Decode);
            // Finding one picture of this width also proves that the drawing in the previous
            // colour has left the cache; the icon is 20 wide and does not count.
            using var bitmap = Assert.Single(drawn, bitmap => bitmap.Width == 40);
            Assert.Equal((SKColor.Parse(ink), 0), (bitmap.GetPixel(19, 19), bitmap.GetPixel(20, 0).Alpha));
        }
    }

    [Fact]
    public void A_library_folder_lends_its_material_but_not_its_bundles()
    {
        // The sprite and the text of "hello" exist only in the other fixture's content, which is
        // passed as a library. The result still lists a single bundle with a single asset, so
        // nothing from the library is shipped in its own right.
        using var borrower = new ContentFixture().Write(
            "things/Own.xml",
            """<Object><Component type="Image" sprite="things/tidy/icon" /><Component type="Label"><Text label="hello" /></Component></Object>"""
        );

        var (_, list) = ReadRelease(borrower.Build(libraries: content.Source));

        Assert.Equal("Assets/Resource/Things/Own.prefab", Assert.Single(Assert.Single(list.Resources).Assets).Name);
    }

    [Fact]
    public void A_bundle_that_speaks_is_made_once_a_language_and_listed_as_its_variants()
    {
        // "{thing.name}" is a key and gets replaced, whereas "{0}" and the plain Chinese text must
        // pass through untouched. The quotes in the English name have to be escaped again for
        // JSON.
        content
            .Write("strings/things.xml", """<Strings><String key="thing.name" zh-cn="灯" zh-tw="燈" en-us="Lamp &quot;A&quot;" ko-kr="등" /></Strings>""")
            .Write("things/heroes/Hero_1.json", """{ "id": 1, "name": "{thing.name}", "desc": "是否销毁物体", "form": "{0}" }""")
            .Write("things/plate.svg", ContentFixture.Svg(Lettered("zh-cn", "zh-tw", "en-us", "ko-kr")));

        var built = content.Build();
        var (_, list) = ReadRelease(built);

        // Two bundles times four languages give eight names, and no bundle is left without a
        // language suffix. The variant covers the whole bundle, including files without text.
        Assert.Equal(
            ["things-heroes.en-us", "things-heroes.ko-kr", "things-heroes.zh-cn", "things-heroes.zh-tw", "things.en-us", "things.ko-kr", "things.zh-cn", "things.zh-tw"],
            list.Resources.Select(resource => resource.Name.FullName).Order(StringComparer.Ordinal)
        );
        Assert.All(list.Resources, resource => Assert.True(File.Exists(Path.Combine(built.Shipped, $"{resource.Name.FullName}.dat"))));
        string Hero(string variant) =>
            AssetBundle.Open(Path.Combine(built.Shipped, $"things-heroes.{variant}.dat"))!.Read<TextAsset>("Hero_1.json")!.Text;
        Assert.Equal("""{ "id": 1, "name": "Lamp \"A\"", "desc": "是否销毁物体", "form": "{0}" }""", Hero("en-us"));
        Assert.Equal("""{ "id": 1, "name": "燈", "desc": "是否销毁物体", "form": "{0}" }""", Hero("zh-tw"));
        // Each language draws its own mark alone, so the four bundles differ.
        var pictures = StringTable.Variants.Select(variant => File.ReadAllBytes(Path.Combine(built.Shipped, $"things.{variant}.dat")));
        Assert.Equal(4, pictures.Select(Convert.ToBase64String).Distinct().Count());
    }

    /// <summary>
    /// Puts each language's mark in a column of its own, zh-cn at x = 0 up to ko-kr at x = 3, so
    /// that no two variants draw the same picture.
    /// </summary>
    static string Lettered(params string[] languages) =>
        string.Concat(languages.Select((language, i) => $"""<rect data-language="{language}" x="{i}" width="1" height="1" />"""));

    [Theory]
    [InlineData("things/bad.json", "{\n\"a\": 1,\n}", "3: mend the JSON")]
    [InlineData("things/bad.json", """{"a": 1, "a": 2}""", "1: mend the JSON")]
    [InlineData("things/tidy/allcfg.json", "{}", "1: rename it: content/things/allcfg.json:1 already makes")]
    [InlineData("things/photo.png", "", "1: content is .xml, .svg")]
    [InlineData("thnigs/Lost.xml", "<Object />", "1: nothing uses this file")]
    [InlineData("strings/more.xml", Hello, "1: choose another key")]
    [InlineData("strings/more.xml", "<Strings>\n<String key='k' zh-cn='a' zh-tw='b' en-us='c' /></Strings>", "2: give this <String> its \"ko-kr\"")]
    [InlineData("art/a.svg", "<svg xmlns='http://www.w3.org/2000/svg'>\n<path fill='url(#no)' /></svg>", "2: define \"#no\"")]
    [InlineData("art/a.svg", "<svg xmlns='http://www.w3.org/2000/svg'>\n<path fill='amber' /></svg>", "2: write the colour")]
    [InlineData("art/a.svg", "<svg xmlns='http://www.w3.org/2000/svg'>\n<text /></svg>", "2: draw it with shapes")]
    [InlineData("art/a.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 8 8' data-border='5' />", "1: data-border")]
    [InlineData("things/words.json", "{\n\"name\": \"{no.such.key}\"}", "2: define the string \"no.such.key\"")]
    [InlineData("things/plate.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='2' height='2'>\n<rect data-language='zh-cn' /></svg>", "1: add the elements of zh-tw")]
    [InlineData("things/plate.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='2' height='2'>\n<rect data-language='fr' /></svg>", "2: data-language is one of")]
    public void A_faulty_file_is_named_and_the_last_good_build_stays(string path, string text, string expected)
    {
        // A good build must exist first, as the test compares it with what is left after the
        // failed one.
        var built = content.Build();
        var before = Snapshot(built);

        var error = Assert.Throws<ContentException>(() => content.Write(path, text).Build());

        Assert.StartsWith($"content/{path}:{expected}", error.Message);
        Assert.Equal(before, Snapshot(built));
    }

    [Fact]
    public void One_build_reports_every_faulty_file()
    {
        // The message holds one line for each fault, so two lines mean that the first faulty file
        // did not end the check.
        content.Write("things/a.json", "{").Write("things/B.xml", "<Nope />");

        Assert.Equal(2, Assert.Throws<ContentException>(() => content.Build()).Message.Split('\n').Length);
    }

    /// <summary>Guards against a component that stores what it cannot take back.</summary>
    [Fact]
    public void Every_asset_of_the_game_can_be_read()
    {
        // list.dat lies among the bundles but is not one, so opening it as a bundle would spoil
        // the check.
        var paths = Directory.GetFiles(BuiltContent.Default.Shipped).Where(path => Path.GetFileName(path) != "list.dat");

        Assert.Contains(BuiltContent.Default.LaunchBundle, paths);
        foreach (var bundle in paths.Select(AssetBundle.Open))
            Assert.DoesNotContain(bundle!.Names, name => bundle.Read(name) is null);
    }

    /// <summary>
    /// Starts from ver.json as a client would: it gives the size and hash of the version list, and
    /// these in turn give the list's file name. IncludeFields is needed because System.Text.Json
    /// otherwise skips public fields and would leave their values at zero.
    /// </summary>
    static (VersionInfo Info, VersionList List) ReadRelease(BuiltContent built)
    {
        var json = File.ReadAllText(Path.Combine(built.Release, "ver.json"));
        var info = JsonSerializer.Deserialize<VersionInfo>(json, new JsonSerializerOptions { IncludeFields = true })!;
        var list = Download(built, "version", info.VersionListLength, info.VersionListHashCode, info.VersionListZipLength, info.VersionListZipHashCode);
        return (info, VersionList.Parse(list));
    }

    /// <summary>
    /// The file name contains the hash of the unpacked bytes as eight hex digits, so changed
    /// content gets a new name. Both forms are then checked against the announced length and hash,
    /// the zipped one as well as the unpacked one.
    /// </summary>
    static byte[] Download(BuiltContent built, string name, int length, int hash, int zipLength, int zipHash)
    {
        var zip = File.ReadAllBytes(Path.Combine(built.Release, $"{name}.{hash:x8}.dat"));
        using var unpacked = new MemoryStream();
        using var gzip = new GZipStream(new MemoryStream(zip), CompressionMode.Decompress);
        gzip.CopyTo(unpacked);
        var bytes = unpacked.ToArray();
        Assert.Equal((length, hash, zipLength, zipHash), (bytes.Length, ResourceHash.Of(bytes), zip.Length, ResourceHash.Of(zip)));
        return bytes;
    }

    /// <summary>Each output file's name and content.</summary>
    static string[] Snapshot(BuiltContent built) =>
        [
            .. Directory
                .GetFiles(built.Shipped)
                .Concat(Directory.GetFiles(built.Release))
                .Select(path => $"{Path.GetFileName(path)} {Convert.ToHexString(File.ReadAllBytes(path))}")
                .Order(StringComparer.Ordinal),
        ];
}
