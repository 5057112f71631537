/*
 * Turns the server's messages around the fighting into stored seat configurations, countdowns and
 * callbacks to the screens. Seats may be confirmed singly or all together, and both ways go
 * through StoreConfig, which fills the global tables before it raises configCB. The full
 * confirmation also sets ConfigDone, and the first tick at zero or below then clears it and raises
 * doneCB with the hero's seat.
 */
using GameInfo;
using Gameserver;
using Google.Protobuf;
using UserInfo;

namespace Ghostlight.Client;

// The messages around the fighting: the seats' configuration, the countdowns and the shop.
public sealed partial class NetUDPService
{
    // Shown until the server's own first tick arrives.
    const int ConfirmedSeconds = 5;
    const int ShopSeconds = 30;

    void oneConfirmed(ReadOnlySpan<byte> payload) => StoreConfig(SCConfigsNotify.Parser.ParseFrom(payload));

    void ConfirmConfigsMsgCallback(ReadOnlySpan<byte> payload)
    {
        var all = SCAllConfigsNotify.Parser.ParseFrom(payload);
        Replay.SetConfigInfo(all);
        // A seat that already holds a config is skipped, so configCB is not raised for it a second
        // time.
        foreach (var seat in all.Infos)
            if (GlobalUserInfo.AllInfos.ElementAtOrDefault(seat.SeatIdx)?.config is null)
                StoreConfig(seat);
        ConfigDone = true;
        HeroIdx = all.HeroIdx;
        GameLog.Log(HeroIdx, "red");
        timeCB?.Invoke(Countdown(ConfirmedSeconds));
        UpgradwTimerCB?.Invoke(Countdown(ShopSeconds));
    }

    void TimeCallback(ReadOnlySpan<byte> payload)
    {
        var countdown = SCTimeUpdate.Parser.ParseFrom(Pools.GetTimeUp(bReturnNull: true), payload);
        // Ticks of 1, 0, 0 raise doneCB once, at the first 0; later zeros reach only the two timer
        // callbacks until another full confirmation.
        if (ConfigDone && countdown.Time <= 0)
        {
            ConfigDone = false;
            doneCB?.Invoke(HeroIdx);
        }
        timeCB?.Invoke(countdown);
        UpgradwTimerCB?.Invoke(countdown);
    }

    void playStateResponse(ReadOnlySpan<byte> payload)
    {
        var seat = SCPlayStateResponse.Parser.ParseFrom(payload).SeatIdx;
        playStateCB?.Invoke(seat == -1 ? 0 : seat);
    }

    void userPurschaseRsp(ReadOnlySpan<byte> payload)
    {
        var answer = SCGameControlResponse.Parser.ParseFrom(Pools.GetGamePurchaseRsp(), payload);
        Replay.AddShopRes(answer);
        userPurchaseCB?.Invoke(answer);
    }

    void StoreConfig(SCConfigsNotify seat)
    {
        // An index outside the list, such as -1, also yields null and is refused before anything
        // is stored.
        if (seat.Config is null || GlobalUserInfo.AllInfos.ElementAtOrDefault(seat.SeatIdx) is null)
        {
            GameLog.Log("配置信息出错", "red");
            return;
        }
        seat.Config.MonsterIDs ??= new(); // So that the screens and the simulation find a list, if an empty one.
        GlobalUserInfo.SetMatchUserConfigs(seat);
        GlobalGameInfo.SetGameInfos(seat);
        configCB?.Invoke(seat);
    }

    static SCTimeUpdate Countdown(int seconds)
    {
        var countdown = Pools.GetTimeUp();
        countdown.Time = seconds;
        return countdown;
    }
}
