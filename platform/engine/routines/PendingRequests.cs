/*
 * Keeps each request from its Add until a poll leaves it done or AbandonAll drops it.
 */
namespace Ghostlight.Engine;

/// <summary>The unfinished requests, polled in the order they were made.</summary>
internal sealed class PendingRequests
{
    readonly List<Request> requests = [];

    public void Add(Request request) => requests.Add(request);

    public void FinishReady()
    {
        // The count is taken first, so a request made during a poll is first polled by the next
        // FinishReady.
        for (int i = 0, count = requests.Count; i < count; i++)
            Log.Guard(requests[i], static request => request.Poll());
        requests.RemoveAll(static request => request.IsDone);
    }

    public void AbandonAll()
    {
        foreach (var request in requests)
            Log.Guard(request, static r => r.Abandon());
        requests.Clear();
    }
}
