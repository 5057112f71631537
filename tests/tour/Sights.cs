namespace Ghostlight.Tour;

/// <summary>
/// What the tour has pictured of its online battles. The computer players decide much of a battle, and may end one
/// before the tour's player has been the hero in a shop or has seen the bosses; so two online routes play side by side,
/// each against a server of its own, and what one has pictured the other need not look for. Each writes its sights to
/// "ROUTE.sights" in the pictures folder and reads its partners' there, that is, the files that name the same party:
/// the tour's script gives one to all the routes that it starts. A route walked alone shares nothing.
/// </summary>
internal sealed class Sights
{
    public const string PartyVariable = "GHOSTLIGHT_TOUR_PARTY";

    const string Extension = ".sights";

    /// <summary>The last line of a partner that has played all its battles, or has failed.</summary>
    const string Finished = "-";

    /// <summary>
    /// The partners' files change a few times a battle; they are read again at most this often. A partner's sights come
    /// before its end, so a reading that shows the end shows them too.
    /// </summary>
    static readonly TimeSpan ReadingInterval = TimeSpan.FromSeconds(1);

    readonly HashSet<string> own = [];
    (string Folder, string Party, string File)? sharing;
    IReadOnlyList<string[]> partners = [];
    DateTime readAt;

    /// <summary>Shares with the partners that the environment names, if it names a party.</summary>
    public void Share(string folder, string route)
    {
        if (Environment.GetEnvironmentVariable(PartyVariable) is not { Length: > 0 } party)
            return;
        sharing = (folder, party, Path.Combine(folder, route + Extension));
        File.WriteAllLines(sharing.Value.File, [party]);
    }

    public bool Contains(string sight) => own.Contains(sight) || Partners().Any(lines => lines.Contains(sight));

    public void Add(string sight)
    {
        if (own.Add(sight) && sharing is { File: var file })
            File.AppendAllLines(file, [sight]);
    }

    /// <summary>Whether every partner has finished: then nothing more will come from them.</summary>
    public bool HavePartnersFinished => Partners().All(lines => lines[^1] == Finished);

    /// <summary>Tells the partners that this route will picture nothing more. Once is enough.</summary>
    public void Finish()
    {
        if (sharing is { File: var file } && File.ReadLines(file).LastOrDefault() != Finished)
            File.AppendAllLines(file, [Finished]);
    }

    IReadOnlyList<string[]> Partners()
    {
        if (sharing is not { } shared)
            return [];
        var (folder, party, ownFile) = shared;
        if (DateTime.UtcNow - readAt < ReadingInterval)
            return partners;
        readAt = DateTime.UtcNow;
        return partners = [
            .. Directory
                .EnumerateFiles(folder, "*" + Extension)
                .Where(file => file != ownFile)
                .Select(ReadLines)
                .Where(lines => lines is [var first, ..] && first == party),
        ];
    }

    /// <summary>A partner may be writing a line as it is read: only whole lines count.</summary>
    static string[] ReadLines(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var text = new StreamReader(stream).ReadToEnd();
        return text[..(text.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
