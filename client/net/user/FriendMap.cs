using System.Diagnostics.CodeAnalysis;
using Userinfo;

namespace UserInfo;

/// <summary>
/// The friends by user id, in the lobby's order. It locks itself, as the lobby worker writes it while the hall reads.
/// </summary>
public sealed class FriendMap
{
    readonly Lock gate = new();
    readonly OrderedDictionary<int, lobbyUserInfo> friends = [];

    /// <summary>The friends at this moment: a later change of the map does not disturb a loop over them.</summary>
    public IReadOnlyList<lobbyUserInfo> Values
    {
        get
        {
            lock (gate)
                return [.. friends.Values];
        }
    }

    public bool ContainsKey(int id) => TryGetValue(id, out _);

    public bool TryGetValue(int id, [MaybeNullWhen(false)] out lobbyUserInfo friend)
    {
        lock (gate)
            return friends.TryGetValue(id, out friend);
    }

    /// <summary>Of two users with the same id, the later one takes the earlier one's place.</summary>
    public void ReplaceAll(IEnumerable<lobbyUserInfo> users)
    {
        lock (gate)
        {
            friends.Clear();
            foreach (var user in users)
                friends[user.Id] = user;
        }
    }

    /// <summary>Adds a friend, or takes the place of the one with the same id.</summary>
    public void Set(lobbyUserInfo friend)
    {
        lock (gate)
            friends[friend.Id] = friend;
    }

    /// <summary>Does nothing for a user who is no friend.</summary>
    public void SetState(int id, int state)
    {
        if (TryGetValue(id, out var friend))
            friend.State = state;
    }

    public bool Remove(int id)
    {
        lock (gate)
            return friends.Remove(id);
    }
}
