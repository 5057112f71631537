/*
 * Represents one content file by its path, its kind and its contents. The path relative to the
 * folder is worked out at once, while the contents are read on demand: Bytes and Text read the
 * disk on each call, and Xml is parsed once and kept.
 */
using System.Xml;
using System.Xml.Linq;
using static System.IO.Path;

namespace Ghostlight.ContentBuilder;

/// <summary>One file of a content folder, read when it is first needed.</summary>
internal sealed class SourceFile
{
    readonly string fullPath;
    readonly Lazy<XElement> xml;

    public SourceFile(string folder, string fullPath)
    {
        this.fullPath = fullPath;
        xml = new(ParseXml);
        Path = GetRelativePath(folder, fullPath).Replace('\\', '/');
        Start = new($"{GetFileName(folder)}/{Path}", 1);
    }

    /// <summary>From the content folder, with "/" on every system.</summary>
    public string Path { get; }

    public SourceLocation Start { get; }
    public string FileName => GetFileName(Path);
    public string Stem => GetFileNameWithoutExtension(Path);
    public string Extension => GetExtension(Path);

    public bool IsMarkup => Extension == ".xml";
    public bool IsPictureDefinitions => Path.EndsWith(".defs.svg", StringComparison.Ordinal);
    public bool IsPicture => Extension == ".svg" && !IsPictureDefinitions;

    public byte[] Bytes => File.ReadAllBytes(fullPath);
    public string Text => File.ReadAllText(fullPath);
    public XElement Xml => xml.Value;
    public string RootName => Xml.Name.LocalName;

    XElement ParseXml()
    {
        try
        {
            var document = XDocument.Parse(Text, LoadOptions.SetLineInfo);
            // SourceLocation.Of finds the file through this annotation, so errors at any element
            // depend on it.
            document.AddAnnotation(this);
            return document.Root!;
        }
        catch (XmlException error)
        {
            throw (Start with { Line = Math.Max(error.LineNumber, 1) }).Error($"mend the XML: {error.Message}");
        }
    }
}
