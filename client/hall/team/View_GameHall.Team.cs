using Framework.UI;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;

namespace Code.Game.Windows;

// The team page.
public sealed partial class View_GameHall
{
    [TransformPath("TeamPanel")]
    public Transform TeamPanel;

    /// <summary>The slot of each member by id, in the order of joining. Empty outside a team.</summary>
    readonly OrderedDictionary<int, int> _teamDict = [];

    bool IsInTeam => _teamDict.Count > 0;

    void BindTeam()
    {
        lobby.WhenSignedIn(() => SendTeamChange(ChangeType.Leave)); // The lobby may still have the player in a team.

        // TODO(#11): the page, _captainID, _myName, and listeners for these keys.
        Model.RegisterData(HallKeys.TeamInvite);
        Model.RegisterData(HallKeys.TeamChange);
    }

    /// <summary>Asks a friend into the player's team: the invite button of the friend's row.</summary>
    void InviteFriend(int friendId)
    {
        // TODO(#11): send the invitation, once the team page is built.
        _ = friendId;
    }

    void SendTeamChange(ChangeType type) => lobby.TeamChange(type, _myId, _teamDict);

    /// <summary>While the team is not in the queue, the matchmaking panel is the way back to it.</summary>
    void ReturnToTeam()
    {
        if (!IsInTeam || Timer.Enabled)
            return;
        MatchmakingPanel.SetActive(false);
        TeamPanel.Owner.SetActive(true);
        FriendPanel.Owner.Require<Button>("Back_Button").Clicked.Invoke();
        Preview.SetModelDisplay(false);
    }

    /// <summary>Takes the team out of the queue or, if it is not in the queue, the player out of the team.</summary>
    void CancelInTeam()
    {
        if (Timer.Enabled)
        {
            SendTeamChange(ChangeType.CancelMatching);
            if (_teamDict.GetAt(0).Key != _myId) // The first member is the captain.
                TeamPanel.Owner.Require<Label>("MyGrids/Btn_prepare/Text").Text = "准备";
        }
        else
        {
            MatchmakingPanel.SetActive(false);
            SendTeamChange(ChangeType.Leave);
        }
    }
}
