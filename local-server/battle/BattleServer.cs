using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Gameserver;
using Ghostlight.Engine;
using Google.Protobuf;
using Network.KCP;

namespace Ghostlight.LocalServer;

/// <summary>
/// The battle channel: one UDP socket for every table. Links and tables belong to its one thread; the lobby only
/// opens tables.
/// </summary>
internal sealed class BattleServer : IDisposable
{
    const int MaxLinks = 256;

    /// <summary>The most links that have not yet shown a seat of their own: clients just come, or strangers.</summary>
    internal const int MaxUnseatedLinks = 64;

    const int MaxDatagramsInPass = 1024;

    static readonly TimeSpan BusyWait = TimeSpan.FromMilliseconds(2);
    static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(100);

    readonly ReleasedContent content;
    readonly BattlePacing pacing;
    readonly IBattleWatcher? watcher;
    readonly Socket socket;
    readonly Thread thread;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly ConcurrentDictionary<string, Table> tables = new();
    readonly Dictionary<IPEndPoint, BattleLink> links = [];
    readonly byte[] datagram = new byte[ushort.MaxValue];
    volatile bool stopping;

    /// <summary>Listens on any free port: clients learn it from the lobby.</summary>
    public BattleServer(LocalServerOptions options)
    {
        (content, pacing, watcher, Plan) = (new(options.ReleaseFolder), options.Pacing, options.Watcher, options.Plan);
        socket = new Socket(options.ListenOn.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(options.ListenOn, 0));
        Port = options.PublicBattlePort(((IPEndPoint)socket.LocalEndPoint!).Port);
        thread = new Thread(Run) { IsBackground = true, Name = "Battle server" };
        thread.Start();
    }

    /// <summary>A player's battle is over. Raised on the battle server's thread, before the player hears of it.</summary>
    public event Action<Seat, SCUserClearingValue>? Settled;

    /// <summary>A player has confirmed a hero and monsters for a battle. Raised on the battle server's thread.</summary>
    public event Action<Seat, CSConfirmConfigs>? Chosen;

    /// <summary>Where clients reach it.</summary>
    public int Port { get; }

    public BattlePacing Pacing => pacing;

    /// <summary>How many clients, and strangers, the server keeps a session for. From another thread, a moment old.</summary>
    internal int LinkCount => links.Count;

    /// <summary>What the server's own players leave to the people, if the server was given a plan.</summary>
    public ComputerPlan? Plan { get; }

    /// <summary>Opens a table with a seat for each entrant, in their order.</summary>
    public Table Open(IReadOnlyList<Entrant> entrants)
    {
        var table = new Table(entrants, content, pacing, clock.Elapsed, Plan) { Watcher = watcher };
        table.Settled += (seat, result) => Log.Guard(() => Settled?.Invoke(seat, result));
        table.Chosen += (seat, choice) => Log.Guard(() => Chosen?.Invoke(seat, choice));
        return tables[table.Id] = table;
    }

    /// <summary>The latest of the battles that the player could go back to.</summary>
    public Table? UnfinishedBattleOf(int player) =>
        tables.Values.Where(table => table.MayBeRejoinedBy(player)).MaxBy(table => table.OpenedAt);

    public TableInfoRsponse Directions(Table table, Player player) =>
        new()
        {
            IpAddr = $"{player.Connection.ServerAddress}:{Port}",
            BgID = table.Id,
            GroupIdx = Table.RoomGroup,
            BossMapIDx = Table.BossRoomGroup,
        };

    public void Dispose()
    {
        stopping = true;
        thread.Join();
        foreach (var (_, table) in tables)
            table.Dispose();
        socket.Dispose();
    }

    void Run()
    {
        while (!stopping)
        {
            socket.Poll(links.Count > 0 ? BusyWait : IdleWait, SelectMode.SelectRead);
            for (var i = 0; i < MaxDatagramsInPass && socket.Poll(0, SelectMode.SelectRead); i++)
                Log.Guard(ReceiveOne);
            foreach (var (_, table) in tables)
                Advance(table);
            FlushLinks();
        }
    }

