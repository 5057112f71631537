/*
 * Times a 2000-byte message between two KCP sockets in one process, driven by hand: the benchmark
 * sends, then ticks both sockets in turn until the receiver's listener sets hasArrived.
 */
using System.Net;
using Network.KCP;

namespace Ghostlight.Bench;

/// <summary>The whole transport between two loopback sockets: core, receive threads, queues and pools.</summary>
public class KcpBenchmarks
{
    readonly KCPSocket sender = new(new IPEndPoint(IPAddress.Loopback, 0), kcpKey: 1);
    readonly KCPSocket receiver = new(new IPEndPoint(IPAddress.Loopback, 0), kcpKey: 1);
    readonly byte[] message = new byte[2000]; // Two fragments.
    readonly IPEndPoint? destination;
    bool hasArrived;

    public KcpBenchmarks()
    {
        // Port 0 lets the system choose, so the real port is known only from the bound socket.
        destination = receiver.SystemSocket?.LocalEndPoint as IPEndPoint;
        receiver.AddReceiveListener((_, _, _) => hasArrived = true);
    }

    /// <summary>One message there, and its acknowledgement back.</summary>
    [Benchmark]
    public void SendAndReceive()
    {
        // Cleared before sending, or the previous call's arrival would end the loop at once.
        hasArrived = false;
        sender.SendTo(message, message.Length, destination);
        while (!hasArrived)
        {
            Tick(sender);
            Thread.Yield();
            Tick(receiver);
        }
    }

    [GlobalCleanup]
    public void Close()
    {
        sender.Dispose();
        receiver.Dispose();
    }

    static void Tick(KCPSocket socket)
    {
        socket.HandleRecvQueue();
        socket.Update();
    }
}
