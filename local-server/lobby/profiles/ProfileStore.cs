using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Ghostlight.Engine;

namespace Ghostlight.LocalServer;

/// <summary>Every profile, in one JSON file that is replaced whole. It has no lock of its own.</summary>
internal sealed class ProfileStore
{
    const string FileName = "profiles.json";
    const int FirstId = 10001;

    static readonly JsonSerializerOptions FileFormat = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    readonly string? path;
    readonly List<Profile> profiles;

    /// <summary>Reads the profiles kept in <paramref name="folder"/>. Without a folder they live in memory only.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read; starting empty would overwrite it.</exception>
    public ProfileStore(string? folder)
    {
        path = folder is null ? null : Path.Combine(folder, FileName);
        profiles = File.Exists(path) ? Read(path) : [];
        if (path is not null)
            AtomicFile.RemoveLeftovers(path); // Of a server killed while it wrote; one server keeps a folder.
    }

    public int NextId => profiles.Count == 0 ? FirstId : profiles.Max(profile => profile.Id) + 1;

    public IReadOnlyList<Profile> All => profiles;

    public Profile? Find(string account) => profiles.Find(profile => profile.Account == account);

    public Profile? Find(int id) => profiles.Find(profile => profile.Id == id);

    /// <summary>Stores a new profile. If it cannot be written it does not exist.</summary>
    public void Add(Profile profile)
    {
        Write([.. profiles, profile]);
        profiles.Add(profile);
    }

    /// <summary>Stores the changes made to any profile.</summary>
    public void Save() => Write(profiles);

    void Write(List<Profile> all)
    {
        if (path is not null)
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(all, FileFormat));
    }

    static List<Profile> Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<List<Profile>>(File.ReadAllBytes(path), FileFormat) ?? [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"Cannot read {path}. Mend or remove it. {failure.Message}", failure);
        }
    }
}
