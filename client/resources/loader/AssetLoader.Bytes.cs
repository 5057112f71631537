using System.Collections;

namespace Framework.Resources;

public sealed partial class AssetLoader
{
    static readonly TimeSpan LoadBytesTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The bytes that arrived, and the error's text or null.</summary>
    public delegate void LoadBytesCallback(string fileUri, byte[] bytes, string? errorMessage);

    /// <summary>Reads a local or remote file over the next frames. It neither retries nor logs.</summary>
    public void LoadBytes(string fileUri, LoadBytesCallback? loadBytesCallback) =>
        Dispatcher.Current?.StartRoutine(LoadBytesCo(fileUri, loadBytesCallback));

    static IEnumerator LoadBytesCo(string fileUri, LoadBytesCallback? loadBytesCallback)
    {
        using var request = WebRequest.Get(fileUri);
        request.Timeout = LoadBytesTimeout;
        yield return request.Send();
        loadBytesCallback?.Invoke(fileUri, request.Bytes, request.Error);
    }
}
