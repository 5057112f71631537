using System.Net;
using System.Net.Sockets;

namespace Network.KCP;

public sealed partial class KCPSocket
{
    static readonly TimeSpan FlagCheckInterval = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan PauseAfterError = TimeSpan.FromMilliseconds(10);

    readonly byte[] m_RecvBufferTemp = new byte[4096];
    Thread? m_ThreadRecv;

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
            var size = socket.ReceiveFrom(m_RecvBufferTemp, SocketFlags.None, sender);
            if (size == 0)
                continue;
            remotePoint = EndPointOf(sender);
            GetKcp(remotePoint)?.DoReceiveInThread(m_RecvBufferTemp, size);
        }
    }

    /// <summary>Allocates only for a sender that has no session yet.</summary>
    IPEndPoint EndPointOf(SocketAddress sender)
    {
        foreach (var session in m_ListKcp)
            if (session.RemoteAddress.Equals(sender))
                return session.RemotePoint.GetIPEndPoint();
        return (IPEndPoint)IPEP_Any.Create(sender);
    }
}
