/*
 * Runs web requests against a OneShotServer, or against files in a temporary folder, and checks
 * what the caller sees. A request makes progress while the engine is stepped, so each test sends
 * it and then steps until it is done, through Finish or its own condition. The server's answer
 * runs on another task meanwhile.
 */
namespace Ghostlight.Engine.Tests;

public sealed class WebRequestTests : EngineTest
{
    /// <summary>
    /// The space, # and % have a meaning in web addresses, so a file address that was parsed or
    /// unescaped as one would miss this folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ghostlight #100% ").FullName;

    public override void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Theory]
    [InlineData("200 OK\r\nContent-Length: 3\r\n\r\nnew", false, 200, "new")]
    [InlineData("404 Not Found\r\nContent-Length: 4\r\n\r\npage", false, 404, "old")]
    [InlineData("200 OK\r\nContent-Length: 30\r\n\r\ncut", true, 0, "old")]
    public void Only_a_whole_successful_reply_replaces_the_file(
        string reply,
        bool transferError,
        int status,
        string stored
    )
    {
        var path = Path.Combine(folder, "file");
        File.WriteAllText(path, "old");
        // In the last case the reply promises 30 bytes but the connection closes after 3, which
        // makes it a transfer error with status 0. A 404 is a complete reply: it sets Error but is
        // no transfer error.
        using var server = new OneShotServer(peer => peer.Write("HTTP/1.1 " + reply));
        using var request = WebRequest.Get($"http://{server.Address}/file");
        request.DownloadPath = path;

        Finish(request.Send());

        Assert.Equal(
            (transferError, status, status == 200),
            (request.IsTransferError, request.Status, request.Error is null)
        );
        // Finding a single file also proves that a failed download leaves no partial file beside
        // the old one.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(folder))));
    }

    [Fact]
    public void An_upload_carries_its_body_and_headers_both_ways()
    {
        // The body comes back as a header value, so one reply proves both directions.
        using var server = new OneShotServer(async peer =>
            await peer.Write($"HTTP/1.1 200 OK\r\nfName: {await peer.Read(4)}\r\nContent-Length: 0\r\n\r\n")
        );
        // The address has no scheme here, and the request must still reach the server by HTTP.
        using var request = WebRequest.Put($"{server.Address}/up", "body"u8.ToArray());
        request.Headers["Ac"] = "7";

        Finish(request.Send());

        Assert.StartsWith("PUT /up ", server.Head);
        Assert.Contains("Ac: 7", server.Head);
        // The server wrote this name as fName, so the lookup must ignore case.
        Assert.Equal("body", request.GetResponseHeader("FNAME"));
    }

    [Fact]
    public void Progress_shows_while_the_body_arrives()
    {
        // Holds the server after one byte of four, so that a progress of 0.25 can be seen before
        // the rest arrives.
        var goOn = new TaskCompletionSource();
        using var server = new OneShotServer(async peer =>
        {
            await peer.Write("HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\na");
            await goOn.Task;
            await peer.Write("bcd");
        });
        using var request = WebRequest.Get(server.Address).Send();

        StepUntil(() => request.DownloadedBytes == 1);
        Assert.Equal((false, 0.25f), (request.IsDone, request.Progress));
        goOn.SetResult();
        Finish(request);

        Assert.Equal(("abcd", 1f), (request.Text, request.Progress));
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        // A GET without a body sends nothing after its headers, so this read keeps the connection
        // open and silent.
        using var server = new OneShotServer(peer => peer.Read(1));
        using var request = WebRequest.Get(server.Address);
        request.Timeout = TimeSpan.FromSeconds(0.2);

        Finish(request.Send());

        Assert.True(request.IsTransferError);
        Assert.Equal("No answer for 0.2 seconds.", request.Error);
    }

    [Fact]
    public void A_file_address_is_a_plain_path_and_a_missing_file_is_a_transfer_error()
    {
        File.WriteAllText(Path.Combine(folder, "here"), "text");
        using var found = WebRequest.Get($"file://{folder}/here").Send();
        using var missing = WebRequest.Get($"file://{folder}/gone").Send();

        StepUntil(() => found.IsDone && missing.IsDone);

        Assert.Equal("text", found.Text);
        Assert.True(missing.IsTransferError);
    }

    void Finish(Request request) => StepUntil(() => request.IsDone);
}