    void ReceiveOne()
    {
        EndPoint sender = socket.LocalEndPoint!;
        try
        {
            var size = socket.ReceiveFrom(datagram, ref sender);
            LinkOf((IPEndPoint)sender, datagram.AsSpan(0, size))?.Receive(datagram, size, clock.Elapsed);
        }
        catch (InvalidProtocolBufferException)
        {
            Drop((IPEndPoint)sender);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            // How Windows reports that an earlier datagram found its client gone.
        }
    }

    /// <summary>The sender's link. A datagram that no session would take opens none.</summary>
    BattleLink? LinkOf(IPEndPoint client, ReadOnlySpan<byte> first)
    {
        if (links.TryGetValue(client, out var link))
            return link;
        if (!BattleLink.Takes(first) || !MakeRoom())
            return null;
        return links[client] = new BattleLink(socket, client, Handle) { OpenedAt = clock.Elapsed };
    }

    /// <summary>
    /// Forgets the link that has waited longest for a seat if there are too many such, or too many links. Not the
    /// newcomer: a client's first datagram shows its seat, so strangers who send without end cannot keep it out.
    /// </summary>
    bool MakeRoom()
    {
        var unseated = 0;
        (IPEndPoint Client, BattleLink Link)? oldest = null;
        foreach (var (client, link) in links)
        {
            if (link.Seat is not null)
                continue;
            unseated++;
            if (oldest is null || link.OpenedAt < oldest.Value.Link.OpenedAt)
                oldest = (client, link);
        }
        if (unseated < MaxUnseatedLinks && links.Count < MaxLinks)
            return true;
        if (oldest is not { } stranger)
            return false;
        Drop(stranger.Client);
        return true;
    }

    void Handle(BattleLink link, GameMessage message)
    {
        if (link.Seat is not { } seat)
        {
            if (message.Id is BattleMessageType.CsEnterGame or BattleMessageType.CsUserReconnect)
                Admit(link, SCGameEnter.Parser.ParseFrom(message.Msg));
            if (message.Id == BattleMessageType.CsUserReconnect)
                link.Seat?.Table.Readmit(link.Seat);
        }
        else if (seat.Link != link)
        {
            // Another client has taken the seat since. Unanswered, this one notices at its next heartbeat.
        }
        else if (message.Id == BattleMessageType.CsHeartBeat)
        {
            link.Send(BattleMessageType.CsHeartBeat);
        }
        else
        {
            seat.Table.Handle(seat, message);
        }
    }

    void Admit(BattleLink link, SCGameEnter request)
    {
        var seat = tables.GetValueOrDefault(request.Table)?.Seats.ElementAtOrDefault(request.Seat);
        if (seat is { Entrant.IsComputer: false } && seat.Entrant.Account == request.Account)
            (seat.Link, link.Seat) = (link, seat);
    }

    /// <summary>A table that fails is closed; the others play on.</summary>
    void Advance(Table table)
    {
        try
        {
            table.Advance(clock.Elapsed);
        }
        catch (Exception failure)
        {
            Log.Error($"The battle server closed a table: {failure}");
            table.Abandon();
        }
        if (table.Phase == TablePhase.Closed && tables.TryRemove(table.Id, out _))
            table.Dispose();
    }

    void FlushLinks()
    {
        var now = KCPSocket.GetClockMS();
        foreach (var (client, link) in links)
        {
            if (HasOutstayed(link))
                Drop(client);
            // One without a seat acknowledges nothing: forgotten to make room, it would lose what it had acknowledged.
            // Unanswered, the client sends it again, and its seat with it.
            else if (link.Seat is not null)
                link.Flush(now);
        }
    }

    /// <summary>A link that has shown no seat soon after it opened, or has gone silent, is forgotten.</summary>
    bool HasOutstayed(BattleLink link) =>
        link.Seat is null
            ? clock.Elapsed - link.OpenedAt > pacing.AdmissionLimit
            : clock.Elapsed - link.LastHeard > pacing.SilenceLimit;

    void Drop(IPEndPoint client)
    {
        if (links.Remove(client, out var link))
            link.Dispose();
    }
}
