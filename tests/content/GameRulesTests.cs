/*
 * Checks that the build refuses game data which breaks a rule between records, and that the
 * message names the file and the remedy. The constructor copies the game's content and build cache
 * into a scratch folder. A test then lists its breaches, and AssertRefused writes them all into
 * the copy, builds once and looks for every one of them in the single exception.
 */
using System.Text.RegularExpressions;
using Ghostlight.Client;

namespace Ghostlight.ContentBuilder.Tests;

/// <summary>Each test breaks a copy of the game's own content in several unrelated ways, since a build takes seconds.</summary>
public sealed class GameRulesTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("ghostlight-rules-").FullName;

    public GameRulesTests()
    {
        var built = BuiltContent.Default.Root;
        // The real content folder is found relative to the default build, so the tests depend on
        // that place in the source tree.
        Copy(Path.Combine(built, "../../content"), Source);
        // With the cache in place the build can reuse earlier results instead of making everything
        // anew.
        Copy(Path.Combine(built, "cache"), Path.Combine(Output, "cache"));
    }

    string Source => Path.Combine(scratch, "content");
    string Output => Path.Combine(scratch, "built");

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// The first breach swaps the last two entries in both lists alike, so the pairs still match
    /// and just their order is wrong.
    /// </summary>
    [Fact]
    public void A_skill_that_would_fail_silently_is_refused_with_its_file_and_the_cure() =>
        AssertRefused(
            new("skill_601.json", @"\[1, 2, 3, 4, 5\], ""eventActionTypes"": \[1, 3, 2, 8, 7\]", @"[1, 2, 3, 5, 4], ""eventActionTypes"": [1, 3, 2, 7, 8]", "create-buff must come after its check-target action"),
            new("skill_602.json", @"""eventType"": 1", @"""eventType"": 3", "make eventType 1")
        );

    /// <summary>
    /// For skill_701 the group $1 keeps the name and the key in front, so the value alone changes
    /// to "nowhere". Every breach sits in a different file, which lets a fault be matched by file
    /// name.
    /// </summary>
    [Fact]
    public void A_record_that_the_game_would_trip_over_is_refused_with_its_file_and_the_cure() =>
        AssertRefused(
            new("Hero_2.json", @"""weaponID"": 21", @"""weaponID"": 11", "make weaponID a weapon of this hero"),
            new("Monster_303.json", @"""downMonsterID"": \[\]", @"""downMonsterID"": [301]", "downMonsterID must name"),
            new("Monster_402.json", @"golem_icon", "no_icon", "no_icon"),
            new("skill_701.json", @"(""name"": ""effect"", ""data"": )""\w+""", @"$1""nowhere""", "nowhere"),
            new("skill_3.json", @"""isSpecial"": true", @"""isSpecial"": false", "set specials[0]"),
            new("ring_attack.json", @"""endTime"": -1", @"""endTime"": 90", "make endTime -1"),
            new("HeadUps.xml", @"name=""RankBar""", @"name=""Badge""", "PlayerUI/RankBar/Text")
        );

    void AssertRefused(params Breach[] breaches)
    {
        foreach (var breach in breaches)
        {
            // The name must occur once in the whole tree, or it would be unclear which file is
            // spoilt.
            var path = Assert.Single(Directory.GetFiles(Source, breach.File, SearchOption.AllDirectories));
            var (text, pattern) = (File.ReadAllText(path), new Regex(breach.Pattern));
            // When the game data changes, a pattern may stop matching. Without this check the file
            // would stay intact, and the test would blame the build for not reporting a fault.
            Assert.Matches(pattern, text);
            File.WriteAllText(path, pattern.Replace(text, breach.Replacement, count: 1));
        }

        var faults = Assert.Throws<ContentException>(() => ContentBuild.Run(Source, Output)).Message.Split('\n');

        foreach (var breach in breaches)
            Assert.True(
                faults.Any(fault => fault.Contains(breach.File) && fault.Contains(breach.Cure)),
                $"Nothing on {breach.File} in:\n{string.Join('\n', faults)}"
            );
    }

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            copy.Directory?.Create();
            File.Copy(file, copy.FullName);
        }
    }

    /// <summary>
    /// Pattern is a regular expression and Replacement may refer to its groups, but Cure is
    /// compared as plain text.
    /// </summary>
    sealed record Breach(string File, string Pattern, string Replacement, string Cure);
}
