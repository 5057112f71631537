/*
 * Plays a real battle over loopback while two groups of 200 senders flood the server's port and
 * the player's. The test thread follows the player through to the frames and, after each one,
 * notes the highest link and session counts; the strangers send from threads of their own.
 * Afterwards it checks that the counts stayed bounded, that frames kept coming, and that the
 * strangers' links vanish once the flood at the server stops.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Gameserver;
using Ghostlight.Kcp;
using Ghostlight.LocalServer;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client.Tests;

public sealed class BattleServerTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// No countdowns, and a short admission limit, since the test measures its own waits in it:
    /// three limits of play, then one and a half of silence.
    /// </summary>
    static readonly BattlePacing Pacing = new()
    {
        ChoosingSeconds = 0,
        StartingSeconds = 0,
        AdmissionLimit = TimeSpan.FromSeconds(1),
    };

    readonly BattleServer server = new(new() { ReleaseFolder = BattleContent.Built.Release, Pacing = Pacing });

    public void Dispose() => server.Dispose();

    [ClientFact]
    public void Strangers_who_flood_the_server_and_a_client_open_a_bounded_few_sessions_and_the_battle_plays_on()
    {
        var person = Entrant.Of(Profile.Starting(1, new() { Account = "ann", NickName = "ann" }, password: null!));
        var computer = ComputerEntrants.Draw(1, person, names: []).Single() with { UsualChoice = person.UsualChoice };
        using var atServer = new Strangers(new IPEndPoint(IPAddress.Loopback, server.Port));
        var table = server.Open([person, computer]);
        using var player = new TablePeer(new() { IpAddr = $"127.0.0.1:{server.Port}", BgID = table.Id }, 0, "ann");
        using var atPlayer = new Strangers((IPEndPoint)player.Socket.SystemSocket!.LocalEndPoint!);
        var (mostLinks, mostSessions) = (0, 0);
        // Keeps the peaks, as a count read only at the end could miss a burst.
        void Count() =>
            (mostLinks, mostSessions) = (
                Math.Max(mostLinks, server.LinkCount),
                Math.Max(mostSessions, player.Socket.SessionCount)
            );

        player.Send(GameMsgType.CsPlayStateChange);
        player.Next<SCAllConfigsNotify>(GameMsgType.ScConfirmConfigs);
        player.Next<SCTimeUpdate>(GameMsgType.ScTime); // The start's countdown is over: the table waits for loading.
        player.Send(GameMsgType.CsPlayStateChange);
        player.Next<SCUsersSyncData>(GameMsgType.ScIdle);
        var frames = 0;
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < 3 * Pacing.AdmissionLimit; frames++)
        {
            player.Next<SCUsersSyncData>(GameMsgType.ScGameFrame);
            Count();
        }
        // Silent for longer than a stranger may be, which must not cost the player its seat.
        Thread.Sleep(Pacing.AdmissionLimit * 1.5);
        player.Next<SCUsersSyncData>(GameMsgType.ScGameFrame);
        Count();

        // Thirty frames in three seconds is a floor of ten a second, which shows that the battle
        // went on under the flood.
        Assert.True(frames >= 30, $"Only {frames} frames came in {3 * Pacing.AdmissionLimit}.");
        // The one on top is the player's own link, which has a seat.
        Assert.InRange(mostLinks, 1, BattleServer.MaxUnseatedLinks + 1);
        Assert.Equal(1, mostSessions);
        // Without this, a flood that failed to start would let the bounds above pass for nothing.
        Assert.True(atServer.Sent > 1000 && atPlayer.Sent > 1000, "The strangers hardly sent anything.");
        atServer.Dispose();
        for (var watch = Stopwatch.StartNew(); server.LinkCount > 1; Thread.Sleep(10))
        {
            Assert.True(watch.Elapsed < Patience, "The strangers' links outlasted them.");
            _ = player.Unread;
        }
    }

    /// <summary>
    /// Many senders on one machine, each sending now rubbish, now KCP of the battle channel with a heartbeat, now a
    /// datagram longer than any that it has, together a few thousand datagrams a second.
    /// </summary>
    sealed class Strangers : IDisposable
    {
        const int Count = 200;
        /// <summary>
        /// 200 senders every 50 ms make at most 4,000 datagrams a second.
        /// </summary>
        static readonly TimeSpan Round = TimeSpan.FromMilliseconds(50);

        readonly List<Socket> senders = [];
        readonly Thread thread;
        volatile bool stopping;
        volatile int sent;

        public Strangers(IPEndPoint target)
        {
            byte[] heartbeat = [];
            var session = new KcpSession(BattleFrame.Conversation, (bytes, size) => heartbeat = bytes[..size]);
            session.Send(Wire.Frame(GameMsgType.CsHeartBeat));
            // Must come before the list below, which takes whatever heartbeat holds at that
            // moment; the flush fills it through the callback.
            session.Flush(0);
            byte[][] kinds =
            [
                [.. Enumerable.Range(0, 60).Select(i => (byte)(i * 37))],
                heartbeat,
                new byte[5000],
            ];
            for (var i = 0; i < Count; i++)
            {
                senders.Add(new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp));
                senders[^1].Bind(new IPEndPoint(IPAddress.Loopback, 0));
            }
            thread = new Thread(() =>
            {
                for (var round = 0; !stopping; round++, Thread.Sleep(Round))
                for (var i = 0; i < Count; i++)
                {
                    // The kinds rotate: sender 0 sends rubbish, heartbeat and overlong in rounds
                    // 0, 1 and 2, while sender 1 is one step ahead, so each round mixes all three.
                    senders[i].SendTo(kinds[(i + round) % kinds.Length], target);
                    sent++;
                }
            });
            thread.Start();
        }

        public int Sent => sent;

        public void Dispose()
        {
            // The thread must have ended before its sockets go, or it would send on a disposed
            // one.
            stopping = true;
            thread.Join();
            senders.ForEach(sender => sender.Dispose());
        }
    }
}
