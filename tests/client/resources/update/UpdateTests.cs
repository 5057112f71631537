/*
 * Follows updates that succeed: first downloads, later starts, changed content, language variants
 * and what earlier runs left in the data folder. Many tests start a client through AssertStarts,
 * then judge it by the requests the relay noted, the files in the data folder and the report. The
 * last two need no server: they create an engine on the data folder and call the updater or the
 * checker directly.
 */
using Foundation;
using Framework.Resources;

namespace Ghostlight.Client.Tests;

public class UpdateTests : UpdateScenario
{
    [Fact]
    public void With_nothing_shipped_everything_is_downloaded_once_with_progress()
    {
        var first = AssertStarts();

        Assert.Equal(["ver", "version", .. Bundles], TakeFetched());
        // The space before "0%" keeps "100%" out, which leaves one entry for the beginning of each
        // bundle.
        Assert.Equal(
            ["1/5 0%", "2/5 0%", "3/5 0%", "4/5 0%", "5/5 0%"],
            first.Progress.Where(shown => shown.EndsWith(" 0%"))
        );
        Assert.Equal("5/5 100%", first.Progress[^1]);
        AssertSameFiles(Content, Data, Bundles);

        var later = AssertStarts();

        Assert.Equal(["ver"], TakeFetched());
        Assert.Empty(later.Progress);
        Assert.Equal(first.Catalogued, later.Catalogued);
    }

