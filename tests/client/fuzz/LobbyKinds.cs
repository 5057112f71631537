/*
 * Holds a scripted two-player conversation with a running lobby over web sockets, records the raw
 * bytes in both directions, and feeds damaged copies of the replies to the client's message
 * dispatch. LobbyReplyKind starts a client, then holds the conversation against that client's
 * server address, so its samples exist before the first Feed. Within the conversation one task
 * sends in a fixed order while each player's connection has its own listening task, and all of
 * them append to the two shared lists under one lock. Each input then goes through Feed, and
 * through Settle if Feed did not refuse it.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Reflection;
using Google.Protobuf;
using Lobbystream;
using Login;
using Matchgame;
using Userinfo;
using MatchType = Matchgame.MatchType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

/// <summary>
/// Two players talk to a real lobby: they sign up, find and befriend each other, chat, shop, sign in for a prize, team
/// up and queue. What they sent and what they were told are real samples of both directions.
/// </summary>
sealed class LobbyConversation
{
    /// <summary>
    /// Covers a speaker's whole life, not one step: the count starts when the speaker is
    /// constructed. The script's 18 waiting calls to Say take at least 1.8 s of it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// In the order sent, both players mixed, since Talk awaits each Say before the next.
    /// </summary>
    public List<byte[]> Requests { get; } = [];
    public List<byte[]> Replies { get; } = [];

    public static LobbyConversation Hold(string address)
    {
        var conversation = new LobbyConversation();
        // Runs on the thread pool so that blocking here cannot deadlock with a synchronization
        // context of the caller that the awaits would otherwise return to.
        Task.Run(() => conversation.Talk(address)).GetAwaiter().GetResult();
        return conversation;
    }

    async Task Talk(string address)
    {
        // Both speakers are disposed when Talk ends, which waits for their listeners, so neither
        // list changes any more once Hold returns.
        await using var first = await Speaker.Connect(address, this);
        await using var second = await Speaker.Connect(address, this);
        // The sign-ups come first because the later requests need the ids that the lobby assigns.
        var a = await first.SignUp("fuzz-first");
        var b = await second.SignUp("fuzz-second");
        await first.Say(RequestType.Allfriends);
        await first.Say(RequestType.Finduser, new FindUserCondition { Name = "fuzz-second" });
        await first.Say(RequestType.Finduser, new FindUserCondition { Id = b.Id });
        await first.Say(
            RequestType.Friendrequest,
            new FriendRequest
            {
                SourceID = a.Id,
                SourceName = a.NickName,
                ObjID = b.Id,
            }
        );
        await second.Say(
            RequestType.Friendreply,
            new FriendReply
            {
                SourceID = b.Id,
                SourceName = b.NickName,
                ObjID = a.Id,
                ObjName = a.NickName,
            }
        );
        // This chat names no ObjID while the next one does, so both forms are sampled; the text
        // also takes more than one byte a character in UTF-8.
        await first.Say(RequestType.Chat, new LobbyChatRequest { SourceID = a.Id, MsgStr = "大家好" });
        await first.Say(
            RequestType.Chat,
            new LobbyChatRequest
            {
                SourceID = a.Id,
                ObjID = b.Id,
                MsgStr = "hi",
            }
        );
        await first.Say(
            RequestType.Shopping,
            new ShoppingRequest
            {
                ShopType = ShopingType.Hero,
                PayType = PaymentType.Gold,
                CommodityID = 2,
                UserAccount = a.Account,
            }
        );
        await first.Say(RequestType.Acrequest, new ActivityRequest { Day = 1, AcType = activityType.SevenDayToSignin });
        await first.Say(RequestType.Acrequest, new ActivityRequest { Day = 1, AcType = activityType.NewPlayer });
        await first.Say(
            RequestType.Teaminvite,
            new TeamInviteRequest
            {
                CaptainID = a.Id,
                SourceID = a.Id,
                SourceName = a.NickName,
                ObjID = b.Id,
            }
        );
        await second.Say(
            RequestType.Teamchange,
            new TeamChange
            {
                ChangeType = TeamChange.Types.ChangeType.Join,
                TeamIDs = new() { TeamID = { a.Id, b.Id } },
                ChangeID = b.Id,
            }
        );
        await second.Say(
            RequestType.Teamchange,
            new TeamChange
            {
                ChangeType = TeamChange.Types.ChangeType.Leave,
                TeamIDs = new() { TeamID = { a.Id, b.Id } },
                ChangeID = b.Id,
            }
        );
        await first.Say(
            RequestType.Match,
            new MatchStartRequest { UserAccount = a.Account, Type = MatchType.Type1Vs1 }
        );
        await first.Say(
            RequestType.Cancelmatch,
            new CancelMatchRequest { UserAccount = a.Account, Type = MatchType.Type1Vs1 }
        );
        await first.Say(RequestType.Checkreconnect, new LoginRequest { Account = a.Account, Pwd = LobbyPeer.Password });
        await first.Say(RequestType.Upactivity);
        await first.Say(RequestType.Logout);
    }

    /// <summary>One player's connection, which keeps all that it hears.</summary>
    sealed class Speaker : IAsyncDisposable
    {
        readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
        readonly CancellationTokenSource patience = new(Patience);
        readonly BlockingCollection<LobbyStreamOut> heard = [];
        readonly LobbyConversation conversation;
        /// <summary>
        /// Null until the connection stands; DisposeAsync awaits it only if it was set.
        /// </summary>
        Task? listening;

        Speaker(LobbyConversation conversation) => this.conversation = conversation;

        public static async Task<Speaker> Connect(string address, LobbyConversation conversation)
        {
            var speaker = new Speaker(conversation);
            await speaker.socket.ConnectAsync(new Uri($"ws://{address}/lobbyweb/stream"), speaker.patience.Token);
            // Listening begins before the speaker is handed out, so the answer to its first
            // request is already being waited for.
            speaker.listening = Task.Run(speaker.Listen);
            return speaker;
        }

        /// <summary>
        /// Must be the speaker's first request: it takes the first message heard as the
        /// registration's answer. It blocks until that message arrives, or throws
        /// OperationCanceledException when the patience runs out.
        /// </summary>
        public async Task<UserInfoRsponse> SignUp(string account)
        {
            await Say(
                RequestType.Register,
                new RegisterRequest
                {
                    Account = account,
                    NickName = account,
                    Gender = 1,
                    Pwd = LobbyPeer.Password,
                },
                wait: false
            );
            var answer = heard.Take(patience.Token);
            return LobbyLoginResponse.Parser.ParseFrom(answer.MsgStr).Info;
        }

        /// <summary>Sends, and gives the lobby a moment to answer and to tell the others.</summary>
        public async Task Say(RequestType type, IMessage? payload = null, bool wait = true)
        {
            // A request without a payload carries empty bytes, because a protobuf bytes field does
            // not accept null.
            var request = new LobbyStreamIn
            {
                LobbyMsgType = type,
                MsgStr = payload?.ToByteString() ?? ByteString.Empty,
            };
            lock (conversation)
                conversation.Requests.Add(request.ToByteArray());
            await socket.SendAsync(request.ToByteArray(), WebSocketMessageType.Binary, true, patience.Token);
            // A pause, not an acknowledgement: a reply that comes later is still recorded, as the
            // listener runs until the speaker is disposed.
            if (wait)
                await Task.Delay(100);
        }

        async Task Listen()
        {
            // One whole message has to fit in this. Parts are gathered from the front: parts of
            // 4000 and 500 bytes land at 0 and 4000 and are recorded as one message of 4500.
            var buffer = new byte[1 << 20];
            try
            {
                for (var length = 0; ; )
                {
                    var part = await socket.ReceiveAsync(buffer.AsMemory(length), patience.Token);
                    if (part.MessageType == WebSocketMessageType.Close)
                        return;
                    length += part.Count;
                    if (!part.EndOfMessage)
                        continue;
                    // A range of an array is a copy, so the recorded bytes survive the next
                    // message overwriting the buffer.
                    var bytes = buffer[..length];
                    // The listeners of both speakers add to this one list, which is not safe for
                    // concurrent writes by itself.
                    lock (conversation)
                        conversation.Replies.Add(bytes);
                    heard.Add(LobbyStreamOut.Parser.ParseFrom(bytes));
                    length = 0;
                }
            }
            catch (Exception exception) when (exception is WebSocketException or OperationCanceledException) { }
        }

        /// <summary>
        /// The order matters: the abort ends a pending receive, whose exception Listen swallows as
        /// its normal end, and only after the listener has finished may the socket and the token
        /// source that it uses be disposed.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            socket.Abort();
            if (listening is not null)
                await listening;
            socket.Dispose();
            patience.Dispose();
        }
    }
}

/// <summary>A lobby reply or broadcast, damaged, as the client's lobby worker takes it.</summary>
sealed class LobbyReplyKind : FuzzKind
{
    /// <summary>
    /// Found by its name in a string, so the compiler does not notice if the method is renamed or
    /// changes its parameters.
    /// </summary>
    static readonly MethodInfo Dispatch = typeof(MicroHandler).GetMethod(
        "Dispatch",
        BindingFlags.NonPublic | BindingFlags.Instance
    )!;

    readonly TestClient client = TestClient.StartAndLoad().Quiet();
    readonly CrashWatch crashes = new();

    /// <summary>
    /// Field initializers run before this body, so the client is already started when its address
    /// is read.
    /// </summary>
    public LobbyReplyKind() => Samples = LobbyConversation.Hold(client.ServerAddress).Replies;

    public override string Name => "lobby-replies";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => client.DataFolder;

    public override void Feed(byte[] input, Mutator mutator)
    {
        var reply = LobbyStreamOut.Parser.ParseFrom(input);
        // Runs on the calling thread, whose allocation is what gets measured for this kind.
        // Without DoNotWrapExceptions an exception would arrive inside a
        // TargetInvocationException, and IsRejection would not recognise a payload that fails to
        // parse.
        Dispatch.Invoke(MicroHandler.Inst, BindingFlags.DoNotWrapExceptions, null, [reply], null);
    }

    /// <summary>What the worker queued for the main thread, where the screens take the reply.</summary>
    public override void Settle()
    {
        client.Step();
        // Checked after the step so that it covers what the step has just run; an exception from
        // here counts as a failure, even one that IsRejection would accept from Feed.
        crashes.ThrowIfCrashed();
    }

    /// <summary>The worker logs a reply that is no message and goes on.</summary>
    public override bool IsRejection(Exception exception) => exception is InvalidProtocolBufferException;

    public override void Dispose()
    {
        crashes.Dispose();
        client.Dispose();
    }
}
