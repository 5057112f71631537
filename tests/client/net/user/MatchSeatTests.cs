/*
 * Tests how GlobalUserInfo turns match, choice and reconnect messages into seats and the own
 * profile. The messages go in through its static setters, and the tests read back AllInfos, Myseat
 * and Profile. The constructor sets the own user id, by which the own seat is recognised, so it
 * must be in place before a match is set.
 */
using Gameserver;
using Matchgame;
using static UserInfo.GlobalUserInfo;

namespace Ghostlight.Client.Tests;

public class MatchSeatTests : BareEngineTest
{
    const int Me = 42;

    public MatchSeatTests() => UserInfo.GlobalUserInfo.UserInfo = new() { Id = Me };

    [ClientFact]
    public void A_match_seats_its_players_in_order_and_only_the_own_choice_changes_the_profile()
    {
        // Set only to be replaced: user 9 must be gone from the seats afterwards.
        SetMatchUserInfos(Match(9));
        SetMatchUserInfos(Match(7, 8, Me));
        SetMatchUserConfigs(Choice(seat: 2, hero: 1, 11, 12));
        // The second own choice replaces the first, so the monsters are 13 alone and not 11, 12,
        // 13. Seat 0's hero 3 below reaches its seat but not the profile.
        SetMatchUserConfigs(Choice(seat: 2, hero: 2, 13));
        SetMatchUserConfigs(Choice(seat: 0, hero: 3, 14));

        Assert.Equal(2, Myseat);
        Assert.Equal([(0, 7, 3), (1, 8, null), (2, Me, 2)], Seats());
        Assert.Equal((2, 102), (Profile.CurHeroID, Profile.Curghost));
        Assert.Equal([13], Profile.CurMonsterIDs.Id);
    }

    [ClientFact]
    public void Rejoining_restores_the_seats_and_the_own_choice()
    {
        // Puts the own user in seat 0, so that a seat kept from before the rejoin would show: the
        // table has it in seat 1.
        SetMatchUserInfos(Match(Me, 5, 6));
        var table = new ReconnectTableResponse();
        table.AllInfos.Add(new UserInfoRsponse { Id = 7 });
        table.AllInfos.Add(new UserInfoRsponse { Id = Me, Config = Choice(seat: 1, hero: 4, 15) });

        SetMatchUsers(table);

        Assert.Equal([(0, 7, null), (1, Me, 4)], Seats());
        Assert.Equal((1, 4), (Myseat, Profile.CurHeroID));
        Assert.Equal([15], Profile.CurMonsterIDs.Id);
    }

    [ClientFact]
    public void A_missing_message_or_seat_is_logged_and_changes_nothing()
    {
        SetMatchUserInfos(Match(7, Me));

        SetMatchUserInfos(null);
        // With two players the seats are 0 and 1, so 2 is just past the end and -1 just before the
        // start.
        SetMatchUserConfigs(Choice(seat: 2, hero: 1));
        SetMatchUserConfigs(Choice(seat: -1, hero: 1));
        SetMatchUsers(null);

        Assert.Equal([(0, 7, null), (1, Me, null)], Seats());
        string[] complaints = ["匹配信息出错", "配置信息出错", "配置信息出错", "重连信息错误"];
        Assert.Equal(complaints.Select(text => $"<color=red>{text}</color>"), Lines);
    }

    /// <summary>
    /// The hero is null for a seat that has no choice yet.
    /// </summary>
    static (int Seat, int User, int? Hero)[] Seats() =>
        [.. AllInfos.Select(seat => (seat.seatIdx, seat.userId, seat.config?.HeroID))];

    static MatchSuccessMsg Match(params int[] users) =>
        new() { UserInfo = { users.Select(id => new MatchUserInfoRsp { Id = id }) } };

    /// <summary>
    /// The ghost follows from the hero, so hero 2 brings ghost 102 and a mix of two choices would
    /// show.
    /// </summary>
    static SCConfigsNotify Choice(int seat, int hero, params int[] monsters) =>
        new()
        {
            SeatIdx = seat,
            Config = new()
            {
                HeroID = hero,
                GhostID = 100 + hero,
                MonsterIDs = new() { Id = { monsters } },
            },
        };
}
