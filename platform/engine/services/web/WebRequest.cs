using System.Text;

namespace Ghostlight.Engine;

/// <summary>
/// One HTTP exchange, or the read of a "file://" address. Set it up, <c>yield return request.Send()</c>, then look
/// at the result. Disposing of it drops a transfer that is still under way.
/// </summary>
public sealed class WebRequest : Request, IDisposable
{
    readonly byte[]? upload;
    WebTransfer? transfer;
    Task<WebReply>? pending;
    WebReply reply = new();

    WebRequest(string url, byte[]? upload)
    {
        Url = url;
        this.upload = upload;
    }

    public static WebRequest Get(string url) => new(url, upload: null);

    public static WebRequest Put(string url, byte[] body) => new(url, body);

    /// <summary>An address without a scheme is taken as HTTP. What follows "file://" is a plain, unescaped path.</summary>
    public string Url { get; }

    /// <summary>How long the other side may stay silent. A slow transfer that keeps moving does not time out.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Stores the body in this file instead of <see cref="Bytes"/>. A failed request leaves the file alone.</summary>
    public string? DownloadPath { get; set; }

    public Dictionary<string, string> Headers { get; } = [];

    /// <summary>The HTTP status; 0 until a whole reply has arrived.</summary>
    public int Status => reply.Status;

    /// <summary>No whole reply arrived: no connection, a broken one, a time-out or a missing file.</summary>
    public bool IsTransferError => Error is not null && Status == 0;

    /// <summary>What went wrong, for either kind of error; null otherwise.</summary>
    public string? Error => reply.Error;

    /// <summary>The body; empty until the request is done, and after a transfer error.</summary>
    public byte[] Bytes => reply.Body;

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>The bytes received up to this frame.</summary>
    public long DownloadedBytes { get; private set; }

    public override float Progress =>
        IsDone && !IsTransferError ? 1
        : transfer?.ExpectedBytes is long expected and > 0 ? Math.Min(1, (float)DownloadedBytes / expected)
        : 0;

    public string? GetResponseHeader(string name) => reply.Headers.GetValueOrDefault(name);

    public WebRequest Send()
    {
        if (transfer is not null)
            throw new InvalidOperationException($"The request for {Url} has already been sent.");
        Begin();
        transfer = new WebTransfer(Url, upload, [.. Headers], Timeout, DownloadPath);
        pending = Task.Run(transfer.Run);
        return this;
    }

    public void Dispose() => transfer?.Cancel();

    protected internal override void Abandon() => Dispose();

    protected override bool TryFinish()
    {
        var finished = pending is { IsCompleted: true } ? pending : null; // Before the count, so that it is final.
        DownloadedBytes = transfer?.ReceivedBytes ?? 0;
        if (finished is null)
            return false;
        reply = finished.Result;
        return true;
    }
}
