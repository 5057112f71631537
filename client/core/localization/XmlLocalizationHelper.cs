/*
 * Loads the strings of the current language from XML text. ParseDictionary walks the matching
 * entries lazily and gives each to AddString, which passes its key and value to the inherited
 * AddRawString and logs a refusal. A missing root or attribute throws XmlException, which
 * ParseDictionary logs and turns into false.
 */
using System.Xml;
using System.Xml.Linq;

namespace Foundation.Localization;

/// <summary>
/// Reads <c>Dictionaries/Dictionary[@Language]/String[@Key, @Value]</c>. One file may hold every language; only the
/// current one is taken.
/// </summary>
public sealed class XmlLocalizationHelper : DefaultLocalizationHelper
{
    public override bool ParseDictionary(string text, object? userData)
    {
        try
        {
            var language = m_LocalizationManager.Language.ToString();
            var root = XDocument.Parse(text).Element("Dictionaries") ?? throw new XmlException("No 'Dictionaries'.");
            // All stops at the first refused entry, after the ones before it have been added; with
            // no entry for the language it returns true.
            return root.Elements("Dictionary")
                .Where(dictionary => Attribute(dictionary, "Language") == language)
                .Elements("String")
                .All(AddString);
        }
        catch (Exception exception) when (exception is XmlException or FoundationException)
        {
            var error = $"{exception.Message}\n{exception.StackTrace}";
            GameLog.Log($"Can not parse dictionary '{text}' with exception '{error}'.", "red");
            return false;
        }
    }

    bool AddString(XElement entry)
    {
        var key = Attribute(entry, "Key");
        var added = AddRawString(key, Attribute(entry, "Value"));
        if (!added)
            GameLog.Log($"Can not add raw string with key '{key}' which may be invalid or duplicate.", "red");
        return added;
    }

    static string Attribute(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new XmlException($"A '{element.Name}' has no '{name}'.");
}
