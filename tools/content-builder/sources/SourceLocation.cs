using System.Xml;
using System.Xml.Linq;

namespace Ghostlight.ContentBuilder;

/// <summary>A line of a content file.</summary>
public sealed record SourceLocation(string File, int Line)
{
    /// <summary>For a line of a template: where the template was used.</summary>
    public SourceLocation? UsedAt { get; init; }

    /// <summary>The place of an element or attribute of <see cref="SourceFile.Xml"/>.</summary>
    internal static SourceLocation Of(XObject node) =>
        node.Document!.Annotation<SourceFile>()!.Start with
        {
            Line = ((IXmlLineInfo)node).LineNumber,
        };

    public ContentException Error(string cure) =>
        new($"{this}: {cure}{(UsedAt is null ? "" : $" (used at {UsedAt})")}");

    public override string ToString() => $"{File}:{Line}";
}
