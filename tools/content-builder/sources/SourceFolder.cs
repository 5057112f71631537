namespace Ghostlight.ContentBuilder;

/// <summary>The files of a content folder, and behind them those of the folders that it borrows from.</summary>
internal sealed class SourceFolder
{
    readonly Dictionary<string, SourceFile> byPath;

    public SourceFolder(string folder, IEnumerable<string> libraries)
    {
        Name = Path.GetFileName(Normalise(folder));
        Own = List(folder);
        All = [.. Own.Concat(libraries.SelectMany(List)).DistinctBy(file => file.Path)];
        byPath = All.ToDictionary(file => file.Path);
    }

    public string Name { get; }

    /// <summary>In ordinal order, whatever order the file system gives.</summary>
    public IReadOnlyList<SourceFile> Own { get; }

    public IReadOnlyList<SourceFile> All { get; }

    /// <summary>The extensions ".svg" and ".xml" may be left out.</summary>
    public SourceFile? Find(string path) =>
        byPath.GetValueOrDefault(path)
        ?? byPath.GetValueOrDefault($"{path}.svg")
        ?? byPath.GetValueOrDefault($"{path}.xml");

    static string Normalise(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    static SourceFile[] List(string folder)
    {
        if (!Directory.Exists(folder))
            throw new ContentException($"{folder}: there is no such content folder");
        return
        [
            .. Directory
                .EnumerateFiles(Normalise(folder), "*", new EnumerationOptions { RecurseSubdirectories = true })
                .Select(path => new SourceFile(Normalise(folder), path))
                .Where(file => file.Extension != ".md" && !file.FileName.StartsWith('.'))
                .OrderBy(file => file.Path, StringComparer.Ordinal),
        ];
    }
}
