using System.Xml.Linq;

namespace Ghostlight.ContentBuilder;

/// <summary>For the elements of <see cref="SourceFile.Xml"/>, which know their file and line.</summary>
internal static class XmlSourceExtensions
{
    public static ContentException Error(this XObject node, string cure) => SourceLocation.Of(node).Error(cure);

    public static string Required(this XElement element, string attribute) =>
        element.Attribute(attribute)?.Value is { Length: > 0 } value
            ? value
            : throw element.Error($"give this <{element.Name.LocalName}> its \"{attribute}\"");
}
