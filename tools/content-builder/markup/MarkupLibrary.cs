/*
 * Keeps definitions by kind and id and looks them up through a chain of libraries. A lookup tries
 * this library first and then the outer one, so a file's own definition hides a shared one with
 * the same id. Constants may be built from other constants, whose placeholders are filled on each
 * lookup.
 */
using System.Xml.Linq;

namespace Ghostlight.ContentBuilder;

/// <summary>Constants, styles and templates: those of every library file or, in front of them, one file's own.</summary>
internal sealed class MarkupLibrary(MarkupLibrary? outer = null)
{
    const int MaxConstantDepth = 32;

    readonly Dictionary<(string Kind, string Id), XElement> definitions = [];

    public static bool IsDefinition(XElement element) => element.Name.LocalName is "Constant" or "Style" or "Template";

    public void Define(XElement definition)
    {
        if (!IsDefinition(definition))
            throw definition.Error("a <Library> holds only <Constant>, <Style> and <Template>");
        var key = (definition.Name.LocalName, Id: definition.Required("id"));
        // Ids need to be unique only within one kind: a style and a template may share an id.
        if (!definitions.TryAdd(key, definition))
            throw definition.Error(
                $"choose another id: \"{key.Id}\" is defined at {SourceLocation.Of(definitions[key])}"
            );
    }

    public XElement? FindStyle(string id) => Find("Style", id);

    public XElement? FindTemplate(string id) => Find("Template", id);

    public string? FindConstant(string id) => FindConstant(id, depth: 0);

    string? FindConstant(string id, int depth)
    {
        if (Find("Constant", id) is not { } constant)
            return null;
        // Depth starts at 0, so a chain of 33 constants still resolves and the 34th throws, which
        // ends a circle before the stack overflows.
        if (depth > MaxConstantDepth)
            throw constant.Error($"the constant \"{id}\" is defined by itself; break the circle");
        // Nested names are looked up from this library, not from the one holding the constant, so
        // a file can override a part of a shared constant.
        return Placeholders.Fill(
            constant.Required("value"),
            name => FindConstant(name, depth + 1),
            SourceLocation.Of(constant)
        );
    }

    XElement? Find(string kind, string id) => definitions.GetValueOrDefault((kind, id)) ?? outer?.Find(kind, id);
}
