/*
 * Checks how a battle link copes with lost datagrams, by calling its methods directly with times
 * that the test picks. In the first two tests a KCP client writes each message into a list of
 * datagrams, which the test hands to the link in whatever order it likes, while a callback notes
 * what the link reads. The third turns this round: the link sends over a real loopback socket, and
 * the client's acknowledgements are fed back to show which segments got through.
 */
using System.Net;
using System.Net.Sockets;
using Gameserver;
using Ghostlight.Kcp;
using Ghostlight.LocalServer;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client.Tests;

public sealed class BattleLinkTests : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    readonly List<string> heard = [];
    readonly List<byte[]> datagrams = [];
    readonly KcpSession client;
    readonly BattleLink link;

    public BattleLinkTests()
    {
        // Nothing acknowledges the client in the first two tests, so a congestion window could
        // hold later messages back and the list would lack their datagrams.
        client = new KcpSession(BattleFrame.Conversation, (bytes, size) => datagrams.Add(bytes[..size]))
        {
            UsesCongestionWindow = false,
        };
        link = new BattleLink(socket, new IPEndPoint(IPAddress.Loopback, 9), (_, message) => heard.Add(Name(message)));
    }

    [Fact]
    public void An_input_behind_a_lost_datagram_is_read_at_once_and_once_only_while_the_rest_wait_their_turn()
    {
        link.Seat = new Seat(null!, 0, null!) { Link = link };
        Send(GameMsgType.CsFrameInput, 1);
        Send(GameMsgType.CsFrameInput, 2);
        Send(GameMsgType.CsHeartBeat, 3);
        Send(GameMsgType.CsFrameInput, 4);

        // The first datagram is missing and the second comes twice: 2 and 4 are read early, 3
        // waits because it is no input, and the repeat adds nothing.
        foreach (var datagram in datagrams[1..].Append(datagrams[1]))
            link.Receive(datagram, datagram.Length, TimeSpan.Zero);
        Assert.Equal(["CsFrameInput 2", "CsFrameInput 4"], heard);

        // The gap closes, so 1 and 3 follow in order, while 2 and 4 are not read again.
        link.Receive(datagrams[0], datagrams[0].Length, TimeSpan.Zero);
        Assert.Equal(["CsFrameInput 2", "CsFrameInput 4", "CsFrameInput 1", "CsHeartBeat 3"], heard);
    }

    [Fact]
    public void Without_a_seat_of_its_own_a_link_keeps_every_message_in_order()
    {
        Send(GameMsgType.CsEnterGame, 1);
        Send(GameMsgType.CsFrameInput, 2);

        link.Receive(datagrams[1], datagrams[1].Length, TimeSpan.Zero);
        Assert.Empty(heard);
        link.Receive(datagrams[0], datagrams[0].Length, TimeSpan.Zero);
        Assert.Equal(["CsEnterGame 1", "CsFrameInput 2"], heard);
    }

    [Fact]
    public void Once_later_segments_overtook_a_lost_one_a_link_sends_each_datagram_twice_and_three_times_if_it_loses_even_so()
    {
        using var peer = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        peer.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        peer.ReceiveTimeout = 200;
        var toPeer = new BattleLink(socket, (IPEndPoint)peer.LocalEndPoint!, (_, _) => { });
        List<string> SendAt(uint now)
        {
            toPeer.Send(GameMsgType.ScGameFrame);
            toPeer.Flush(now);
            toPeer.Flush(now + 10);
            return Arrived(peer);
        }
        void Overtake(uint now, params string[] overtaking)
        {
            datagrams.Clear();
            foreach (var datagram in overtaking)
                client.Input(Convert.FromHexString(datagram));
            client.Flush(now);
            foreach (var answer in datagrams)
                toPeer.Receive(answer, answer.Length, TimeSpan.Zero);
            toPeer.Flush(now + 5);
        }

        Assert.Single(SendAt(0));
        toPeer.Flush(5000); // Unanswered, so sent again; but perhaps the peer was only slow.
        Assert.Single(Arrived(peer));
        // Both sends run before Overtake does, so the clock only moves forward: 5001 to 5011, 5012
        // to 5022, then 5025 to 5030.
        Overtake(5025, Assert.Single(SendAt(5001)), Assert.Single(SendAt(5012)));
        var first = Assert.Single(Arrived(peer)); // Sent again.

        var twice = Assert.Single(SendAt(5031).CountBy(datagram => datagram));
        Assert.Equal(2, twice.Value);
        // Both copies are lost, and the next two overtake them.
        Overtake(5070, first, SendAt(5042)[0], SendAt(5053)[0]);
        // A resend carries a new time, so only segment numbers are compared: characters 24 to 31
        // of the hex text are bytes 12 to 15 of the KCP header.
        Assert.Equal([Sequence(twice.Key)], Arrived(peer).Select(Sequence).Distinct()); // Sent again, with its copy.

        Assert.Contains(3, SendAt(5080).CountBy(datagram => datagram).Select(count => count.Value));
    }

    /// <summary>The number of the first segment in a datagram, which its time and acknowledgement do not change.</summary>
    static string Sequence(string datagram) => datagram[24..32];

    /// <summary>
    /// Reads until the socket has been silent for its receive timeout, here 200 ms. That timeout is
    /// the normal way out, and without one the last read would block for good; other socket errors
    /// reach the test.
    /// </summary>
    static List<string> Arrived(Socket peer)
    {
        List<string> datagrams = [];
        var buffer = new byte[1500];
        try
        {
            while (true)
                datagrams.Add(Convert.ToHexString(buffer, 0, peer.Receive(buffer)));
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.TimedOut)
        {
            return datagrams;
        }
    }

    public void Dispose()
    {
        link.Dispose();
        socket.Dispose();
    }

    static string Name(GameMessage message) => $"{message.Id} {CSVector2.Parser.ParseFrom(message.Msg).X}";

    // Each in a datagram of its own.
    void Send(GameMsgType type, long mark)
    {
        client.Send(Wire.Frame(type, new CSVector2 { X = mark }));
        client.Flush(0);
    }
}
