using System.Net;
using System.Net.Sockets;
using Ghostlight.Kcp;

namespace Network.KCP;

/// <summary>A socket's KCP session with one remote end point. Only the queueing of datagrams is for another thread.</summary>
public sealed class KCPProxy : IDisposable
{
    readonly SwitchQueue<InnerByteArray> m_RecvQueue = new(128);
    readonly BetterIPEndPoint m_RemotePoint;
    KcpSession? m_Kcp;
    Socket? m_Socket;
    KCPSocket.KCPReceiveListener? m_Listener;

    // Set from the start: on a clock that wraps, no first value of the next time is sure to be in the past.
    bool m_NeedKcpUpdateFlag = true;
    uint m_NextKcpUpdateTime;

    public KCPProxy(uint key, IPEndPoint remotePoint, Socket socket)
    {
        m_Socket = socket;
        m_RemotePoint = new BetterIPEndPoint(remotePoint.Address, remotePoint.Port);
        RemoteAddress = m_RemotePoint.Serialize();
        m_Kcp = NewSession(key, HandleKcpSend);
    }

    /// <summary>The send and receive windows of the battle channel, in segments.</summary>
    public const int Window = 128;

    /// <summary>A session with the battle channel's settings, which both ends of it use.</summary>
    public static KcpSession NewSession(uint key, Action<byte[], int> output) =>
        new(key, output)
        {
            NoDelay = true,
            Interval = 10,
            FastResend = 2,
            UsesCongestionWindow = false,
            MinTimeout = 30,
            SendWindow = Window,
            ReceiveWindow = Window,
        };

    public BetterIPEndPoint RemotePoint => m_RemotePoint;

    internal SocketAddress RemoteAddress { get; }

    public void AddReceiveListener(KCPSocket.KCPReceiveListener listener) => m_Listener += listener;

    public void RemoveReceiveListener(KCPSocket.KCPReceiveListener listener) => m_Listener -= listener;

    /// <summary>
    /// Queues one message. It leaves at the next <see cref="Update"/>. An empty one is refused: a peer never hands it
    /// on, and so would hold back every later one behind it.
    /// </summary>
    public bool DoSend(byte[] buff, int size)
    {
        if (size <= 0)
            return false;
        m_NeedKcpUpdateFlag = true;
        return m_Kcp is not null && m_Kcp.Send(buff.AsSpan(0, size));
    }

    public void DoReceiveInThread(byte[] buffer, int size)
    {
        var datagram = ObjPool<InnerByteArray>.Get();
        datagram.dataArray = TakeBuffer(size);
        datagram.dataSize = size;
        buffer.AsSpan(0, size).CopyTo(datagram.dataArray);
        m_RecvQueue.Push(datagram);
    }

    /// <summary>Feeds the datagrams that have arrived to KCP, and each complete message to the listeners.</summary>
    public void HandleRecvQueue()
    {
        m_RecvQueue.Switch();
        while (!m_RecvQueue.Empty())
        {
            Input(m_RecvQueue.Pop());
            DeliverMessages();
        }
    }

    public void Update(uint currentTimeMS)
    {
        if (m_Kcp is null)
            return;
        if (m_NeedKcpUpdateFlag)
            m_Kcp.Flush(currentTimeMS);
        else if (currentTimeMS.Since(m_NextKcpUpdateTime) >= 0)
            m_Kcp.Update(currentTimeMS);
        else
            return;
        m_NextKcpUpdateTime = m_Kcp.NextUpdate(currentTimeMS);
        m_NeedKcpUpdateFlag = false;
    }

    public void Dispose()
    {
        m_Socket = null;
        m_Kcp = null;
        m_Listener = null;
        HandleRecvQueue(); // With nobody left to hear them, this only gives the queued datagrams back to the pools.
    }

    static byte[] TakeBuffer(int size) =>
        StreamBufferPool.GetBuffer((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(size, 1)));

    void HandleKcpSend(byte[] buff, int size)
    {
        try
        {
            m_Socket?.SendTo(buff.AsSpan(0, size), SocketFlags.None, RemoteAddress);
        }
        catch (SocketException error)
        {
            // One more lost datagram to KCP. Thrown on, it would cut short the frame of whoever runs the tick.
            GameLog.LogError("HandleKcpSend() " + error.Message);
        }
    }

    // A datagram that is not KCP of this conversation goes no further: every listener reads a stream of messages,
    // and no peer of ours sends anything else.
    void Input(InnerByteArray datagram)
    {
        try
        {
            if (m_Kcp is not null && m_Kcp.Input(datagram.dataArray.AsSpan(0, datagram.dataSize)))
                m_NeedKcpUpdateFlag = true;
        }
        finally
        {
            datagram.Release();
        }
    }

    void DeliverMessages()
    {
        // A listener may dispose of the socket. An empty message is taken out too, or it would block all later ones.
        while (m_Kcp?.PeekSize() is int size and >= 0)
        {
            var buffer = TakeBuffer(size);
            try
            {
                if (m_Kcp.Receive(buffer) > 0)
                    m_Listener?.Invoke(buffer, size, m_RemotePoint.GetIPEndPoint());
            }
            finally
            {
                StreamBufferPool.RecycleBuffer(buffer);
            }
        }
    }

    /// <summary>A queued datagram, in the first <see cref="dataSize"/> bytes of a pooled array.</summary>
    public sealed class InnerByteArray : IRelease
    {
        public byte[] dataArray = [];
        public int dataSize;

        public void Release()
        {
            StreamBufferPool.RecycleBuffer(dataArray);
            dataArray = [];
            dataSize = 0;
            ObjPool<InnerByteArray>.instance.Release(this);
        }
    }
}
