/*
 * Checks how the lobby server forms a team, queues it and seats it, as seen by several signed-in
 * players. Each test calls Start first, which sets the queue limit, and then signs players in
 * through SignIn or Team. Players send invitations and team changes, and the tests compare what
 * each one hears, in order, with the text that Said builds. Since messages are read one by one, a
 * helper that causes some for a member also takes them, or the next check would read a stale one.
 */
using Ghostlight.LocalServer;
using Lobbystream;
using Matchgame;
using Userinfo;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public sealed class TeamTests : IDisposable
{
    /// <summary>
    /// An ID that belongs to none of the players, used to show that the server puts the real sender
    /// in place of a claimed one.
    /// </summary>
    const int Stranger = 999;

    /// <summary>
    /// Disposed in the order of opening, so the server goes before its peers. A peer that a test
    /// has already disposed is disposed again here.
    /// </summary>
    readonly List<IDisposable> opened = [];
    LocalServerHost server = null!;

    public void Dispose() => opened.ForEach(item => item.Dispose());

    [Fact]
    public async Task Only_an_invited_guest_joins_and_its_own_join_is_the_first_it_hears_of_the_team()
    {
        Start(Timeout.InfiniteTimeSpan);
        var (ann, bob, cat) = (await SignIn("ann"), await SignIn("bob"), await SignIn("cat"));

        // Both IDs and the name in this invitation are false; Bob must still see Ann's.
        await ann.Peer.Send(RequestType.Teaminvite, Invitation(captain: Stranger, source: Stranger, obj: bob.Id));
        var invitation = await bob.Peer.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        Assert.Equal((ann.Id, ann.Id, "ann", bob.Id), Fields(invitation));

        await cat.Peer.Send(RequestType.Teaminvite, Invitation(captain: ann.Id, source: cat.Id, obj: 0));
        await Quiet(cat);
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.Join, ann.Id, ann.Id));
        Assert.Equal(Said(ChangeType.Join, ann.Id, ann.Id), await Heard(ann)); // Not cat's acceptance.
        // Cat was never invited, so naming her changes nothing: the next change that Ann hears is
        // Bob's join.
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.Join, cat.Id, ann.Id, cat.Id));

        await bob.Peer.Send(RequestType.Teaminvite, Invitation(captain: ann.Id, source: Stranger, obj: 0));
        var acceptance = await ann.Peer.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        Assert.Equal((ann.Id, bob.Id, "bob", 0), Fields(acceptance));
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.Join, bob.Id, ann.Id, bob.Id));
        Assert.Equal(Said(ChangeType.Join, bob.Id, ann.Id, bob.Id), await Heard(bob));
        Assert.Equal(Said(ChangeType.Join, bob.Id, ann.Id, bob.Id), await Heard(ann));

        // Whatever it names, a change concerns its sender, and goes to the listed members of the team.
        await bob.Peer.Send(RequestType.Teamchange, Change(ChangeType.Prepare, Stranger, bob.Id, cat.Id));
        // Bob listed himself and Cat, but the team is Ann and Bob. Only Bob is in both, so only he
        // hears it, though the message carries the whole team. Hearing it first also proves that
        // the server has handled the change before Ann and Cat are found quiet.
        Assert.Equal(Said(ChangeType.Prepare, bob.Id, ann.Id, bob.Id), await Heard(bob));
        await Quiet(ann);
        await Quiet(cat);
    }

    [Fact]
    public async Task A_ready_team_started_by_its_captain_is_queued_until_a_member_cancels_or_the_captain_goes()
    {
        Start(Timeout.InfiniteTimeSpan);
        var (ann, bob) = await Team();
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.StartGame, ann.Id, ann.Id, bob.Id));
        await bob.Peer.Send(RequestType.Teamchange, Change(ChangeType.StartGame, bob.Id, ann.Id, bob.Id));
        await Quiet(ann); // Neither an unready team nor a member starts.

        // Only the guest prepares; the captain's start is enough for the captain.
        await Ready(bob, ann);
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.StartGame, ann.Id, ann.Id, bob.Id));
        // Bob's cancellation travels on another connection than Ann's start, so he waits to hear
        // the start before he cancels.
        Assert.Equal(Said(ChangeType.StartGame, ann.Id, ann.Id, bob.Id), await Heard(bob));
        await bob.Peer.Send(RequestType.Teamchange, Change(ChangeType.CancelMatching, bob.Id, ann.Id, bob.Id));
        Assert.Equal(Said(ChangeType.StartGame, ann.Id, ann.Id, bob.Id), await Heard(ann));
        Assert.Equal(Said(ChangeType.CancelMatching, bob.Id, ann.Id, bob.Id), await Heard(ann));
        Assert.Equal(Said(ChangeType.CancelMatching, bob.Id, ann.Id, bob.Id), await Heard(bob));

        var cat = await SignIn("cat");
        // Cat is invited while the team is out of the queue, so that only the lateness of her
        // acceptance can be what stops it.
        await ann.Peer.Send(RequestType.Teaminvite, Invitation(ann.Id, ann.Id, cat.Id));
        await cat.Peer.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        await Ready(bob, ann); // Who cancels is no longer ready.
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.StartGame, ann.Id, ann.Id, bob.Id));
        Assert.Equal(Said(ChangeType.StartGame, ann.Id, ann.Id, bob.Id), await Heard(bob));
        Assert.Equal(Said(ChangeType.StartGame, ann.Id, ann.Id, bob.Id), await Heard(ann));
        await cat.Peer.Send(RequestType.Teaminvite, Invitation(ann.Id, cat.Id, 0));
        // Cat's own answer shows that her acceptance has been handled; only then does silence at
        // Ann's end mean anything.
        await Quiet(cat);
        await Quiet(ann); // Too late to join.
        ann.Peer.Dispose();
        // Losing the captain's connection first takes the team out of the queue and then ends it;
        // both messages still list Ann.
        Assert.Equal(Said(ChangeType.CancelMatching, ann.Id, ann.Id, bob.Id), await Heard(bob));
        Assert.Equal(Said(ChangeType.Leave, ann.Id, ann.Id, bob.Id), await Heard(bob));
        await bob.Peer.Send(RequestType.Teamchange, Change(ChangeType.Prepare, bob.Id, ann.Id, bob.Id));
        await Quiet(bob); // There is no team any more.
    }

    [Fact]
    public async Task A_started_team_sits_at_one_table_without_asking_for_a_match()
    {
        Start(TimeSpan.Zero);
        var (ann, bob) = await Team();
        await Ready(bob, ann);
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.StartGame, ann.Id, ann.Id, bob.Id));
        Assert.Equal(Said(ChangeType.StartGame, ann.Id, ann.Id, bob.Id), await Heard(bob));
        // Bob never sends a match request. IDs that are not positive are folded into -1, so 5, 6,
        // -3, -4 would read as 5, 6, -1, -1: the team first, then two seats without a player's ID.
        var seats = (await bob.Peer.Expect<MatchSuccessMsg>(ReplyType.Matchok)).UserInfo.Select(user => user.Id);
        Assert.Equal([ann.Id, bob.Id, -1, -1], seats.Select(id => id > 0 ? id : -1));
    }

    /// <summary>Ann invites Bob, who accepts; both have heard all of it.</summary>
    async Task<(Member Captain, Member Guest)> Team()
    {
        var (ann, bob) = (await SignIn("ann"), await SignIn("bob"));
        await ann.Peer.Send(RequestType.Teaminvite, Invitation(ann.Id, ann.Id, bob.Id));
        await bob.Peer.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        await bob.Peer.Send(RequestType.Teaminvite, Invitation(ann.Id, bob.Id, 0));
        await ann.Peer.Expect<TeamInviteRequest>(ReplyType.Teaminvite);
        // The captain joins alone first, which makes the team that Bob is then added to.
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.Join, ann.Id, ann.Id));
        await ann.Peer.Send(RequestType.Teamchange, Change(ChangeType.Join, bob.Id, ann.Id, bob.Id));
        // Ann hears her own join and Bob's, Bob only his own. Taking all three leaves nothing
        // unread for the caller.
        await Heard(ann);
        await Heard(ann);
        await Heard(bob);
        return (ann, bob);
    }

    /// <summary>
    /// Expects a team of just these two, captain first, and takes the message at both ends.
    /// </summary>
    static async Task Ready(Member member, Member captain)
    {
        await member.Peer.Send(RequestType.Teamchange, Change(ChangeType.Prepare, member.Id, captain.Id, member.Id));
        Assert.Equal(Said(ChangeType.Prepare, member.Id, captain.Id, member.Id), await Heard(captain));
        await Heard(member);
    }

    static async Task<string> Heard(Member member)
    {
        var change = await member.Peer.Expect<TeamChange>(ReplyType.Teamchange);
        return Said(change.ChangeType, change.ChangeID, [.. change.TeamIDs.TeamID]);
    }

    /// <summary>Sees that nothing came before the answer to a request made now.</summary>
    static async Task Quiet(Member member)
    {
        // Answers reach a peer in order, so an earlier message would be met first and fail the
        // Expect. This covers only what the server has handled by then; wait for another player's
        // action to take effect before calling it.
        await member.Peer.Send(RequestType.Shopping, new ShoppingRequest { CommodityID = -1 });
        await member.Peer.Expect<ShoppingResponse>(ReplyType.Shopping);
    }

    /// <summary>
    /// Text makes the order of the team count and a failure easy to read: a join of 7 to the team
    /// of 5 gives "Join 7: 5 7".
    /// </summary>
    static string Said(ChangeType type, int id, params int[] team) => $"{type} {id}: {string.Join(' ', team)}";

    static (int, int, string, int) Fields(TeamInviteRequest invitation) =>
        (invitation.CaptainID, invitation.SourceID, invitation.SourceName, invitation.ObjID);

    /// <summary>
    /// A guest's ID in obj makes this an invitation, 0 an acceptance. The name is always false, so
    /// a right one at the other end came from the server.
    /// </summary>
    static TeamInviteRequest Invitation(int captain, int source, int obj) =>
        new()
        {
            CaptainID = captain,
            SourceID = source,
            SourceName = "someone else",
            ObjID = obj,
        };

    /// <summary>
    /// The inner braces add the IDs to the message's own list, which cannot be assigned.
    /// </summary>
    static TeamChange Change(ChangeType type, int id, params int[] team) =>
        new()
        {
            ChangeType = type,
            ChangeID = id,
            TeamIDs = new() { TeamID = { team } },
        };

    async Task<Member> SignIn(string account)
    {
        var peer = await LobbyPeer.Connect(server.Address);
        // Listed before registering, so that the peer is disposed even if that fails.
        opened.Add(peer);
        return new(peer, (await peer.Register(account)).Info.Id);
    }

    /// <summary>
    /// An infinite limit keeps a team waiting in the queue for as long as the test needs; zero lets
    /// the match come at once.
    /// </summary>
    void Start(TimeSpan queueLimit)
    {
        server = LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                Pacing = new() { QueueLimit = queueLimit },
            }
        );
        opened.Add(server);
    }

    sealed record Member(LobbyPeer Peer, int Id);
}
