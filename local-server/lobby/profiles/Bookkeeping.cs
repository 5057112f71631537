using Gameserver;
using UserInfo;

namespace Ghostlight.LocalServer;

/// <summary>
/// Books in the player's profile what the client books in its copy: the hero and monsters that the player confirmed
/// for a battle, which are then the ones it starts with, and the battle's result.
/// </summary>
internal sealed class Bookkeeping(Lobby lobby, BattleServer battles)
{
    public void Attach()
    {
        battles.Chosen += KeepChoice;
        battles.Settled += Book;
    }

    void KeepChoice(Seat seat, CSConfirmConfigs choice)
    {
        lock (lobby.Gate)
        {
            if (lobby.Profiles.Find(seat.Entrant.Account) is not { } profile)
                return;
            profile.CurrentHero = choice.HeroID;
            profile.CurrentMonsters = [.. choice.MonsterIDs?.Id ?? []];
            profile.CurrentGhost = choice.GhostID;
            lobby.Profiles.Save();
        }
    }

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