    [ClientFact]
    public void The_whole_game_can_be_downloaded_and_loads_from_its_downloads()
    {
        using var client = TestClient.StartAndLoad(new() { ShipResources = false });

        Assert.Empty(client.Errors);
        // The group of every resource holds those of the other languages too, which a client never fetches.
        Assert.All(
            AssetLoader.GetResourceGroup(null).GetUnLoadedResourcesName(),
            name => Assert.DoesNotContain(AssetLoader.CurrentVariant, name)
        );
        // Without this the check above could pass on an empty list; it proves that resources of
        // another language were there to be left out.
        Assert.Contains(".en-us", string.Concat(AssetLoader.GetResourceGroup(null).GetUnLoadedResourcesName()));
        AssertSameFiles(
            TestContent.Game,
            client.DataFolder,
            [.. AssetLoader.m_ResourceInfos.Keys.Select(name => name.FullName)]
        );
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void After_one_content_change_only_that_bundle_and_the_list_are_fetched(bool shipped)
    {
        AssertStarts(shipped);
        TakeFetched();
        // Start always gives the client the first content, so with shipped resources the
        // application still holds the old Rooms and the download has to take precedence over it.
        var changed = BuildContent(room: "other");
        Release.Publish(changed);

        AssertStarts(shipped);

        Assert.Equal(["ver", "version", "Rooms"], TakeFetched());
        AssertSameFiles(changed, Data, "Rooms");
    }

    [Fact]
    public void Downloads_that_the_application_now_ships_are_deleted_and_struck_from_the_list()
    {
        AssertStarts(shipped: false);

        // The shipped bundles equal the downloaded ones, so the downloads are redundant. Both
        // lists remain, and the read-write list must no longer name the deleted files.
        AssertStarts(shipped: true);

        Assert.Equal(["list.dat", "version.dat"], Directory.GetFiles(Data, "*.dat*").Select(Path.GetFileName).Order());
        Assert.Empty(ResourceList.ReadWrite.Read(File.ReadAllBytes(Stored("list"))));
    }

    [Theory]
    [InlineData(LoadType.LoadFromFile, 0)]
    [InlineData(LoadType.LoadFromMemoryAndQuickDecrypt, 220)]
    [InlineData(LoadType.LoadFromMemoryAndDecrypt, 300)]
    public void An_uncompressed_download_is_stored_as_received_in_its_sub_folder(LoadType type, int scrambled)
    {
        var resource = Extra("ui/login", type: type);
        var key = BitConverter.GetBytes(resource.HashCode);
        // The key is the hash code of the plain bytes, four bytes repeated over the first part.
        // With 220, byte 219 is XORed with key[3] and byte 220 stays as it is; 300 covers the
        // whole bundle. The file must be stored still scrambled.
        byte[] download = [.. ExtraBytes.Select((value, i) => (byte)(i < scrambled ? value ^ key[i % 4] : value))];
        Release.Add(resource, download);

        AssertStarts(shipped: true);

        Assert.Equal(download, File.ReadAllBytes(Stored("ui/login")));
    }

    [Theory]
    [InlineData("zh-cn", true), InlineData("en-us", false)]
    public void Only_the_variant_of_the_language_in_use_is_fetched_and_catalogued(string variant, bool used)
    {
        Release.Add(Extra("words", variant), ExtraBytes);

        var report = AssertStarts(shipped: true);

        Assert.Equal(used, File.Exists(Stored($"words.{variant}")));
        Assert.Equal(used, report.Catalogued.Contains($"words {variant}"));
    }

    [Fact]
    public void The_backup_of_an_interrupted_write_replaces_the_list()
    {
        AssertStarts();
        TakeFetched();
        // This is the state between setting the old list aside and finishing the new one. "QZ" is
        // a cut header that would stop the start if it were read, and if the list were lost the
        // bundles would be fetched again.
        File.Move(Stored("list"), Stored("list") + ".bak");
        File.WriteAllText(Stored("list"), "QZ");

        AssertStarts();

        Assert.Equal(["ver"], TakeFetched());
        Assert.False(File.Exists(Stored("list") + ".bak"));
    }

    [Fact]
    public void What_a_killed_update_was_writing_is_cleared_away_when_it_is_written_again()
    {
        const string Guid = "0123456789abcdef0123456789abcdef";
        Directory.CreateDirectory(Data);
        string[] leftovers = [.. new[] { "version", "list", "Configs" }.Select(name => $"{Stored(name)}.{Guid}.tmp")];
        // Neither may be deleted: the first has no GUID in its name, and the second belongs to a
        // file that the update does not write.
        string[] kept = [$"{Stored("Configs")}.backup.tmp", $"{Stored("settings")}.{Guid}.tmp"];
        foreach (var file in leftovers.Concat(kept))
            File.WriteAllText(file, "half a file");

        AssertStarts();

        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        AssertSameFiles(Content, Data, Bundles);
    }

    [ClientFact]
    public void A_name_too_long_for_the_list_is_refused_and_the_old_list_kept()
    {
        using var engine = new GameEngine(new EnginePlatform { PersistentFolder = Data });
        File.WriteAllText(Stored("list"), "old");
        // The character takes three UTF-8 bytes, so 86 of them make 258, more than the 255 that a
        // length byte can state; 85 would just fit.
        AssetLoader.m_ReadWriteResourceInfos.Add(new ResourceName(new string('长', 86)), default);

        var error = Assert.Throws<FoundationException>(new ResourceUpdater().GenerateReadWriteList);

        Assert.StartsWith("Pack save exception '", error.Message);
        // Single also proves that the failed write left no temporary file or backup behind.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Data))));
    }

    [ClientFact]
    public void Dependencies_and_groups_of_the_version_list_reach_the_loader()
    {
        using var engine = new GameEngine(new EnginePlatform { PersistentFolder = Data });
        // "font" belongs to a resource further down the list and must still be found, while "lost"
        // is in no resource and so counts as scattered. The group "hall" holds index 1, which is
        // fonts.
        var window = Extra("ui") with { Assets = [new("window", ["font", "lost", "icon"]), new("icon", [])] };
        var fonts = Extra("fonts") with { Length = 100, Assets = [new("font", [])] };
        var list = new VersionList("1.0.0", 1, [window, fonts], [new("hall", [1])]);
        var checker = new ResourceChecker(new SceneObject("Loader").Add<AssetLoader>());

        checker.ParseVersionList("", list.ToBytes([1, 2, 3, 4]), null);
        checker.ProcessResourceInfo(fonts.Name, fonts.LoadType, fonts.Length, fonts.HashCode, storageInReadOnly: true);

        Assert.Equal(["font", "icon"], AssetLoader.m_AssetDependencyInfos["window"].m_DependencyAssetNames);
        Assert.Equal(["lost"], AssetLoader.m_AssetDependencyInfos["window"].m_ScatteredDependencyAssetNames);
        Assert.True(AssetLoader.GetResourceGroup("hall").Ready);
        // Only fonts is present: 100 of 300 + 100 bytes is 0.25. The group under null spans both
        // resources, so ui is still missing there while "hall" is ready.
        Assert.Equal(0.25f, AssetLoader.GetResourceGroup(null).Progress);
        Assert.Equal(["ui"], AssetLoader.GetResourceGroup(null).GetUnLoadedResourcesName());
    }
}
