/*
 * Tests KCPSocket over real UDP on the loopback address, with faults, foreign datagrams and odd
 * clocks. Each test gets a client and a server that share one conversation key. Messages sent are
 * put on the wire by Update and reach the listeners through HandleRecvQueue, so RunUntil calls
 * both in turn until the test's condition holds. The log is collected from before the sockets
 * exist until they are disposed of, and an error in it fails the test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ghostlight.FaultyNetwork;
using Network.KCP;

namespace Ghostlight.Client.Tests;

public sealed class KcpSocketTests : IDisposable
{
    /// <summary>
    /// Bounds both the polling in RunUntil and one blocking receive, so a lost message fails a test
    /// instead of hanging it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Concurrent, because the sockets' receiving threads write to the log too.
    /// </summary>
    readonly ConcurrentQueue<(LogLevel Level, string Text)> log = [];
    readonly KCPSocket client;
    readonly KCPSocket server;

    public KcpSocketTests()
    {
        Log.Written += (level, text) => log.Enqueue((level, text));
        // Port 0 lets the system pick a free port, so tests do not compete for one. The keys must
        // match for the two ends to talk.
        client = new(new IPEndPoint(IPAddress.Loopback, 0), kcpKey: 1);
        server = new(new IPEndPoint(IPAddress.Loopback, 0), kcpKey: 1);
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
        // Checked after both sockets are closed, so errors made while closing count as well.
        Assert.DoesNotContain(log, line => line.Level == LogLevel.Error);
    }

    [ClientFact]
    public void Every_message_arrives_once_and_in_order_through_a_dreadful_link_while_the_clock_wraps()
    {
        using var relay = new FaultyRelay(AddressOf(server), LinkFaults.Dreadful);
        // Lengths jump about: message 81 has 2997 characters and message 82 has 34. Message 0 is
        // still one character long, because PadRight does not shorten, so none is empty and
        // refused.
        var messages = Enumerable
            .Range(0, 300)
            .Select(i => $"{i}".PadRight(i * 37 % 3000, (char)('a' + i % 26)))
            .ToList();
        var session = client.GetKcp(relay.Address)!;
        KCPProxy? serverSession = null;
        List<string> heard = [];
        List<string> echoed = [];
        session.AddReceiveListener(Into(echoed));
        server.AddReceiveListener(Into(heard));
        server.AddReceiveListener(
            (bytes, size, sender) =>
            {
                // The server knows its peer by the relay's address, and the test learns that
                // session from the first message heard. Until then the tick below has no server
                // session to update.
                serverSession = server.GetKcp(sender);
                server.SendTo(bytes, size, sender);
            }
        );
        messages.ForEach(message => client.SendTo(message, relay.Address));

        // The clock starts 100 short of its end and gains 2 a tick, so the 51st tick takes it past
        // zero to 1.
        var now = uint.MaxValue - 100;
        RunUntil(
            () => echoed.Count >= messages.Count,
            tick: () =>
            {
                now += 2;
                session.Update(now);
                serverSession?.Update(now);
            }
        );

        Assert.Equal(messages, heard);
        Assert.Equal(messages, echoed);
        Assert.True(now < int.MaxValue, "The clock has wrapped.");
        // Shows that the link did drop, duplicate and reorder; without that, the test would prove
        // little.
        Assert.DoesNotContain(0, new[] { relay.Link.Dropped, relay.Link.Duplicated, relay.Link.Reordered });
    }

    /// <summary>
    /// The starts are zero, a value above the signed range, and one that wraps before the resend:
    /// 15 short of the end plus 300 gives 284.
    /// </summary>
    [ClientTheory]
    [InlineData(0u), InlineData(0x9000_0000u), InlineData(uint.MaxValue - 15)]
    public void A_message_leaves_at_the_next_tick_and_is_resent_whatever_the_clock_shows(uint start)
    {
        // This peer does not acknowledge anything, which is what makes the session send its
        // message again.
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        silent.Client.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        var session = client.GetKcp((IPEndPoint)silent.Client.LocalEndPoint!)!;
        session.Update(start);
        session.DoSend([1], 1);

        session.Update(start + 1); // Sooner than the core's interval.
        session.Update(start + 300);

        IPEndPoint? sender = null;
        // In a KCP header the time stamp follows eight bytes of conversation, command, fragment
        // and window.
        uint NextTimeStamp() => BitConverter.ToUInt32(silent.Receive(ref sender), 8);
        Assert.Equal((start + 1, start + 300), (NextTimeStamp(), NextTimeStamp()));
    }

    [ClientFact]
    public void Empty_datagrams_and_what_is_not_kcp_of_the_conversation_reach_no_listener_and_hold_up_nothing()
    {
        List<string> fromAnyone = [];
        List<string> fromClient = [];
        server.AddReceiveListener(Into(fromAnyone));
        server.AddReceiveListener(AddressOf(client), Into(fromClient));
        // The stray datagrams leave through the client's own socket, so they carry its address and
        // the listener for that address would hear them if they got through.
        var ofAnotherConversation = new Kcp.KcpSession(
            2,
            (bytes, size) => client.SystemSocket!.SendTo(bytes.AsSpan(0, size), AddressOf(server))
        );
        ofAnotherConversation.Send("other"u8);

        client.SystemSocket!.SendTo([], AddressOf(server));
        client.SystemSocket.SendTo("rubbish"u8, AddressOf(server));
        ofAnotherConversation.Flush(0);
        client.SendTo("幽灯", AddressOf(server));
        RunUntil(() => fromClient.Count > 0);

        Assert.Equal(["幽灯"], fromAnyone);
        Assert.Equal(["幽灯"], fromClient);
    }

    [ClientFact]
    public void A_message_of_no_bytes_is_refused_and_puts_nothing_on_the_wire()
    {
        using var peer = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        peer.Client.ReceiveTimeout = 300;
        var address = (IPEndPoint)peer.Client.LocalEndPoint!;

        Assert.False(client.SendTo("", address));
        Assert.False(client.GetKcp(address)!.DoSend([1], 0));
        // Would send whatever the two refused calls had queued. The 300 ms of silence that follow
        // show that there was nothing.
        client.Update();

        IPEndPoint? sender = null;
        Assert.Equal(
            SocketError.TimedOut,
            Assert.Throws<SocketException>(() => peer.Receive(ref sender)).SocketErrorCode
        );
        Assert.True(client.SendTo("x", address));
        client.Update();
        // The header takes 24 bytes and the text one. That this arrives shows that the earlier
        // silence was not a dead link.
        Assert.Equal(25, peer.Receive(ref sender).Length);
    }

    [ClientFact]
    public void A_datagram_longer_than_the_receive_buffer_is_dropped_whole_and_told_of_once()
    {
        List<string> heard = [];
        server.AddReceiveListener(AddressOf(client), Into(heard));
        // Its first 4096 bytes are a whole segment, which would pass for the datagram if it were cut there.
        var datagram = new byte[5000];
        Convert
            .FromHexString("01000000 51 00 8000 00000000 00000000 00000000 E80F0000".Replace(" ", ""))
            .CopyTo(datagram, 0);
        // 24 bytes of header and 4072 of body make 4096; the other 904 bytes lie beyond the
        // buffer.
        datagram.AsSpan(24, 4072).Fill((byte)'a');

        client.SystemSocket!.SendTo(datagram, AddressOf(server));
        // Sent twice, so that the single log line below shows that the notice is not repeated.
        client.SystemSocket.SendTo(datagram, AddressOf(server));
        client.SendTo("幽灯", AddressOf(server));
        RunUntil(() => heard.Count > 0);

        Assert.Equal(["幽灯"], heard);
        Assert.Single(log, line => line.Text.Contains("longer than 4096 bytes"));
    }

    [ClientFact]
    public void One_pump_goes_on_past_a_rejected_datagram()
    {
        List<string> heard = [];
        var session = server.GetKcp(AddressOf(client))!;
        session.AddReceiveListener(Into(heard));
        // Feeds the session directly, without a socket, so both the rejected bytes and the good
        // datagram are waiting before the one call to HandleRecvQueue.
        session.DoReceiveInThread([1, 2, 3], 3);
        var peer = new Kcp.KcpSession(1, session.DoReceiveInThread);
        peer.Send("hi"u8);
        peer.Flush(0);

        server.HandleRecvQueue();

        Assert.Equal(["hi"], heard);
    }

    [ClientFact]
    public void Each_sender_has_a_session_of_its_own_and_messages_come_in_buffers_of_their_size_class()
    {
        using var stranger = new KCPSocket(0, 1, AddressFamily.InterNetwork);
        List<(int Size, int Capacity)> fromClient = [];
        List<string> fromAnyone = [];
        server.AddReceiveListener(AddressOf(client), (bytes, size, _) => fromClient.Add((size, bytes.Length)));
        server.AddReceiveListener(KCPSocket.IPEP_Any, Into(fromAnyone));

        stranger.SendTo("stranger", AddressOf(server));
        // RunUntil updates only the client and the server, so the third socket has to be updated
        // by hand.
        stranger.Update();
        foreach (var size in new[] { 1, 100, 128 })
            client.SendTo(new byte[200], size, AddressOf(server));
        RunUntil(() => fromAnyone.Count == 4);

        // Only the given size of the 200 bytes is sent. Buffers come in powers of two: 1 fits in
        // 1, while 100 needs 128.
        Assert.Equal([(1, 1), (100, 128), (128, 128)], fromClient);
        Assert.Contains("stranger", fromAnyone);
        Assert.False(client.SendTo("x", new IPEndPoint(IPAddress.Loopback, 0)));
        Assert.False(client.SendTo("x", new IPEndPoint(IPAddress.Any, 9)));
    }

    [ClientFact]
    public void A_listener_may_dispose_of_the_socket_which_then_falls_silent_and_ends_its_thread()
    {
        List<string> heard = [];
        server.AddReceiveListener(Into(heard));
        // Added second, so the first message is noted before the socket closes. The second message
        // must then reach nobody, although RunUntil keeps calling the closed server.
        server.AddReceiveListener((_, _, _) => server.Dispose());
        client.SendTo("first", AddressOf(server));
        client.SendTo("second", AddressOf(server));

        RunUntil(() => log.Any(line => line.Text == "Thread_Recv() End!"));

        Assert.Equal(["first"], heard);
        Assert.False(server.SendTo("late", AddressOf(client)));
    }

    static IPEndPoint AddressOf(KCPSocket socket) => (IPEndPoint)socket.SystemSocket!.LocalEndPoint!;

    /// <summary>
    /// Decodes only the first size bytes, because the buffer can be longer than the message.
    /// </summary>
    static KCPSocket.KCPReceiveListener Into(List<string> messages) =>
        (bytes, size, _) => messages.Add(Encoding.UTF8.GetString(bytes, 0, size));

    /// <param name="tick">Stands in for the sockets' own updates, for a test that sets the clock.</param>
    void RunUntil(Func<bool> isDone, Action? tick = null)
    {
        tick ??= (Action)client.Update + server.Update;
        // The condition is tested before each round, and the pause gives the receiving threads
        // time to queue datagrams.
        for (var waited = Stopwatch.StartNew(); !isDone(); Thread.Sleep(1))
        {
            Assert.True(waited.Elapsed < Patience, "The wait ran out.");
            client.HandleRecvQueue();
            server.HandleRecvQueue();
            tick();
        }
    }
}
