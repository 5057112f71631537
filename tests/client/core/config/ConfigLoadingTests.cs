/*
 * Runs the client's config loading over small JSON contents and then checks the static tables of
 * GlobalGameInfo together with the logged errors. Index writes the list of folders and ids, Load
 * starts a client on the given files and loads them, and the asserts read the tables directly. The
 * contents hold no images, so every picture the preload asks for appears as a logged error; the
 * helpers at the end separate these from the errors a test is about. The last test needs no client
 * and reads ids from a temporary folder.
 */
using static GameInfo.GlobalGameInfo;

namespace Ghostlight.Client.Tests;

public class ConfigLoadingTests
{
    /// <summary>
    /// The hero ids are listed as 2, 1 and the table must keep that order. "Name" in Hero_2 differs
    /// in case from "name", so the name stays empty and no error is logged. The null entry that
    /// Index adds and the null id list of "Skipped" are passed over in the same way.
    /// </summary>
    [ClientFact]
    public void Every_listed_file_reaches_its_table()
    {
        // Each of these folders gets one file with id 7 that names the buff "unread". That buff is
        // missing from the expected BuffConfigs, so buff files are followed from heroes and
        // equipment but not from these tables.
        string[] tables = ["Monster", "Ghost", "Weapon", "MapGroup", "Maker", "Slime"];
        using var client = Load([
            Index([
                ("Hero", "[2, 1]"),
                ("Equipment", "[5]"),
                ("Skipped", "null"),
                .. tables.Select(name => (name, "[7]")),
            ]),
            (
                "Configs/Hero/Hero_2.json",
                """{ "id": 2, "Name": "wrong case", "collider": 0.5, "buffs": [{ "fileName": "slow" }] }"""
            ),
            ("Configs/Hero/Hero_1.json", """{ "id": 1, "name": "骑士" }"""),
            ("Configs/Equipment/Equipment_5.json", """{ "id": 5, "buffs": [{ "fileName": "tough" }] }"""),
            .. tables.Select(name =>
                (TestFile)($"Configs/{name}/{name}_7.json", """{ "id": 7, "buffs": [{ "fileName": "unread" }] }""")
            ),
            ("Configs/Buffs/slow.json", """{ "buffID": 22, "buffData": 30 }"""),
            ("Configs/Buffs/tough.json", "{}"),
            ("Configs/Buffs/unread.json", "{}"),
            ("Cameras/allcfg.json", """{ "names": ["quake"] }"""),
            ("Cameras/quake.json", """{ "speed": 40 }"""),
            ("Effects/Prefabs/allFiles.json", """{ "names": ["spark", "dust"] }"""),
            ("Skills/allcfg.json", """{ "all": [{ "heroID": 1, "skillsInWeapon": [11] }] }"""),
        ]);

        Assert.Empty(ErrorsOtherThanImages(client));
        Assert.Equal(
            [(2, "", 0.5), (1, "骑士", 0)],
            HeroConfigs.Values.Select(hero => (hero.id, hero.name, hero.collider))
        );
        Assert.All<IEnumerable<int>>(
            [
                MonsterConfigs.Keys,
                GhostConfigs.Keys,
                WeaponConfigs.Keys,
                MapGropConfigs.Keys,
                MakerConfigs.Keys,
                SlimeConfigs.Keys,
            ],
            keys => Assert.Equal([7], keys)
        );
        Assert.Equal(["slow", "tough"], BuffConfigs.Keys.Order());
        Assert.Equal((BuffEnums.Decrease_Speed, 30), (BuffConfigs["slow"].buffID, BuffConfigs["slow"].buffData));
        // quake.json gives a speed and nothing else, so the 2 shakes must come from a default.
        Assert.Equal((40, 2), (ShakeCameraConfigs["quake"].speed, ShakeCameraConfigs["quake"].numberOfShakes));
        Assert.Equal(["spark", "dust"], Effects);
        Assert.Equal([11], SkillOrderByHero[1].skillsInWeapon);
    }

    /// <summary>
    /// The faulty folder is listed before and after Monster, so one fault occurs twice. Both must
    /// be reported, and Monster_1 between them must still be loaded, since its icon is requested.
    /// In the first row json is null, which leaves Hero_9.json out of the content altogether.
    /// </summary>
    [ClientTheory]
    [InlineData("Hero", null, "Can not load asset 'Assets/Resource/Configs/Hero/Hero_9.json'.")]
    [InlineData("Hero", """{ "id": "nine" }""", "Hero_9.json")]
    [InlineData("Hero", "null", "Hero_9.json")]
    [InlineData("Hero", """{ "id": 9, "type": 8 }""", "LoadConfigs 加载失败！")]
    [InlineData("Pet", "{}", "无效的物品类型Pet")]
    public void A_bad_file_first_and_last_is_reported_and_the_images_are_still_preloaded_once(
        string folder,
        string? json,
        string error
    )
    {
        using var client = Load([
            Index((folder, "[9]"), ("Monster", "[1]"), (folder, "[9]")),
            ("Configs/Monster/Monster_1.json", """{ "id": 1, "iconPath": "icon.png" }"""),
            .. json is null ? [] : new TestFile[] { ($"Configs/{folder}/{folder}_9.json", json) },
        ]);

        Assert.Collection(
            ErrorsOtherThanImages(client),
            first => Assert.Contains(error, first),
            last => Assert.Contains(error, last)
        );
        Assert.Empty(HeroConfigs);
        // Single with an expected value counts the matches for "icon" and ignores other images, so
        // a preload that ran once per failure would be caught here.
        Assert.Single(RequestedImages(client), "icon");
    }

