/*
 * Checks the list of replay files that the launcher fetches in replay mode. StartRecordServer runs
 * a real HTTP server on the loopback address, and StartInReplayMode points a client at it. The
 * server must be started first, because its port is known only then. The tests step the client
 * until the answer has had its effect.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Ghostlight.Client.Tests;

public class RecordListTests
{
    /// <summary>
    /// Seven of the nine entries carry a path, a drive, a separator or no name, and each is
    /// reported. The first one left, a.dat, is chosen without any input. Index 1 then picks b.dat,
    /// while 2 and -1 are out of range and leave it chosen.
    /// </summary>
    [ClientFact]
    public void Only_plain_file_names_from_the_record_server_can_be_chosen()
    {
        const string Reply =
            """{ "rd": ["../record.dat", "/etc/passwd", "a.dat", "..", "c:x", "a\\b", "", null, "b.dat"] }""";
        using var server = StartRecordServer(Reply);
        using var client = StartInReplayMode(new Uri(server.Urls.Single()).Authority);

        client.StepUntil(() => client.Launcher.RecordNum > 0);

        Assert.Equal(["a.dat", "b.dat"], client.Launcher.allRecordFiles);
        Assert.Equal(7, client.Errors.Count(error => error.Contains("not a plain file name")));
        Assert.Equal("a.dat", Launcher.RecordFileName);
        foreach (var index in new[] { 1, 2, -1 })
            client.Launcher.onRecordSelecteChanged(index);
        Assert.Equal("b.dat", Launcher.RecordFileName);
    }

    /// <summary>
    /// The reply holds a valid list despite status 500, so this shows that the status decides and
    /// not the body.
    /// </summary>
    [ClientFact]
    public void A_failed_request_is_reported_and_chooses_nothing()
    {
        using var server = StartRecordServer("""{ "rd": ["a.dat"] }""", StatusCodes.Status500InternalServerError);
        using var client = StartInReplayMode(new Uri(server.Urls.Single()).Authority);

        client.StepUntil(() => client.Errors.Any(error => error.Contains("500")));

        Assert.Null(Launcher.RecordFileName);
    }

    static TestClient StartInReplayMode(string address) =>
        TestClient.Start(
            new()
            {
                ServerAddress = address,
                Settings = new() { CurGameMode = Launcher.PlayMode.PlayDebug, IsResourceHotfix = false },
            }
        );

    static WebApplication StartRecordServer(string reply, int status = StatusCodes.Status200OK)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, which Urls reports once the server has started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        var server = builder.Build();
        server.Run(context =>
        {
            context.Response.StatusCode =
                context.Request.Path == "/getRecords" ? status : StatusCodes.Status404NotFound;
            return context.Response.WriteAsync(reply);
        });
        // Task.Run keeps the start off the caller's synchronization context, so Wait cannot block
        // its continuations.
        Task.Run(() => server.StartAsync()).Wait();
        return server;
    }
}
