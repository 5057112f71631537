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
        Assert.False(LocalServerHost.IsRunningAt($"{first.Address}/another-program"));
    }

    [Theory]
    [InlineData("1_0_0_7/windows/inside.dat", HttpStatusCode.OK)]
    [InlineData("..%2Foutside.dat", HttpStatusCode.NotFound)]
    [InlineData("%2E%2E/outside.dat", HttpStatusCode.NotFound)]
    [InlineData("..%5Coutside.dat", HttpStatusCode.NotFound)]
    public async Task Only_files_of_the_release_are_served(string path, HttpStatusCode status)
    {
        File.WriteAllText(Path.Combine(options.ReleaseFolder, "inside.dat"), "public");
        File.WriteAllText(Path.Combine(folder.FullName, "outside.dat"), "private");
        using var server = LocalServerHost.Start(options);
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        var asWritten = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };

        using var reply = await client.GetAsync(new Uri($"http://{server.Address}/download/{path}", asWritten));

        Assert.Equal(status, reply.StatusCode);
    }
}
