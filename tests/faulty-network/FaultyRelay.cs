using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ghostlight.FaultyNetwork;

/// <summary>
/// A bad network in front of a UDP server on loopback. Clients send to <see cref="Address"/> in place of the server,
/// which sees each of them as a sender of its own. The faults apply in each direction.
/// </summary>
public sealed class FaultyRelay : IDisposable
{
    const int WaitMicroseconds = 1000;

    readonly IPEndPoint server;
    readonly Socket front = OpenSocket();

    /// <summary>For each client, the socket that speaks to the server in its name.</summary>
    readonly Dictionary<EndPoint, Socket> standIns = [];
    readonly byte[] buffer = new byte[ushort.MaxValue];
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Task relaying;
    volatile bool isRunning = true;
    long bytesUp;
    long bytesDown;

    public FaultyRelay(IPEndPoint server, LinkFaults faults, int seed = 1)
    {
        this.server = server;
        Link = new(faults, seed);
        Address = (IPEndPoint)front.LocalEndPoint!;
        relaying = Task.Factory.StartNew(Relay, TaskCreationOptions.LongRunning);
    }

    public IPEndPoint Address { get; }

    /// <summary>What the clients and the server have sent so far, lost or not.</summary>
    public (long Up, long Down) BytesSent => (Interlocked.Read(ref bytesUp), Interlocked.Read(ref bytesDown));

    /// <summary>For its counts of the faults so far.</summary>
    public FaultyLink<(byte[] Bytes, Socket From, EndPoint To)> Link { get; }

    /// <summary>Stops the relay, and throws whatever stopped it earlier.</summary>
    public void Dispose()
    {
        isRunning = false;
        relaying.GetAwaiter().GetResult();
    }

    static Socket OpenSocket()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    void Relay()
    {
        try
        {
            while (isRunning)
            {
                List<Socket> readable = [front, .. standIns.Values];
                Socket.Select(readable, null, null, WaitMicroseconds);
                readable.ForEach(TakeFrom);
                while (Link.TryReceive(clock.ElapsedMilliseconds, out var datagram))
                    datagram.From.SendTo(datagram.Bytes, datagram.To);
            }
        }
        finally
        {
            foreach (var socket in standIns.Values.Append(front))
                socket.Dispose();
        }
    }

    void TakeFrom(Socket socket)
    {
        EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
        var bytes = buffer[..socket.ReceiveFrom(buffer, ref sender)];
        var (from, to) = socket == front ? (StandInFor(sender), server) : (front, ClientOf(socket));
        Interlocked.Add(ref socket == front ? ref bytesUp : ref bytesDown, bytes.Length);
        Link.Send((bytes, from, to), clock.ElapsedMilliseconds);
    }

    Socket StandInFor(EndPoint client) =>
        standIns.TryGetValue(client, out var socket) ? socket : standIns[client] = OpenSocket();

    EndPoint ClientOf(Socket standIn) => standIns.First(pair => pair.Value == standIn).Key;
}
