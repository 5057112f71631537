using System.Net;
using System.Net.Sockets;

namespace Network.KCP;

public sealed partial class KCPSocket
{
    static readonly TimeSpan FlagCheckInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan PauseAfterError = TimeSpan.FromMilliseconds(10);

    /// <summary>The longest datagram taken in, far above the size of any that KCP sends.</summary>
    const int MaxDatagramSize = 4096;

    // A byte longer, so that a longer datagram shows itself instead of passing, cut short, for a whole one.
    readonly byte[] m_RecvBufferTemp = new byte[MaxDatagramSize + 1];
    Thread? m_ThreadRecv;
    bool hasReportedLongDatagram;

    /// <summary>The sender of the last datagram.</summary>
    IPEndPoint remotePoint = IPEP_Any;

    void StartReceiving(Socket socket)
    {
        m_ThreadRecv = new Thread(() => Thread_Recv(socket)) { IsBackground = true, Name = "KCP receive" };
        m_ThreadRecv.Start();
    }

    void Thread_Recv(Socket socket)
    {
        GameLog.Log("Thread_Recv() Begin ......");
        var sender = new SocketAddress(m_AddrFamily);
        while (m_IsRunning)
        {
            try
            {
                DoReceive(socket, sender);
            }
            catch (Exception error)
            {
                if (!m_IsRunning)
                    break; // The socket was closed under us, which is no fault.
                GameLog.LogError("Thread_Recv() " + error.Message + "\n" + error.StackTrace);
                Thread.Sleep(PauseAfterError);
            }
        }
        GameLog.Log("Thread_Recv() End!");
    }

    void DoReceive(Socket socket, SocketAddress sender)
    {
        // Not Available: on Linux it tells the size of the first datagram, so an empty one would hide all the rest.
        while (m_IsRunning && socket.Poll(FlagCheckInterval, SelectMode.SelectRead))
        {
            var size = ReceiveOne(socket, sender);
            if (size == 0 || SessionOf(sender) is not { } session)
                continue;
            remotePoint = session.RemotePoint.GetIPEndPoint();
            session.DoReceiveInThread(m_RecvBufferTemp, size);
        }
    }

    /// <summary>The size of the datagram now in the receive buffer, or 0 when there is none to take.</summary>
    int ReceiveOne(Socket socket, SocketAddress sender)
    {
        int size;
        try
        {
            size = socket.ReceiveFrom(m_RecvBufferTemp, SocketFlags.None, sender);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.MessageSize)
        {
            size = m_RecvBufferTemp.Length; // How Windows tells of a datagram cut short.
        }
        if (size <= MaxDatagramSize)
            return size;
        if (!hasReportedLongDatagram)
            GameLog.Log(
                $"Dropped a datagram longer than {MaxDatagramSize} bytes, and will drop any more unsaid.",
                "yellow"
            );
        hasReportedLongDatagram = true;
        return 0;
    }

    /// <summary>
    /// The sender's session. A stranger costs nothing, not even an allocation, unless somebody listens to all senders.
    /// </summary>
    KCPProxy? SessionOf(SocketAddress sender)
    {
        foreach (var session in m_ListKcp)
            if (session.RemoteAddress.Equals(sender))
                return session;
        return m_AnyEPListener is null ? null : GetKcp((IPEndPoint)IPEP_Any.Create(sender));
    }
}
