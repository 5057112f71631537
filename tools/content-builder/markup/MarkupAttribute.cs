namespace Ghostlight.ContentBuilder;

/// <param name="Value">With its placeholders filled in.</param>
/// <param name="Location">Where the value was written.</param>
/// <param name="IsOptional">From a style, which elements of several kinds may share: nobody has to read it.</param>
internal sealed record MarkupAttribute(string Value, SourceLocation Location, bool IsOptional = false);
