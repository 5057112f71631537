using Framework.UI;
using GameInfo;
using MatchType = Matchgame.MatchType;

namespace Code.Game.Windows;

// The match buttons, the wait in the queue, and the offer to rejoin a battle.
public sealed partial class View_GameHall
{
    /// <summary>A click passes through the pixels of a match-size button that are clearer than this.</summary>
    const float CardAlphaThreshold = 0.1f;

    /// <summary>The choice between two and four players.</summary>
    [TransformPath("Matching")]
    public Transform Matching;

    [TransformPath("CancelMatch")]
    public Outline CancelMatch;

    /// <summary>The entry to a single-player match.</summary>
    [TransformPath("InformationRoom")]
    public Transform InformationRoom;

    [TransformPath("ReconnectPlane")]
    public Transform ReconnectPlane;

    /// <summary>The player has joined the queue alone.</summary>
    bool startGame;

    /// <summary>Of the last request. A cancellation names it again.</summary>
    MatchType matchType;

    static bool IsOnline => Launcher.GameMode == Launcher.PlayMode.Normal;

    SceneObject MatchmakingPanel => CancelMatch.Owner;

    MatchingTimer Timer => MatchmakingPanel.Require<MatchingTimer>("Text");

    /// <summary>A team starts its matches itself.</summary>
    bool MayRequestMatch => !MatchmakingPanel.IsActiveInScene && !IsInTeam;

    void BindMatchmaking()
    {
        OnClick(MainButtons, "Matching_Button", QuickMatch);
        OnClick(MainButtons, "Modes/Versus_Button");
        OnClick(MainButtons, "Modes/Single_Button");
        BindMatchSize("TwoPlayerModel_Button", MatchType.Type1Vs1);
        BindMatchSize("FourPlayerModel_Button", MatchType.Type1Vs3);
        Matching.Owner.Require<Button>("Cancel_Button").Clicked.Add(() => Preview.SetModelDisplay(true));
        OnClick(InformationRoom, "SingleMode", StartSingleMatch);

        OnClick(CancelMatch.Transform, "", ReturnToTeam);
        OnClick(CancelMatch.Transform, "Button", CancelMatchmaking);
        Listen(HallKeys.CancelMatch, _ => Queue(ShowCancelled));
        Listen(HallKeys.HandOverFailed, _ => ShowHandOverFailure());

        OnClick(ReconnectPlane, "ReconnectBtn", Reconnect);
        Listen(HallKeys.ShowReconnect, offer => ShowReconnect(offer is true));
        Listen(HallKeys.BattleOver, _ => Popup.Owner.Child("BattleOverPopup").SetActive(true));
    }

    void BindMatchSize(string button, MatchType type)
    {
        Matching.Owner.Require<Image>(button).AlphaThreshold = CardAlphaThreshold;
        OnClick(
            Matching,
            button,
            () =>
            {
                if (TryJoinQueue(type))
                    ShowCurrentHero();
            }
        );
    }

    void QuickMatch()
    {
        if (startGame)
            ShowTip("已在队列中，请勿重复点击");
        TryJoinQueue(MatchType.Type1Vs3);
    }

    /// <summary>In replay playback the same buttons start the replay instead.</summary>
    bool TryJoinQueue(MatchType type)
    {
        if (!MayRequestMatch)
            return false;
        if (!IsOnline)
        {
            PlayReplay();
            return false;
        }
        lobby.MatchGame(matchType = type);
        Matching.Owner.SetActive(false);
        ShowMatchmaking();
        startGame = true;
        return true;
    }

    void StartSingleMatch()
    {
        if (!IsOnline || !MayRequestMatch)
            return;
        lobby.MatchGame(matchType = MatchType.TypeSingleMode);
        InformationRoom.Owner.SetActive(false);
    }

    void PlayReplay()
    {
        GlobalGameInfo.SetLocalUserAssetsInfo(tableInfo: null);
        PlaybackService.Singleton.DownloadRecordFileAndRead(() => Model.SetData(HallKeys.StartResLoad, null));
    }

    void ShowMatchmaking()
    {
        MatchmakingPanel.SetActive(true);
        Timer.Enabled = true;
        ShowQueueAsTeam(false);
    }

    /// <summary>
    /// Out of the queue, the panel is the way back to the player's team: its caption names the team, not the queue, and
    /// its button leaves the team, which is what it does there.
    /// </summary>
    void ShowQueueAsTeam(bool team)
    {
        MatchmakingPanel.Child("Caption").SetActive(!team);
        MatchmakingPanel.Child("TeamCaption").SetActive(team);
        MatchmakingPanel.Child("Button/Text").SetActive(!team);
        MatchmakingPanel.Child("Button/LeaveText").SetActive(team);
    }

    void CancelMatchmaking()
    {
        if (IsInTeam)
        {
            CancelInTeam();
        }
        else
        {
            MatchmakingPanel.SetActive(false);
            GameLog.Log("取消匹配");
            lobby.CancelMatch(matchType);
        }
        startGame = false;
    }

    void ShowCancelled()
    {
        MatchmakingPanel.SetActive(false);
        if (IsInTeam)
            ShowTeamPage();
    }

    void ShowHandOverFailure()
    {
        ShowCancelled();
        startGame = false;
        Popup.Owner.Child("FailurePopup").SetActive(true);
    }

    void Reconnect()
    {
        if (IsOnline)
            lobby.WhenSignedIn(lobby.ReconnectMatch);
    }

    void ShowReconnect(bool offer)
    {
        PlayClick();
        ReconnectPlane.Owner.SetActive(offer);
    }
}
