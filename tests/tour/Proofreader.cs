using System.Text.Json;
using System.Text.RegularExpressions;
using UserInfo;

namespace Ghostlight.Tour;

/// <summary>
/// Reads every text on the screen of a game in English, and notes the Chinese that it finds there. Chinese may stay in
/// the names and descriptions that the content gives heroes, monsters, items and skills, in a player's own name, and in
/// the few texts that every language shows alike.
/// </summary>
internal sealed partial class Proofreader
{
    /// <summary>The fields of the content's tables and skills that hold names and descriptions.</summary>
    static readonly HashSet<string> NamingFields =
    [
        "name",
        "desc",
        "skillDesc",
        "effectDesc",
        "qualityDesc",
        "story",
        "monsterData",
        "monsterStrategy",
        "monsterStory",
    ];

    /// <summary>What the game shows alike in every language, as the README lists it; "{0}" stands for anything.</summary>
    static readonly string[] StaysChinese = [];

    readonly string[] names = [.. ContentNames().Distinct().OrderByDescending(name => name.Length)];
    readonly Regex[] patterns = [.. StaysChinese.Select(Pattern)];
    readonly HashSet<string> noted = [];

    /// <summary>Notes each Chinese text on the screen, once.</summary>
    /// <param name="where">The name of the stop, for the note.</param>
    public void Read(Tourist tourist, string where)
    {
        var labels = new List<Label>();
        tourist.Engine.Scene.Collect(labels);
        var own = GlobalUserInfo.UserInfo?.NickName;
        foreach (var label in labels.Where(IsSeen))
        {
            var rest = patterns.Aggregate(label.Text, (text, pattern) => pattern.Replace(text, ""));
            rest = names.Prepend(own).OfType<string>().Where(name => name != "").Aggregate(rest, Without);
            if (Chinese().IsMatch(rest) && noted.Add(label.Text))
                tourist.Miss(
                    $"In English, '{label.Text.ReplaceLineEndings(" ")}' is shown at {PathOf(label)} ({where})."
                );
        }
    }

    static string Without(string text, string name) => text.Replace(name, "", StringComparison.Ordinal);

    static Regex Pattern(string text) =>
        new(string.Join(".*?", Placeholder().Split(text).Select(Regex.Escape)), RegexOptions.Singleline);

    static bool IsSeen(Label label) =>
        label.IsRunning
        && label.Colour.A > 0
        && label.Text != ""
        && !Lineage(label.Transform).Any(node => node.Owner.Get<WidgetGroup>() is { Alpha: <= 0 });

    static IEnumerable<Transform> Lineage(Transform node)
    {
        for (Transform? at = node; at is not null; at = at.Parent)
            yield return at;
    }

    static string PathOf(Label label) =>
        string.Join('/', Lineage(label.Transform).Reverse().Select(node => node.Owner.Name));

    /// <summary>The names and descriptions in the content's tables and skills, as the repository has them.</summary>
    static IEnumerable<string> ContentNames()
    {
        var content = Path.Combine(Repository(), "content");
        var files = new[] { "tables", "skills" }.SelectMany(folder =>
            Directory.EnumerateFiles(Path.Combine(content, folder), "*.json", SearchOption.AllDirectories)
        );
        foreach (var file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var name in NamesIn(document.RootElement, field: ""))
                yield return name;
        }
    }

    static IEnumerable<string> NamesIn(JsonElement element, string field) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => element.EnumerateObject().SelectMany(member => NamesIn(member.Value, member.Name)),
            JsonValueKind.Array => element.EnumerateArray().SelectMany(item => NamesIn(item, field)),
            JsonValueKind.String when NamingFields.Contains(field) => [element.GetString()!],
            _ => [],
        };

    /// <summary>The tour runs from the build's output inside the repository.</summary>
    static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, "content", "tables")))
                return folder.FullName;
        throw new TourException($"Found no repository with content above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[\p{IsCJKUnifiedIdeographs}\p{IsCJKSymbolsandPunctuation}\p{IsHalfwidthandFullwidthForms}]")]
    private static partial Regex Chinese();
}
