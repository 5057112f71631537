/*
 * Performs one web request or local file read and turns the outcome, good or bad, into a WebReply.
 * Run arms a timer, picks ReadFile or Exchange by the scheme, and both pull their bytes through
 * ReadBody, which publishes progress for other threads to read. Cancel and the timer share one
 * token source, so an instance serves for one transfer: once cancelled, the source stays so.
 */
namespace Ghostlight.Engine;

/// <summary>The half of a <see cref="WebRequest"/> that runs off the main thread.</summary>
internal sealed class WebTransfer(
    string url,
    byte[]? upload,
    KeyValuePair<string, string>[] headers,
    TimeSpan timeout,
    string? downloadPath
)
{
    const string FileScheme = "file://";

    static readonly HttpClient Remote = NewClient(useProxy: true);

    // A proxy from the environment cannot reach a server on this machine.
    static readonly HttpClient Loopback = NewClient(useProxy: false);

    readonly CancellationTokenSource stop = new();
    volatile bool cancelled;
    long receivedBytes;
    long expectedBytes;

    public long ReceivedBytes => Volatile.Read(ref receivedBytes);

    /// <summary>0 while unknown.</summary>
    public long ExpectedBytes => Volatile.Read(ref expectedBytes);

    public void Cancel()
    {
        // Set before the token is cancelled, because Run may fail at once and Describe must
        // already see the flag to tell a cancel from a timeout.
        cancelled = true;
        stop.Cancel();
    }

    /// <summary>Never throws: every failure is a reply with an error.</summary>
    public async Task<WebReply> Run()
    {
        try
        {
            stop.CancelAfter(timeout);
            var reply = await (url.StartsWith(FileScheme, StringComparison.Ordinal) ? ReadFile() : Exchange());
            // A reply with an error skips the write, so an HTTP error page never lands in the
            // download file; its body stays in the reply.
            if (downloadPath is null || reply.Error is not null)
                return reply;
            AtomicFile.Write(downloadPath, reply.Body);
            return reply with { Body = [] };
        }
        catch (Exception exception)
        {
            return new WebReply { Error = Describe(exception) };
        }
        finally
        {
            stop.CancelAfter(Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>
    /// The client's own limit is off because it would cap the request as a whole, while stop limits
    /// only the silence.
    /// </summary>
    static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy }) { Timeout = Timeout.InfiniteTimeSpan };

    string Describe(Exception exception) =>
        cancelled ? "The request was cancelled."
        : stop.IsCancellationRequested ? $"No answer for {timeout.TotalSeconds:0.#} seconds."
        : exception.Message;

    async Task<WebReply> ReadFile()
    {
        var path = url[FileScheme.Length..];
        if (path is ['/', _, ':', ..])
            path = path[1..]; // "/C:/folder"
        await using var file = File.OpenRead(path);
        return new WebReply { Status = 200, Body = await ReadBody(file, file.Length) };
    }

    async Task<WebReply> Exchange()
    {
        var uri = new Uri(url.Contains("://") ? url : "http://" + url);
        using var request = new HttpRequestMessage(upload is null ? HttpMethod.Get : HttpMethod.Put, uri);
        request.Content = upload is null ? null : new ByteArrayContent(upload);
        foreach (var (name, value) in headers)
            request.Headers.Add(name, value);

        var client = uri.IsLoopback ? Loopback : Remote;
        // Returns once the headers are in, so that ReadBody sees the body arrive and can count it.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop.Token);
        var body = await response.Content.ReadAsStreamAsync(stop.Token);
        return new WebReply
        {
            Status = (int)response.StatusCode,
            Error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}",
            Body = await ReadBody(body, response.Content.Headers.ContentLength ?? 0),
            Headers = response
                .Headers.Concat(response.Content.Headers)
                .ToDictionary(h => h.Key, h => string.Join(", ", h.Value), StringComparer.OrdinalIgnoreCase),
        };
    }

    async Task<byte[]> ReadBody(Stream source, long announcedLength)
    {
        Volatile.Write(ref expectedBytes, announcedLength);
        using var body = new MemoryStream();
        var chunk = new byte[32 * 1024];
        while (await source.ReadAsync(chunk, stop.Token) is var count and > 0)
        {
            body.Write(chunk, 0, count);
            Volatile.Write(ref receivedBytes, body.Length);
            // Each chunk restarts the timer: with a 10 second timeout, a download that delivers
            // something every 9 seconds may run for minutes.
            stop.CancelAfter(timeout);
        }
        return body.ToArray();
    }
}
