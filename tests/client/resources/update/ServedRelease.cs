/*
 * Runs a local server over a temporary folder into which built content is copied, so that tests
 * can change what clients are offered. Publish replaces the folder's files, while EditVersionInfo
 * and Add alter the release in place. Files other than the version record are served as name, hash
 * code and extension, and the record must agree with the version list beside it.
 */
using Foundation;
using Framework.Resources;
using Ghostlight.LocalServer;

namespace Ghostlight.Client.Tests;

/// <summary>A real local server with a release folder of its own, which a test may replace or tamper with.</summary>
sealed class ServedRelease : IDisposable
{
    static readonly DefaultZipHelper Zip = new();
    static readonly DefaultJsonHelper Json = new();

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ghostlight-release-");
    readonly LocalServerHost server;

    public ServedRelease(BuiltContent content)
    {
        Publish(content);
        // Port 0 lets the system pick a free port, so Address is known only once the server runs.
        server = LocalServerHost.Start(new() { Port = 0, ReleaseFolder = folder.FullName });
    }

    public string Address => server.Address;

    public void Publish(BuiltContent content)
    {
        foreach (var file in folder.GetFiles())
            file.Delete();
        foreach (var file in new DirectoryInfo(content.Release).GetFiles())
            file.CopyTo(PathOf(file.Name));
    }

    /// <summary>The served file of a bundle, of "version" or of "ver".</summary>
    public string FileOf(string name) => Assert.Single(folder.GetFiles($"{name}.*")).FullName;

    public void EditVersionInfo(Action<VersionInfo> edit)
    {
        var info = Json.ToObject<VersionInfo>(File.ReadAllText(FileOf("ver")))!;
        edit(info);
        File.WriteAllText(FileOf("ver"), Json.ToJson(info));
    }

    /// <summary>Publishes the next release: this one and a bundle more, served as <paramref name="download"/>.</summary>
    public void Add(VersionList.Resource resource, byte[] download)
    {
        var old = VersionList.Parse(Zip.Decompress(File.ReadAllBytes(FileOf("version"))));
        // The number only has to differ from the old one: 6 becomes 7, but 7 becomes 6.
        var number = old.InternalResourceVersion ^ 1;
        var list = old with { InternalResourceVersion = number, Resources = [.. old.Resources, resource] };
        var bytes = list.ToBytes([9, 8, 7, 6]);
        var zip = Zip.Compress(bytes);

        // The new list has another hash code and so another file name. If the old file stayed,
        // FileOf would find two and fail.
        File.Delete(FileOf("version"));
        Serve("version", ResourceHash.Of(bytes), zip);
        // The folder is flat: "ui/login" is served as "login" with its hash code, whatever folder
        // the client stores it in.
        Serve(Path.GetFileName(resource.Name.FullName), resource.HashCode, download);
        // The record carries length and hash code of the list both plain and compressed, so all
        // four must follow the new bytes.
        EditVersionInfo(info =>
        {
            info.InternalResourceVersion = number;
            (info.VersionListLength, info.VersionListHashCode) = (bytes.Length, ResourceHash.Of(bytes));
            (info.VersionListZipLength, info.VersionListZipHashCode) = (zip.Length, ResourceHash.Of(zip));
        });
    }

    public void Dispose()
    {
        server.Dispose();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The hash code is padded to eight lower-case hex digits, so -2 gives fffffffe.
    /// </summary>
    void Serve(string name, int hashCode, byte[] bytes) =>
        File.WriteAllBytes(PathOf($"{name}.{hashCode:x8}.dat"), bytes);

    string PathOf(string fileName) => Path.Combine(folder.FullName, fileName);
}
