/*
 * Checks the local server's dealings with its port and its files, each time with a real server and
 * a temporary folder of the test's own. The release is a subfolder, so files put beside it are
 * reachable only by a path that climbs out, and the HTTP tests try such paths. xunit builds the
 * class anew for each test case, so no case sees another's files.
 */
using System.Net;
using Ghostlight.LocalServer;

namespace Ghostlight.Client.Tests;

public sealed class LocalServerHostTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ghostlight-server-");
    readonly LocalServerOptions options;

    public LocalServerHostTests() =>
        options = new() { Port = 0, ReleaseFolder = folder.CreateSubdirectory("release").FullName };

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_second_server_finds_the_port_taken_and_recognises_the_first()
    {
        using var first = LocalServerHost.Start(options);

        Assert.Throws<IOException>(() => LocalServerHost.Start(options with { Port = first.Port }));
        Assert.True(LocalServerHost.IsRunningAt(first.Address));
        // The same port answers at both addresses, so recognition must rest on the reply and not
        // on an open port.
        Assert.False(LocalServerHost.IsRunningAt($"{first.Address}/another-program"));
    }

    [Theory]
    [InlineData("profiles.json.0123456789abcdef0123456789abcdef.tmp")]
    [InlineData("records/20261229-070723-455245-10013.dat.0123456789abcdef0123456789abcdef.tmp")]
    public void A_server_clears_away_what_its_killed_forerunner_was_writing(string leftover)
    {
        var stored = Path.Combine(folder.FullName, "records", "20261229-070723-455245-10013.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        File.WriteAllText(stored, "a finished replay");
        leftover = Path.Combine(folder.FullName, leftover);
        // Cut off in mid-value, as a killed write would leave it. In the second row its name
        // begins with the finished replay's, which must survive.
        File.WriteAllText(leftover, "[{\"Id\": 100");

        using var server = LocalServerHost.Start(options with { DataFolder = folder.FullName });

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(stored));
    }

    [Fact]
    public async Task Replays_are_stored_under_the_servers_own_names_and_listed_newest_first()
    {
        using var server = LocalServerHost.Start(options with { DataFolder = folder.FullName });
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        client.BaseAddress = new($"http://{server.Address}");
        File.WriteAllText(Path.Combine(folder.FullName, "outside.dat"), "private");
        Assert.Equal("""{"rd":[]}""", await client.GetStringAsync("getRecords"));

        // The uploads run left to right, so second is the newer. Its player number is the lower,
        // so a descending sort by player would fail.
        var (first, second) = (await Upload("9", "first"), await Upload("1", "second"));

        // Null means that the server refused the upload; the list below must still hold two names.
        Assert.Null(await Upload("../2", "third"));
        Assert.Equal($$"""{"rd":["{{second}}","{{first}}"]}""", await client.GetStringAsync("getRecords"));
        Assert.Equal("first", await client.GetStringAsync($"records/{first}"));
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("records/..%2Foutside.dat")).StatusCode);

        async Task<string?> Upload(string player, string replay)
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, "upRecord")
            {
                Content = new StringContent(replay),
            };
            request.Headers.Add("Ac", player);
            using var reply = await client.SendAsync(request);
            return reply.IsSuccessStatusCode ? reply.Headers.GetValues("fName").Single() : null;
        }
    }

    [Theory]
    [InlineData("1_0_0_7/windows/inside.dat", HttpStatusCode.OK)]
    [InlineData("..%2Foutside.dat", HttpStatusCode.NotFound)]
    [InlineData("%2E%2E/outside.dat", HttpStatusCode.NotFound)]
    [InlineData("..%5Coutside.dat", HttpStatusCode.NotFound)]
    public async Task Only_files_of_the_release_are_served(string path, HttpStatusCode status)
    {
        // The file lies at the top of the release, yet the first row asks for it below
        // 1_0_0_7/windows: the server must find it all the same.
        File.WriteAllText(Path.Combine(options.ReleaseFolder, "inside.dat"), "public");
        File.WriteAllText(Path.Combine(folder.FullName, "outside.dat"), "private");
        using var server = LocalServerHost.Start(options);
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Otherwise Uri would normalise the path itself before sending, and the server might never
        // meet the climbing paths as the rows write them.
        var asWritten = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };

        using var reply = await client.GetAsync(new Uri($"http://{server.Address}/download/{path}", asWritten));

        Assert.Equal(status, reply.StatusCode);
    }
}
