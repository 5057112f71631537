/*
 * Carries the outcome from the transfer's task to WebRequest's properties.
 */
namespace Ghostlight.Engine;

/// <summary>How a <see cref="WebTransfer"/> ended.</summary>
internal sealed record WebReply
{
    /// <summary>
    /// 0 together with an Error makes IsTransferError true.
    /// </summary>
    public int Status { get; init; }
    public string? Error { get; init; }
    public byte[] Body { get; init; } = [];
    public Dictionary<string, string> Headers { get; init; } = [];
}
