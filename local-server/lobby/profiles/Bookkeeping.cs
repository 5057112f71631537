using Gameserver;
using UserInfo;

namespace Ghostlight.LocalServer;

/// <summary>Books a battle's result in the player's profile, as the settlement screen does in the client's copy.</summary>
internal sealed class Bookkeeping(Lobby lobby, BattleServer battles)
{
    public void Attach() => battles.Settled += Book;

    void Book(Seat seat, SCUserClearingValue result)
    {
        lock (lobby.Gate)
        {
            if (lobby.Profiles.Find(seat.Entrant.Account) is not { } profile)
                return;
            profile.Gold += result.Gold;
            profile.Stones += result.Stone;
            profile.Experience += result.Exp;
            profile.Level = PlayerLevel.Of(profile.Experience);
            profile.Battles++;
            if (result.Data.Data[seat.Index].IsHero == result.HeroWin)
                profile.Wins++;
            lobby.Profiles.Save();
        }
    }
}
