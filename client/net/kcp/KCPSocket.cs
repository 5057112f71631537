using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Network.KCP;

/// <summary>
/// A UDP socket with one KCP session for each remote end point. A thread of its own queues what arrives; sending,
/// <see cref="HandleRecvQueue"/>, <see cref="Update"/> and so every listener belong to the owner's thread.
/// </summary>
public sealed partial class KCPSocket : IDisposable
{
    public static readonly IPEndPoint IPEP_Any = new(IPAddress.Any, 0);
    public static readonly IPEndPoint IPEP_IPv6Any = new(IPAddress.IPv6Any, 0);
    static readonly DateTime UTCTimeBegin = DateTime.UnixEpoch;

    readonly AddressFamily m_AddrFamily;
    readonly uint m_KcpKey;
    readonly Lock sessionsGate = new();

    // Replaced under the lock and never changed, so that walking it needs neither the lock nor a copy.
    volatile KCPProxy[] m_ListKcp = [];
    volatile bool m_IsRunning;
    Socket? m_SystemSocket;
    KCPReceiveListener? m_AnyEPListener;

    /// <param name="bindPort">0 for any free port.</param>
    /// <param name="kcpKey">The conversation id of every session.</param>
    public KCPSocket(int bindPort, uint kcpKey, AddressFamily family = AddressFamily.InterNetwork)
        : this(
            GetIPEndPointAny(family, bindPort)
                ?? throw new ArgumentOutOfRangeException(nameof(family), "Only IPv4 and IPv6 are supported."),
            kcpKey
        ) { }

    /// <summary>Listens on one address only, as a server for this machine does.</summary>
    public KCPSocket(IPEndPoint localPoint, uint kcpKey)
    {
        m_AddrFamily = localPoint.AddressFamily;
        m_KcpKey = kcpKey;
        m_SystemSocket = Bind(localPoint);
        m_IsRunning = true;
        StartReceiving(m_SystemSocket);
    }

    /// <summary>Takes the message in the first <paramref name="size"/> bytes. The array is reused after the call.</summary>
    public delegate void KCPReceiveListener(byte[] buff, int size, IPEndPoint remotePoint);

    /// <summary>Null once disposed.</summary>
    public Socket? SystemSocket => m_SystemSocket;

    internal int SessionCount => m_ListKcp.Length;

    public bool EnableBroadcast
    {
        get => m_SystemSocket?.EnableBroadcast ?? false;
        set => m_SystemSocket?.EnableBroadcast = value;
    }

    public static IPEndPoint? GetIPEndPointAny(AddressFamily family, int port) =>
        family switch
        {
            AddressFamily.InterNetwork => port == 0 ? IPEP_Any : new IPEndPoint(IPAddress.Any, port),
            AddressFamily.InterNetworkV6 => port == 0 ? IPEP_IPv6Any : new IPEndPoint(IPAddress.IPv6Any, port),
            _ => null,
        };

    /// <summary>The low 32 bits of the milliseconds since 1970, which wrap about every 49.7 days.</summary>
    public static uint GetClockMS() => (uint)(long)Math.Round((DateTime.UtcNow - UTCTimeBegin).TotalMilliseconds);

    /// <summary>Finds or opens a session. There is none for port 0 or an any-address, nor once disposed.</summary>
    public KCPProxy? GetKcp(IPEndPoint? ipep)
    {
        if (ipep is null or { Port: 0 } || ipep.Address.Equals(IPAddress.Any) || ipep.Address.Equals(IPAddress.IPv6Any))
            return null;
        lock (sessionsGate)
        {
            foreach (var session in m_ListKcp)
                if (session.RemotePoint.Equals(ipep))
                    return session;
            return m_IsRunning && m_SystemSocket is { } socket ? OpenSession(ipep, socket) : null;
        }
    }

    /// <summary>
    /// Queues a message for the next <see cref="Update"/>. A broadcast leaves at once, without KCP. An empty message is
    /// refused.
    /// </summary>
    public bool SendTo(byte[] buffer, int size, IPEndPoint? remotePoint)
    {
        if (size <= 0)
            return false;
        if (remotePoint is not null && remotePoint.Address.Equals(IPAddress.Broadcast))
            return m_SystemSocket?.SendTo(buffer, size, SocketFlags.None, remotePoint) > 0;
        return GetKcp(remotePoint)?.DoSend(buffer, size) ?? false;
    }

    public bool SendTo(string message, IPEndPoint? remotePoint)
    {
        var bytes = Encoding.UTF8.GetBytes(message);
        return SendTo(bytes, bytes.Length, remotePoint);
    }

    /// <summary>Hands the messages that have arrived to the listeners.</summary>
    public void HandleRecvQueue()
    {
        foreach (var session in m_ListKcp)
            session.HandleRecvQueue();
    }

    /// <summary>Lets every session acknowledge, send and resend.</summary>
    public void Update()
    {
        if (!m_IsRunning)
            return;
        var now = GetClockMS();
        foreach (var session in m_ListKcp)
            session.Update(now);
    }

    /// <summary>Listens to one sender, or to all of them if the end point can have no session.</summary>
    public void AddReceiveListener(IPEndPoint? remotePoint, KCPReceiveListener listener)
    {
        if (GetKcp(remotePoint) is { } session)
            session.AddReceiveListener(listener);
        else
            AddReceiveListener(listener);
    }

    public void RemoveReceiveListener(IPEndPoint? remotePoint, KCPReceiveListener listener)
    {
        if (GetKcp(remotePoint) is { } session)
            session.RemoveReceiveListener(listener);
        else
            RemoveReceiveListener(listener);
    }

    /// <summary>
    /// Listens to the messages of every sender. A socket with such a listener also opens a session for a sender that it
    /// has not addressed; one without takes datagrams only from the end points that it has sessions with.
    /// </summary>
    public void AddReceiveListener(KCPReceiveListener listener) => m_AnyEPListener += listener;

    public void RemoveReceiveListener(KCPReceiveListener listener) => m_AnyEPListener -= listener;

    public void Dispose()
    {
        m_IsRunning = false;
        m_AnyEPListener = null;
        m_ThreadRecv = null; // Not waited for: it ends when it next sees the flag.
        CloseSessions();
        CloseSocket();
    }

    static Socket Bind(IPEndPoint localPoint)
    {
        var socket = new Socket(localPoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(localPoint);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    KCPProxy OpenSession(IPEndPoint remote, Socket socket)
    {
        var session = new KCPProxy(m_KcpKey, remote, socket);
        session.AddReceiveListener(OnReceiveAny);
        m_ListKcp = [.. m_ListKcp, session];
        return session;
    }

    void OnReceiveAny(byte[] buffer, int size, IPEndPoint sender) => m_AnyEPListener?.Invoke(buffer, size, sender);

    void CloseSessions()
    {
        lock (sessionsGate)
        {
            foreach (var session in m_ListKcp)
                session.Dispose();
            m_ListKcp = [];
        }
    }

    void CloseSocket()
    {
        using var socket = m_SystemSocket;
        m_SystemSocket = null;
        try
        {
            socket?.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException error)
        {
            // Linux says "not connected" of every UDP socket like this one, and shuts it down all the same.
            if (error.SocketErrorCode != SocketError.NotConnected)
                GameLog.LogError("Close() " + error.Message + error.StackTrace);
        }
    }
}
