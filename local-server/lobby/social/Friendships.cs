using System.Globalization;
using Lobbystream;
using Userinfo;

namespace Ghostlight.LocalServer;

/// <summary>
/// Finding players, asking them to be friends and answering, and the friend list. Friendships are kept in both
/// profiles, and a request that waits for an answer in the profile of the player asked, so that a server started again
/// loses none. Only the hall shows a request, so one to a player who is away from it, in a battle or signed out, waits
/// until that player's hall opens again.
/// </summary>
internal sealed class Friendships(Lobby lobby, Presence presence)
{
    /// <summary>So that a search for nothing in particular does not list every account.</summary>
    const int MaxFound = 20;

    /// <summary>
    /// The requests that the player asked has not been shown yet: at the start, every request still unanswered, since a
    /// hall that the server has not seen may not have shown it.
    /// </summary>
    readonly HashSet<(int Asker, int Asked)> held =
    [
        .. lobby.Profiles.All.SelectMany(asked => asked.AskedBy.Select(asker => (asker, asked.Id))),
    ];

    public void Attach()
    {
        lobby.On(RequestType.Allfriends, ListFriends);
        lobby.On<FindUserCondition>(RequestType.Finduser, Find);
        lobby.On<FriendRequest>(RequestType.Friendrequest, Ask);
        lobby.On<FriendReply>(RequestType.Friendreply, Accept);
    }

    /// <summary>The hall asks as it opens, so the player is back from whatever it did.</summary>
    void ListFriends(Player player)
    {
        var friends = new FriendsInfo();
        foreach (var id in player.Profile.Friends)
            if (lobby.Profiles.Find(id) is { } friend)
                friends.Info.Add(Describe(friend));
        player.Send(ReplyType.Allfriends, friends);
        presence.Set(player, Presence.Idle);
        foreach (var request in held.Where(request => request.Asked == player.Id).ToList())
        {
            held.Remove(request);
            if (lobby.Profiles.Find(request.Asker) is { } asker)
                player.Send(ReplyType.Friendrequest, Forwarded(asker, player.Id));
        }
    }

    /// <summary>
    /// The hall sends digits as an id, and nothing in the hall shows an id, while the numbers in guests' names are
    /// there to be read: digits find the account with that id first, and then the names that hold them.
    /// </summary>
    void Find(Player player, FindUserCondition condition)
    {
        var found =
            condition.Id != 0
                ? lobby
                    .Profiles.All.Where(profile => profile.Id == condition.Id)
                    .Concat(
                        Named(condition.Id.ToString(CultureInfo.InvariantCulture))
                            .Where(other => other.Id != condition.Id)
                    )
                : Named(condition.Name);
        player.Send(ReplyType.Finduser, new FriendsInfo { Info = { found.Take(MaxFound).Select(Describe) } });

        IEnumerable<Profile> Named(string part) =>
            lobby.Profiles.All.Where(profile =>
                profile.NickName.Contains(part, StringComparison.OrdinalIgnoreCase)
                && (condition.Sex == 0 || profile.Gender == condition.Sex)
            );
    }

    /// <summary>Passes a request on to the player asked, or, sent to a friend, ends the friendship.</summary>
    void Ask(Player player, FriendRequest request)
    {
        var asked = request.ObjID;
        if (asked == player.Id || lobby.Profiles.Find(asked) is not { } other)
            return;
        if (player.Profile.Friends.Contains(asked))
        {
            if (request.Delete)
                EndFriendship(player.Profile, other);
            return;
        }
        if (!other.AskedBy.Contains(player.Id))
        {
            other.AskedBy.Add(player.Id);
            lobby.Profiles.Save();
        }
        if (lobby.Online.TryGetValue(asked, out var online) && presence.StateOf(asked) != Presence.InGame)
            online.Send(ReplyType.Friendrequest, Forwarded(player.Profile, asked));
        else
            held.Add((player.Id, asked));
    }

    static FriendRequest Forwarded(Profile asker, int asked) =>
        new()
        {
            SourceID = asker.Id,
            SourceName = asker.NickName,
            SourceHead = asker.HeadUrl,
            ObjID = asked,
        };

    /// <summary>The player accepts the request of <see cref="FriendReply.ObjID"/>: only one that was asked.</summary>
    void Accept(Player player, FriendReply reply)
    {
        var asker = reply.ObjID;
        if (!player.Profile.AskedBy.Contains(asker) || lobby.Profiles.Find(asker) is not { } other)
        {
            player.Send(ReplyType.Friendreply, new FriendReplyResponse { Success = false });
            return;
        }
        player.Profile.AskedBy.Remove(asker);
        other.AskedBy.Remove(player.Id);
        held.Remove((asker, player.Id));
        held.Remove((player.Id, asker));
        if (!player.Profile.Friends.Contains(asker))
            player.Profile.Friends.Add(asker);
        if (!other.Friends.Contains(player.Id))
            other.Friends.Add(player.Id);
        lobby.Profiles.Save();
        Tell(player.Profile, other, delete: false);
        Tell(other, player.Profile, delete: false);
    }

    void EndFriendship(Profile one, Profile other)
    {
        one.Friends.Remove(other.Id);
        other.Friends.Remove(one.Id);
        lobby.Profiles.Save();
        Tell(one, other, delete: true);
        Tell(other, one, delete: true);
    }

    /// <summary>Tells <paramref name="whom"/>, if online, about its friendship with <paramref name="about"/>.</summary>
    void Tell(Profile whom, Profile about, bool delete)
    {
        if (lobby.Online.TryGetValue(whom.Id, out var online))
            online.Send(
                ReplyType.Friendreply,
                new FriendReplyResponse
                {
                    Info = Describe(about),
                    Success = true,
                    Delete = delete,
                }
            );
    }

    lobbyUserInfo Describe(Profile profile) =>
        new()
        {
            Id = profile.Id,
            NickName = profile.NickName,
            HeadURL = profile.HeadUrl,
            Sex = profile.Gender,
            Lv = profile.Level,
            State = presence.StateOf(profile.Id),
        };
}
