using System.Xml.Linq;

namespace Ghostlight.ContentBuilder;

/// <summary>The labels of every strings file, each in all four languages.</summary>
internal sealed class StringTable
{
    static readonly (string Attribute, string Name)[] Languages =
    [
        ("zh-cn", "ChineseSimplified"),
        ("zh-tw", "ChineseTraditional"),
        ("en-us", "English"),
        ("ko-kr", "Korean"),
    ];

    readonly Dictionary<string, XElement> entries = [];

    /// <summary>The tags of the four languages, which also name the variants of the bundles that speak them.</summary>
    public static IReadOnlyList<string> Variants { get; } = [.. Languages.Select(language => language.Attribute)];

    /// <summary>One strings file in the form that the game's dictionary reader takes.</summary>
    public static string AsDictionaries(XElement strings) =>
        new XElement(
            "Dictionaries",
            from language in Languages
            select new XElement(
                "Dictionary",
                new XAttribute("Language", language.Name),
                from entry in strings.Elements()
                select new XElement(
                    "String",
                    new XAttribute("Key", entry.Required("key")),
                    new XAttribute("Value", TextOf(entry, language.Attribute))
                )
            )
        ).ToString(SaveOptions.DisableFormatting);

    public void Add(XElement strings)
    {
        foreach (var entry in strings.Elements())
        {
            var key = entry.Required("key");
            if (!entries.TryAdd(key, entry))
                throw entry.Error($"choose another key: \"{key}\" is defined at {SourceLocation.Of(entries[key])}");
            foreach (var language in Languages)
                entry.Required(language.Attribute);
        }
    }

    /// <summary>The key's texts as one <see cref="Translation"/>; null for an unknown key.</summary>
    public string? Find(string key) =>
        entries.TryGetValue(key, out var entry)
            ? Translation.Pack(Languages.Select(language => (language.Name, TextOf(entry, language.Attribute))))
            : null;

    /// <summary>The key's text in one of <see cref="Variants"/>; null for an unknown key.</summary>
    public string? Find(string key, string variant) =>
        entries.TryGetValue(key, out var entry) ? TextOf(entry, variant) : null;

    static string TextOf(XElement entry, string language) => entry.Required(language).Replace(@"\n", "\n");
}
