using Gameserver;
using Matchgame;
using Userinfo;

namespace UserInfo;

/// <summary>Who is playing: the signed-in profile, its friends, and the seats of the current match.</summary>
public static partial class GlobalUserInfo
{
    static readonly FriendMap friendInfo = new();
    static readonly List<PlayerAttribute_All> allInfos = [];

    /// <summary>The last ranking received.</summary>
    public static RankingListInfo? winRateList;

    /// <summary>This client's seat in the current match.</summary>
    public static int Myseat { get; set; }

    /// <summary>The profile as the lobby sent it, changed in place since. Null before the first sign-in.</summary>
    public static Userinfo.UserInfoRsponse? UserInfo { get; set; }

    /// <summary><see cref="UserInfo"/>, for code that only runs after the login screen.</summary>
    public static Userinfo.UserInfoRsponse Profile =>
        UserInfo ?? throw new InvalidOperationException("Nobody is signed in.");

    public static FriendMap FriendsInfo => friendInfo;

    /// <summary>
    /// The record at index i is seat i. It needs no lock: the lobby worker fills it before the battle is handed over.
    /// </summary>
    public static List<PlayerAttribute_All> AllInfos => allInfos;

    /// <summary>Seats the players of a match just found, in the order listed.</summary>
    public static void SetMatchUserInfos(MatchSuccessMsg? res)
    {
        if (res is null)
        {
            GameLog.Log("匹配信息出错", "red");
            return;
        }
        allInfos.Clear();
        foreach (var (seat, player) in res.UserInfo.Index())
        {
            AddSeat(
                new PlayerAttribute_All
                {
                    seatIdx = seat,
                    userId = player.Id,
                    nickName = player.NickName,
                    urlHead = player.HeadURL,
                    gender = player.Gender,
                }
            );
        }
    }

    /// <summary>Stores what one seat has confirmed. The profile follows the choice of its own seat.</summary>
    public static void SetMatchUserConfigs(SCConfigsNotify? res)
    {
        if (res is null || allInfos.ElementAtOrDefault(res.SeatIdx) is not { } seat || seat.seatIdx != res.SeatIdx)
        {
            GameLog.Log("配置信息出错", "red");
            return;
        }
        seat.config = res.Config;
        if (res.SeatIdx == Myseat)
            AdoptChoice(res.Config);
    }

    /// <summary>Seats the players of a battle being rejoined, with what they had confirmed.</summary>
    public static void SetMatchUsers(ReconnectTableResponse? res)
    {
        if (res is null)
        {
            GameLog.Log("重连信息错误", "red");
            return;
        }
        allInfos.Clear();
        foreach (var (index, player) in res.AllInfos.Index())
        {
            AddSeat(
                new PlayerAttribute_All
                {
                    seatIdx = player.Config?.SeatIdx ?? index,
                    userId = player.Id,
                    nickName = player.NickName,
                    urlHead = player.HeadURL,
                    gender = player.Gender,
                    config = player.Config?.Config,
                }
            );
        }
    }

    static void AddSeat(PlayerAttribute_All seat)
    {
        allInfos.Add(seat);
        if (seat.userId != UserInfo?.Id)
            return;
        Myseat = seat.seatIdx;
        AdoptChoice(seat.config);
    }

    static void AdoptChoice(CSConfirmConfigs? config)
    {
        if (config is null || UserInfo is not { } profile)
            return;
        profile.CurHeroID = config.HeroID;
        profile.Curghost = config.GhostID;
        int[] monsters = [.. config.MonsterIDs?.Id ?? []]; // A copy, as the two messages may share one list.
        profile.CurMonsterIDs ??= new OwnerIDs();
        profile.CurMonsterIDs.Id.Clear();
        profile.CurMonsterIDs.Id.AddRange(monsters);
    }
}
