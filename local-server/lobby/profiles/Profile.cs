using Lobbystream;
using Login;
using Userinfo;

namespace Ghostlight.LocalServer;

/// <summary>All that is stored of one account.</summary>
internal sealed class Profile
{
    public required int Id { get; init; }
    public required string Account { get; init; }
    public required PasswordHash Password { get; init; }
    public string NickName { get; init; } = "";
    public string HeadUrl { get; init; } = "";
    public int Gender { get; init; }

    public int Gold { get; set; }
    public int Diamonds { get; set; }
    public int Stones { get; set; }

    public List<int> Heroes { get; init; } = [];
    public List<int> Monsters { get; init; } = [];
    public List<int> Ghosts { get; init; } = [];
    public int CurrentHero { get; set; }
    public List<int> CurrentMonsters { get; set; } = [];
    public int CurrentGhost { get; set; }

    public int Level { get; set; }
    public int Experience { get; set; }
    public int Battles { get; set; }
    public int Wins { get; set; }

    public Dictionary<activityType, Attendance> Attendances { get; init; } = [];

    /// <summary>The ids of the friends, in the order the friendships were made.</summary>
    public List<int> Friends { get; init; } = [];

    /// <summary>The ids of those who have asked to be friends and wait for an answer, oldest first.</summary>
    public List<int> AskedBy { get; init; } = [];

    /// <summary>What a new player starts with. The third hero is left for the shop.</summary>
    public static Profile Starting(int id, RegisterRequest who, PasswordHash password) =>
        new()
        {
            Id = id,
            Account = who.Account,
            Password = password,
            NickName = who.NickName,
            HeadUrl = who.HeadURL,
            Gender = who.Gender,
            Gold = 3000,
            Diamonds = 300,
            Stones = 100,
            Heroes = [1, 2],
            Monsters = [101, 102, 103, 201, 202, 203, 204, 301, 302, 303, 401, 402, 403],
            Ghosts = [1],
            CurrentHero = 1,
            CurrentMonsters = [101, 201, 301],
            CurrentGhost = 1,
            Level = 1,
        };

    /// <summary>The profile as its owner is sent it.</summary>
    public UserInfoRsponse ToMessage() =>
        new()
        {
            Id = Id,
            Account = Account,
            NickName = NickName,
            HeadURL = HeadUrl,
            Gender = Gender,
            Gold = Gold,
            Diamond = Diamonds,
            Stone = Stones,
            Heros = new() { Id = { Heroes } },
            Monsters = new() { Id = { Monsters } },
            Ghosts = new() { Id = { Ghosts } },
            CurHeroID = CurrentHero,
            CurMonsterIDs = new() { Id = { CurrentMonsters } },
            Curghost = CurrentGhost,
            Lv = Level,
            Exp = Experience,
            Total = Battles,
            Wins = Wins,
        };
}
