/*
 * Checks the rules that tie a game's tables, skills, models and maps together. It starts from the
 * files of SampleGame, which must build as they stand, then breaks one text in one file and
 * expects the build to name the faulty file and the cure. Build writes the whole set into the
 * fixture and runs the builder, so edits to the set have to come first.
 */
namespace Ghostlight.ContentBuilder.Tests;

/// <summary>
/// A case gives the end of a file's path, the text to break, what replaces it, and a part of the
/// expected message. The file blamed need not be the file changed: dropping 12 from the weapon list
/// in Configs/allcfg.json is reported against Weapon_12.json, which is then no longer loaded.
/// </summary>
public sealed class GameRulesTests : IDisposable
{
    readonly ContentFixture content = new();
    /// <summary>
    /// Files() makes a new dictionary, and xUnit makes a new instance for each case, so a text
    /// broken in one case stays whole in the others.
    /// </summary>
    readonly Dictionary<string, string> files = SampleGame.Files();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The baseline for the cases below: because the unchanged files build, a refusal there comes
    /// from the one replacement.
    /// </summary>
    [Fact]
    public void A_game_that_keeps_the_rules_builds() => Assert.True(Directory.Exists(Build().Shipped));

    // An apostrophe stands for a double quote.
    [Theory]
    [InlineData("Configs/allcfg.json", "[11, 12]", "[11]", "Weapon_12.json:1: the game never loads this")]
    [InlineData("Hero_1.json", "'gold'", "'golds'", "Hero_1.json:2: make it a HeroConfig")]
    [InlineData("Hero_1.json", "'id': 1", "'id': 2", "Hero_1.json:1: make id 1")]
    [InlineData("Hero_1.json", "'weaponID': 11", "'weaponID': 13", "Hero_1.json:1: weaponID names Weapon 13")]
    [InlineData("Hero_1.json", "youke.png", "nobody.png", "Hero_1.json:1: thumbPath needs a Sprite")]
    [InlineData("Hero_1.json", "'upgrade': 10", "'upgrade': 0", "Hero_1.json:1: level 2: make upgrade greater")]
    [InlineData("Hero_1.json", "150", "1500", "Hero_1.json:1: level 1: keep speed")]
    [InlineData("tough.json", "'endTime': -1", "'endTime': 0", "tough.json:1: make endTime -1")]
    [InlineData("Skills/allcfg.json", "[3]", "[]", "allcfg.json:1: hero 1: add skill 3 to skillsInWeapon")]
    [InlineData("Monster_2.json", "'downMonsterID': []", "'downMonsterID': [1]", "Monster_2.json:1: downMonsterID must name forms")]
    [InlineData("Monster_1.json", "[2]", "[]", "Monster_2.json:1: nothing evolves into it")]
    [InlineData("Monster_2.json", "monster2", "monster1", "Monster_2.json:1: give it a model of its own")]
    [InlineData("Slime_1.json", "'cost': 5", "'cost': 0", "Slime_1.json:1: make cost greater")]
    [InlineData("chase.json", ", { 'id': 3 }", "", "chase.json:1: state 3: give it exactly one entry")]
    [InlineData("chase.json", "['3']", "['0']", "chase.json:1: state 0: start fsmData with a segment length")]
    [InlineData("skill_2.json", "'skillId': 2", "'skillId': 9", "skill_2.json:1: make skillId the id")]
    [InlineData("skill_2.json", "'eventType': 2", "", "skill_2.json:1: stage 2: make eventType 2")]
    [InlineData("skill_2.json", "'type': 4", "'type': 5", "stage 0, action 1: make its type the same")]
    [InlineData("skill_2.json", "'endTime': 6", "'endTime': 0", "action 1: it acts only after its first frame")]
    [InlineData("skill_2.json", "3.5", "far", "action 1: give parameter 0 as a number")]
    [InlineData("skill_2.json", "'skillId': 2", "'skillId': 2, 'aideType': 4", "skill_2.json:1: set useRocker")]
    [InlineData("skill_2.json", "false", "true", "skill_2.json:1: clear specials[0]")]
    [InlineData("skill_5.json", "true", "false", "skill_5.json:1: set specials[0]")]
    [InlineData("skill_5.json", "'11'", "'10'", "skill_5.json:1: stage 0, action 2: use kind 11")]
    [InlineData("skill_5.json", "[1, 2], 'eventActionTypes': [8, 7]", "[2, 1], 'eventActionTypes': [7, 8]", "action 2: create-buff must come after")]
    [InlineData("skill_5.json", "'type': 7", "'type': 7, 'startTime': 2", "action 2: it misses hits")]
    [InlineData("skill_5.json", ", { 'data': '' }", "", "action 2: give parameter 11")]
    [InlineData("skill_5.json", ", { 'data': '3' }", "", "action 1: give parameter 5")]
    [InlineData("skill_5.json", "'-1'", "'0'", "action 2: the buff is never active")]
    [InlineData("skill_4.json", "'3'", "'1'", "action 1: make the interval 0 or at least 2")]
    [InlineData("skill_4.json", "'3'", "'6'", "action 1: it ends before all 2 are spawned")]
    [InlineData("skill_4.json", "'5'", "'7'", "action 1: parameter 6 names Maker 7")]
    [InlineData("skill_1.json", "'false'", "'true'", "action 6: it and action 4 may both make the stage jump")]
    [InlineData("skill_1.json", "Swing", "Sway", "action 1: give hero a clip")]
    [InlineData("skill_1.json", "hurt3", "hurt4", "action 2: the sound needs")]
    [InlineData("spark.xml", "HideInTimes", "LookAtCamera", "skill_1.json:1: stage 0, action 3: nothing hides")]
    [InlineData("Models/all.xml", " Ghost_Skill02", "", "all.xml:3: give ghost a clip")]
    [InlineData("Models/all.xml", " hero_model", "", "Hero_1.json:1: the hall")]
    [InlineData("Effects/Prefabs/all.xml", "TransitionEffect", "HideInTimes", "all.xml:2: give SwitchMap a TransitionEffect")]
    [InlineData("UIPrefabs/all.xml", "WhiteFill", "White", "give SlimeUI a child")]
    [InlineData("Sounds/all.xml", " walk", "", "bundles.xml:1: the game needs")]
    [InlineData("grid.txt", "3 3 4", "3 3 4.5", "grid.txt:1: write")]
    [InlineData("grid.txt", "2 3 0", "2 0 0", "grid.txt:1: no ghost can take")]
    [InlineData("grid.txt", "\n0 0 0", "\n8 0 0", "grid.txt:1: make (-5, -5) floor")]
    [InlineData("grid.txt", "7 1 4", "7 1 6", "room 1, trap: put x and z on a cell")]
    [InlineData("grid.txt", "2 3 0", "2 8 0", "grid.txt:1: clear the straight way from (5, 0)")]
    [InlineData("lair.txt", "7 0 0", "7 8 0", "lair.txt:1: give it the floor of the first room")]
    [InlineData("UIPrefabs/all.xml", " SkillSector", "", "SkillSector")]
    [InlineData("Slime_1.json", "'skill': 4", "'skill': 2", "skill_2.json:1: a slime attacks at any distance")]
    [InlineData("skill_1.json", "'10'", "'22'", "action 5: slow by less than 100")]
    [InlineData("skill_2.json", "{}]", "{ 'isSpecial': true }]", "skill_2.json:1: give hero a clip")]
    [InlineData("map.xml", " active='false'", "", "or the door is open from the start")]
    [InlineData("map.xml", "name='map'", "name='hall'", "directly under an object with")]
    [InlineData("MapGroup_1.json", "{ 'names': 'circle' }", "", "room 2: keep the number of magics")]
    [InlineData("MapGroup_2.json", "'skill3': 2", "'skill3': 0", "room 1, boss: skill3 names skill 0")]
    public void A_breach_is_refused_with_its_file_and_the_cure(string file, string right, string wrong, string fault)
    {
        // Exactly one path may end this way, or Single throws before anything is built. Three
        // folders hold an allcfg.json, which is why those cases give the folder as well.
        var path = files.Keys.Single(path => path.EndsWith(file, StringComparison.Ordinal));
        // Replaces each occurrence, so 150 becomes 1500 in all three levels of the hero, and the
        // message names the first level refused. The text must match SampleGame to the space: if
        // it is not found, nothing changes, the build succeeds and the assertion below fails.
        // Quotes are converted in these two texts but not in the expected fault, which is compared
        // as written.
        files[path] = files[path].Replace(right.Replace('\'', '"'), wrong.Replace('\'', '"'));

        // Throws accepts exactly ContentException, so a crash of another type inside the builder
        // does not pass as a refusal.
        Assert.Contains(fault, Assert.Throws<ContentException>(Build).Message);
    }

    /// <summary>
    /// Reads the dictionary when called, not when the test starts, so it picks up the text that a
    /// case has just replaced.
    /// </summary>
    Client.BuiltContent Build()
    {
        // The result of Write is not needed, since the files gather in the fixture itself and the
        // single Build afterwards sees them together. The rules compare files with one another, so
        // a partial set would be refused for what is absent.
        foreach (var (path, text) in files)
            content.Write(path, text);
        return content.Build();
    }
}