    /// <summary>
    /// Hero_1 sits in the Hero folder but says type 1: it must add no monster, and misfiled.png
    /// must not be requested. Hero_2 names three buffs, of which the first has no file and the
    /// second has a text where a number belongs; the third must still arrive.
    /// </summary>
    [ClientFact]
    public void A_missing_or_broken_buff_file_stops_neither_the_other_buffs_nor_the_preload()
    {
        using var client = Load(
            Index(("Hero", "[1, 2]")),
            ("Configs/Hero/Hero_1.json", """{ "id": 1, "type": 1, "namePath": "misfiled.png" }"""),
            (
                "Configs/Hero/Hero_2.json",
                """
                { "id": 2, "namePath": "name.png", "skinList": [{ "thumbPath": "skin.png" }, {}],
                  "buffs": [{ "fileName": "absent" }, { "fileName": "garbled" }, { "fileName": "slow" }] }
                """
            ),
            ("Configs/Buffs/garbled.json", """{ "buffID": "fast" }"""),
            ("Configs/Buffs/slow.json", "{}")
        );

        Assert.Collection(
            ErrorsOtherThanImages(client),
            error => Assert.Contains("Buffs/absent.json", error),
            error => Assert.Contains("Buffs/garbled.json", error)
        );
        Assert.Equal(["slow"], BuffConfigs.Keys);
        Assert.Empty(MonsterConfigs);
        // The order matters: the skin's thumb comes before the hero's name image, and the empty
        // second skin adds no request. The names from "initial" on appear in no file of this test,
        // so they are requested whatever the tables hold.
        Assert.Equal(
            "skin name initial ordinary unusual epic legend Control Displacement Gain Hurt Reply Weaken Summon youke",
            string.Join(' ', RequestedImages(client))
        );
    }

    /// <summary>
    /// The .meta file is left out, while "Hero_x.json" and "notes" hold no readable number and
    /// count as 0, which gives 1, 20, 0, 0. A folder that does not exist gives null instead of an
    /// empty list.
    /// </summary>
    [Fact]
    public void The_ids_of_a_folder_come_from_its_file_names()
    {
        var data = Directory.CreateTempSubdirectory("ghostlight-ids-");
        var folder = data.CreateSubdirectory("Resource/Configs/Hero");
        foreach (var name in new[] { "Hero_1.json", "Hero_1.json.meta", "Hero_20.json", "Hero_x.json", "notes" })
            File.WriteAllText(Path.Combine(folder.FullName, name), "");

        var (heroes, ghosts) = (
            GameConfigTotal.GetIdsInDir(data.FullName, "Hero"),
            GameConfigTotal.GetIdsInDir(data.FullName, "Ghost")
        );
        // Deleting before the asserts keeps a failed assert from leaving the folder behind.
        data.Delete(recursive: true);

        Assert.Equal([1, 20, 0, 0], heroes ?? []);
        Assert.Null(ghosts);
    }

    static TestClient Load(params TestFile[] files) =>
        TestClient.StartAndLoad(new() { Content = TestContent.Build(files) });

    /// <summary>
    /// Ids is pasted in as raw JSON, which lets a test pass "null" as well as a list. For ("Hero",
    /// "[9]") the text is { "allConfigs": [null, { "dirName": "Hero", "itemIDs": [9] }] }; the
    /// leading null makes each test that uses Index also cover an empty entry.
    /// </summary>
    static TestFile Index(params (string Folder, string Ids)[] folders)
    {
        var entries = folders.Select(entry => $$"""{ "dirName": "{{entry.Folder}}", "itemIDs": {{entry.Ids}} }""");
        return ("Configs/allcfg.json", $$"""{ "allConfigs": [null, {{string.Join(',', entries)}}] }""");
    }

    /// <summary>This content has no images, so each request of the preload shows as one error.</summary>
    static IEnumerable<string> RequestedImages(TestClient client) =>
        client.Errors.Where(IsAboutAnImage).Select(error => Path.GetFileNameWithoutExtension(error.Split('\'')[1]));

    static IEnumerable<string> ErrorsOtherThanImages(TestClient client) =>
        client.Errors.Where(error => !IsAboutAnImage(error));

    /// <summary>
    /// Looks for the closing quote too, so it matches a quoted path that ends in .png. That quote
    /// also guarantees RequestedImages a second part when it splits the error at the quotes.
    /// </summary>
    static bool IsAboutAnImage(string error) => error.Contains(".png'");
}
