namespace Framework.UI;

/// <summary>The window numbers. <see cref="Win_Default"/>, <see cref="Win_MatchUI"/> and <see cref="Win_GameUI"/> have no window.</summary>
public enum WinEnum
{
    Win_Default = 0,
    Win_GameLogin = 1,
    Win_MatchUI = 2,
    Win_GameConfig = 3,
    Win_GameLoading = 4,
    Win_GameUI = 5,
    Win_UpdateInGame = 6,
    Win_BattleEnd = 7,
    Win_GameHall = 8,
}
