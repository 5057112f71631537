using Gameserver;

namespace Ghostlight.Client;

// The queue of server frames, and how it moves the confirmed frame.
public sealed partial class PreviewFrameService
{
    /// <summary>The server frames after the confirmed frame, in arrival order.</summary>
    readonly List<SCUsersSyncData> listServerValues = [];

    /// <summary>The confirmed frame before its latest move: a rollback returns to it.</summary>
    internal int preCacheFrame;

    /// <summary>Where the frames not yet handled begin in the queue.</summary>
    internal int newStartIdx;

    /// <summary>A server frame has arrived since the last handling.</summary>
    bool bServerFrame;

    /// <summary>A server-frame snapshot has been taken.</summary>
    internal bool cacheInServerFrame;

    /// <summary>Queues a server frame, which belongs to this service from now on.</summary>
    public void AddDict(SCUsersSyncData data)
    {
        if (!bServerFrame)
        {
            newStartIdx = listServerValues.Count;
            bServerFrame = true;
        }
        listServerValues.Add(data);
    }
}
