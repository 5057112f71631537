/*
 * Pays out daily sign-in prizes from a fixed table per activity, and tells the client which days a
 * player has claimed. Attach hooks the lobby's requests to Announce, which sends the state of the
 * activities, and to Claim, which checks one day, pays it and then announces again. Both reach the
 * player's saved progress through CurrentRun, which starts a run when one is missing or over. So
 * even an announcement can change the profile and save it.
 */
using Lobbystream;
using static Lobbystream.prizeType;

namespace Ghostlight.LocalServer;

/// <summary>The sign-in activities. A new player's week runs once; the other starts again when it is over.</summary>
internal sealed class DailyPrizes(Lobby lobby, TimeProvider calendar)
{
    /// <summary>
    /// Index 0 is day 1. For SevenDayToSignin the length also decides when the run starts again.
    /// </summary>
    static readonly Dictionary<activityType, (prizeType Type, int Amount)[]> Weeks = new()
    {
        [activityType.NewPlayer] =
        [
            (Diamond, 30),
            (Gold, 500),
            (Stone, 40),
            (Diamond, 50),
            (Gold, 800),
            (Stone, 80),
            (Diamond, 120),
        ],
        [activityType.SevenDayToSignin] =
        [
            (Gold, 200),
            (Stone, 20),
            (Diamond, 10),
            (Gold, 400),
            (Stone, 40),
            (Gold, 600),
            (Diamond, 50),
        ],
    };

    DateOnly Today => DateOnly.FromDateTime(calendar.GetLocalNow().DateTime);

    public void Attach()
    {
        // The hall asks for the friends as it opens. Any earlier, nothing would be listening for the list.
        lobby.After(RequestType.Allfriends, Announce);
        lobby.On(RequestType.Upactivity, Announce);
        lobby.On<ActivityRequest>(RequestType.Acrequest, Claim);
    }

    void Announce(Player player) =>
        player.Send(
            ReplyType.Acbroadcast,
            new ActivityBroadcast { AllAC = { Weeks.Keys.Select(activity => Describe(player.Profile, activity)) } }
        );

    singleActivityBroadcast Describe(Profile profile, activityType activity)
    {
        var run = CurrentRun(profile, activity);
        var days = Weeks[activity]
            .Select(
                (prize, index) =>
                    new SingleAcInfo
                    {
                        Day = index + 1,
                        Type = prize.Type,
                        Info = prize.Amount,
                        IsGet = run.ClaimedDays.Contains(index + 1),
                    }
            );
        return new()
        {
            AcType = activity,
            Number = run.DayOn(Today),
            List = { days },
        };
    }

    void Claim(Player player, ActivityRequest request)
    {
        // Success stays false unless the claim below goes through, so a refused claim still gets
        // an answer, with the activity and day it asked for.
        var answer = new ActivityResponse { AcType = request.AcType, Day = request.Day };
        if (Weeks.TryGetValue(request.AcType, out var week) && request.Day <= week.Length)
        {
            var run = CurrentRun(player.Profile, request.AcType);
            // Only today's prize can be claimed, and once: a missed day is lost. DayOn is at least
            // 1, so this match also rules out zero and negative days before the index below.
            if (request.Day == run.DayOn(Today) && !run.ClaimedDays.Contains(request.Day))
            {
                (answer.Type, answer.Info) = week[request.Day - 1];
                // Recorded before Pay, whose save then stores the claim and the money together.
                run.ClaimedDays.Add(request.Day);
                Pay(player.Profile, answer.Type, answer.Info);
                answer.Success = true;
            }
        }
        player.Send(ReplyType.Acresponse, answer);
        Announce(player);
    }

    void Pay(Profile profile, prizeType currency, int amount)
    {
        if (currency == Gold)
            profile.Gold += amount;
        else if (currency == Stone)
            profile.Stones += amount;
        else
            profile.Diamonds += amount;
        lobby.Profiles.Save();
    }

    Attendance CurrentRun(Profile profile, activityType activity)
    {
        var run = profile.Attendances.GetValueOrDefault(activity);
        // A run begun on the 1st is at day 7 on the 7th. On the 8th it is at day 8, past the
        // table, so a new run begins with that date as day 1. NewPlayer's run is kept, and once
        // past its last day no claim matches it.
        if (run is null || (activity == activityType.SevenDayToSignin && run.DayOn(Today) > Weeks[activity].Length))
        {
            profile.Attendances[activity] = run = new(Today);
            lobby.Profiles.Save();
        }
        return run;
    }
}
