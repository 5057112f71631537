using Framework.UI;
using GameInfo;
using Gameserver;
using Matchgame;
using UserInfo;
using static Foundation.Utility.AssetUtility;

namespace Code.Game.Windows.Controllers;

// The ways from the hall into a battle: a new match, a replay, and a battle to rejoin.
public sealed partial class Contrl_GameHall
{
    /// <summary>Who has confirmed the match found last, by seat. For the lobby's worker only.</summary>
    bool[] _readyPlayers = [];

    /// <summary>
    /// 1 while a battle is being loaded: a second would make a second driver, and the seats of a match found meanwhile
    /// would replace those of the battle. Claimed on the lobby's worker for a match, on the main thread otherwise.
    /// </summary>
    int handingOver;

    bool IsHandingOver => Volatile.Read(ref handingOver) == 1;

    static bool IsOnline => Launcher.GameMode == Launcher.PlayMode.Normal;

    static bool IsSinglePlayer(MatchState state) => state.ConfirmFlag.Count == 1;

    void MatchResultCallback(MatchSuccessMsg match)
    {
        if (IsHandingOver)
        {
            // Found for a second request, sent as the first match was being loaded. The lobby has its answer, but
            // the battle keeps its own seats.
            lobby.ConfirmMultiMatch();
            return;
        }
        if (IsOnline)
        {
            GlobalUserInfo.SetMatchUserInfos(match);
            PlaybackService.Singleton.SetMathcInfo(match);
        }
        _readyPlayers = new bool[match.UserInfo.Count];
        lobby.ConfirmMultiMatch();
    }

    void matchStateCallback(MatchState state)
    {
        if (IsHandingOver)
            return;
        if (state.ConfirmFlag.Count > _readyPlayers.Length)
        {
            GameLog.Log("The lobby confirmed seats that the match does not have.", "red");
            return;
        }
        state.ConfirmFlag.CopyTo(_readyPlayers, 0);
        if (state.ConfirmFlag.All(isReady => isReady) && TryBeginHandOver())
            Queue(() => StartMatch(state));
    }

    void StartMatch(MatchState state)
    {
        AudioManager.singleton.PlayShotSound("successful_matches");
        GlobalGameInfo.SetLocalUserAssetsInfo(state.ServerInfo);
        if (IsSinglePlayer(state))
            PlaySingleService.Singleton.InitAIPlayerInfo();
        startResLoad(state);
    }

    void StartReplay()
    {
        if (TryBeginHandOver())
            startResLoad(state: null);
    }

    static void startResLoad(MatchState? state)
    {
        var message = WinData.Create();
        message.AddData("matchInfo", state);
        if (IsOnline && state is not null)
            message.AddData("singleMode", IsSinglePlayer(state));
        message.AddData("preLoad", new PreloadList().Add(GetGameControlAsset()).AddChoices().Paths);
        UIManager.Inst.SendMessage((int)WinEnum.Win_GameHall, message);
    }

    void DoReconnectCallback(ReconnectTableResponse battle) => Queue(() => Rejoin(battle));

    void Rejoin(ReconnectTableResponse battle)
    {
        Model.SetData(HallKeys.ShowReconnect, false);
        if (battle.ServerInfo is null)
        {
            // The hall offers the way back as soon as it loses a battle, which may have ended by the time it is taken.
            Model.SetData(HallKeys.BattleOver, null);
            return;
        }
        if (!TryBeginHandOver())
            return;
        GlobalUserInfo.SetMatchUsers(battle);
        GlobalGameInfo.SetLocalUserAssetsInfo(battle.ServerInfo);
        foreach (var player in battle.AllInfos)
            if (player.Config is { } config)
                GlobalGameInfo.SetGameInfos(config);
        reloadResForReconnect(battle);
    }

    static void reloadResForReconnect(ReconnectTableResponse battle)
    {
        var assets = new PreloadList().Add(GetGameControlAsset()).AddInterface().AddFighters().AddGear().AddMaps();
        var message = WinData.Create();
        message.AddData("connectLoad", assets.Paths);
        message.AddData("connectData", battle);
        UIManager.Inst.SendMessage((int)WinEnum.Win_GameLoading, message);
        Screens.Navigate(Screens.GameHall, Screens.GameLoading);
    }

    bool TryBeginHandOver() => Interlocked.Exchange(ref handingOver, 1) == 0;

    void EndHandOver() => Volatile.Write(ref handingOver, 0);
}
