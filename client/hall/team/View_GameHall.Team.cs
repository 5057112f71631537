using Framework.UI;
using Lobbystream;
using UserInfo;
using ChangeType = Lobbystream.TeamChange.Types.ChangeType;
using MatchType = Matchgame.MatchType;

namespace Code.Game.Windows;

// The team page: the player's own slot, three for the others, and the invitations between them.
public sealed partial class View_GameHall
{
    /// <summary>Besides the player's own.</summary>
    const int MemberSlots = 3;

    // What the prepare button says: the captain's, and a member's before and after getting ready.
    const string StartText = "开始";
    const string ReadyText = "准备";
    const string UnreadyText = "取消";

    [TransformPath("TeamPanel")]
    public Transform TeamPanel;

    /// <summary>The slot of each member by id, in the order of joining: 0 is the player's. Empty outside a team.</summary>
    readonly OrderedDictionary<int, int> _teamDict = [];

    readonly string _myName = GlobalUserInfo.Profile.NickName;

    /// <summary>
    /// The names that invitations have carried, by id. A team change names its members by id alone, and a member need
    /// not be a friend: one invited by another member, say.
    /// </summary>
    readonly Dictionary<int, string> _inviterNames = [];

    /// <summary>The player's own id outside a team.</summary>
    int _captainID;

    bool IsInTeam => _teamDict.Count > 0;

    bool IsCaptain => _captainID == _myId;

    SceneObject Team => TeamPanel.Owner;

    Button PrepareButton => Team.Require<Button>("MyGrids/Btn_prepare");

    Label PrepareText => Team.Require<Label>("MyGrids/Btn_prepare/Text");

    SceneObject QuitButton => Team.Child("MyGrids/Btn_quit");

    SceneObject ApplyPopup => Popup.Owner.Child("ApplyPopup");

    void BindTeam()
    {
        lobby.WhenSignedIn(() => SendTeamChange(ChangeType.Leave)); // The lobby may still have the player in a team.
        _captainID = _myId;
        Team.Require<Label>("MyGrids/Name").Text = _myName;
        OnClick(MainButtons, "Group_Button", OpenTeam);
        OnClick(TeamPanel, "Button", LeaveTeamPage);
        OnClick(Popup, "ApplyPopup/Btn_ignore", () => ApplyPopup.SetActive(false));
        Listen(HallKeys.TeamInvite, invitation => ReceiveInvitation((TeamInviteRequest)invitation!));
        Listen(HallKeys.TeamChange, change => ReceiveTeamChange((TeamChange)change!));
    }

    /// <summary>Asks a friend into the player's team: the invite button of the friend's row.</summary>
    internal void InviteFriend(int friendId)
    {
        if (!startGame)
            lobby.TeamInvite(_captainID, _myId, _myName, friendId);
    }

    /// <summary>Puts a member into the team panel. The first one is the captain.</summary>
    void TeamAdd(int id)
    {
        if (!IsInTeam)
        {
            ShowTeamPage();
            _captainID = id;
        }
        if (_teamDict.ContainsKey(id))
            return;
        if (id == _myId)
        {
            _teamDict[id] = 0;
            OnClick(TeamPanel, "MyGrids/Btn_quit", () => SendTeamChange(ChangeType.Leave));
            MemberSlot(1).Child("Img_captain").SetActive(!IsCaptain);
            PrepareText.Text = IsCaptain ? StartText : ReadyText;
            PrepareButton.Interactable = !IsCaptain; // The captain's waits for the members.
            OnClick(TeamPanel, "MyGrids/Btn_prepare", Prepare);
            return;
        }
        for (var slot = 1; slot <= MemberSlots; slot++)
        {
            if (IsTaken(slot))
                continue;
            _teamDict[id] = slot;
            SlotImage(slot).Enabled = true;
            SlotName(slot).Text = NameOf(id);
            SetStartGameButtonInteractable(); // A newcomer is not ready yet.
            return;
        }
    }

    /// <summary>Takes a member other than the player out of the team panel.</summary>
    void TeamRemove(int id)
    {
        if (id != _myId && _teamDict.Remove(id, out var slot))
            FreeSlot(slot);
        SetStartGameButtonInteractable();
    }

    /// <summary>The captain may start once every member is ready, and at once when alone.</summary>
    void SetStartGameButtonInteractable()
    {
        if (!IsCaptain)
            return;
        var everyoneReady = true;
        for (var slot = 1; slot <= MemberSlots && everyoneReady; slot++)
            everyoneReady = !IsTaken(slot) || ReadyMark(slot).IsActive;
        PrepareButton.Interactable = everyoneReady;
    }

    void OpenTeam()
    {
        if (startGame && !IsInTeam)
            return;
        if (IsInTeam)
        {
            Team.SetActive(true);
            if (!Timer.Enabled) // The way back here is not needed while here.
                MatchmakingPanel.SetActive(false);
        }
        else
        {
            TeamAdd(_myId);
            SetStartGameButtonInteractable();
            SendTeamChange(ChangeType.Join);
        }
        Preview.SetModelDisplay(false);
    }

    /// <summary>Back to the home page, staying in the team. Out of the queue, the matchmaking panel is the way back.</summary>
    void LeaveTeamPage()
    {
        MatchmakingPanel.SetActive(true);
        if (PrepareButton.Owner.IsActiveInScene && QuitButton.IsActiveInScene)
        {
            Timer.Enabled = false;
            MatchmakingPanel.Require<Label>("Text").Text = "返回队列";
            ShowQueueAsTeam(true);
        }
        Preview.SetModelDisplay(true);
        Team.SetActive(false);
    }

    /// <summary>
    /// The model preview is drawn over the interface, so it is hidden while the page is shown. The friends page lies
    /// over this one, and a team is often made there: it is closed, so that the team is seen.
    /// </summary>
    void ShowTeamPage()
    {
        Team.SetActive(true);
        if (Friends.IsActive)
            CloseFriends();
        Preview.SetModelDisplay(false);
    }

    void Prepare()
    {
        ChangeType type;
        if (IsCaptain)
        {
            type = ChangeType.StartGame;
            matchType = MatchType.TypeTeamMode;
        }
        else
        {
            type = PrepareText.Text == ReadyText ? ChangeType.Prepare : ChangeType.Cancel;
            PrepareText.Text = type == ChangeType.Prepare ? UnreadyText : ReadyText;
        }
        SendTeamChange(type);
    }

    void ReceiveInvitation(TeamInviteRequest message)
    {
        if (startGame)
            return;
        _inviterNames[message.SourceID] = message.SourceName;
        if (!IsInTeam && message.CaptainID != _myId)
        {
            // The inviter chose the name, so it is shown as written; only the colour is ours.
            ApplyPopup.Require<Label>("Text").Text =
                $"<color=#FF7200>{Label.Literal(message.SourceName)}</color>邀请您加入队伍";
            ApplyPopup.SetActive(true);
            ApplyPopup.Require<Button>("Btn_accept").Clicked.Replace(() => Accept(message));
            return;
        }
        // Members invite too, so an acceptance cannot be checked against the invitations that this player sent.
        if (message.ObjID != 0 || message.CaptainID != _myId || _teamDict.Count > MemberSlots)
            return;
        TeamAdd(_myId);
        SendTeamChange(ChangeType.Join);
        TeamAdd(message.SourceID);
        lobby.TeamChange(ChangeType.Join, message.SourceID, _teamDict);
    }

    void Accept(TeamInviteRequest invitation)
    {
        PlayClick();
        lobby.TeamInvite(invitation.CaptainID, _myId, _myName, objID: 0);
        ApplyPopup.SetActive(false);
    }

    void ReceiveTeamChange(TeamChange change)
    {
        var id = change.ChangeID;
        switch (change.ChangeType)
        {
            case ChangeType.Join when IsInTeam || id != _myId:
                TeamAdd(id);
                if (IsInTeam && PrepareText.Text == UnreadyText)
                    SendTeamChange(ChangeType.Prepare); // So that the newcomer learns who is ready.
                break;
            case ChangeType.Join: // The player has just joined: this is the team, captain first.
                foreach (var member in change.TeamIDs?.TeamID ?? [])
                    TeamAdd(member);
                break;
            case ChangeType.Leave when id != _myId && id != _captainID:
                TeamRemove(id);
                break;
            case ChangeType.Leave:
                Dissolve(change);
                break;
            case ChangeType.Prepare:
                MarkReady(id, true);
                SetStartGameButtonInteractable();
                break;
            case ChangeType.Cancel:
                MarkReady(id, false);
                if (IsCaptain)
                    PrepareButton.Interactable = false;
                break;
            case ChangeType.StartGame:
                ShowMatchmaking();
                PrepareButton.Owner.SetActive(false);
                QuitButton.SetActive(false);
                break;
            case ChangeType.CancelMatching:
                MatchmakingPanel.SetActive(false);
                ShowTeamPage();
                PrepareButton.Owner.SetActive(true);
                QuitButton.SetActive(true);
                MarkReady(id, false);
                SetStartGameButtonInteractable();
                break;
        }
    }

    /// <summary>The player has left, or the captain has: back to no team, whatever the team was doing.</summary>
    void Dissolve(TeamChange change)
    {
        foreach (var member in change.TeamIDs?.TeamID ?? [])
            TeamRemove(member);
        for (var slot = 1; slot <= MemberSlots; slot++)
            FreeSlot(slot);
        Team.SetActive(false);
        MatchmakingPanel.SetActive(false);
        PrepareButton.Owner.SetActive(true);
        QuitButton.SetActive(true);
        if (!PageHidesModel) // The team may end while the player looks at another page, which gives the hero back.
            Preview.SetModelDisplay(true);
        _captainID = _myId;
        _teamDict.Clear();
        SendTeamChange(ChangeType.Leave);
        ShowTip("房主解散了队伍");
    }

    /// <summary>Only about another member who has a slot.</summary>
    void MarkReady(int id, bool ready)
    {
        if (id != _myId && _teamDict.TryGetValue(id, out var slot))
            ReadyMark(slot).SetActive(ready);
    }

    SceneObject MemberSlot(int slot) => Team.Child(Utility.Text.Format("TeamGrids/Player_{0}", slot));

    Image SlotImage(int slot) => MemberSlot(slot).Require<Image>("NullImage/Image");

    Label SlotName(int slot) => MemberSlot(slot).Require<Label>("Name");

    /// <summary>Empty for a member whom this client has only seen by id.</summary>
    string NameOf(int id) =>
        GlobalUserInfo.FriendsInfo.TryGetValue(id, out var friend)
            ? friend.NickName
            : _inviterNames.GetValueOrDefault(id, "");

    SceneObject ReadyMark(int slot) => MemberSlot(slot).Child("Button");

    bool IsTaken(int slot) => SlotImage(slot).Enabled;

    void FreeSlot(int slot)
    {
        SlotImage(slot).Enabled = false;
        SlotName(slot).Text = "";
        ReadyMark(slot).SetActive(false);
    }

    void SendTeamChange(ChangeType type) => lobby.TeamChange(type, _myId, _teamDict);

    /// <summary>While the team is not in the queue, the matchmaking panel is the way back to it.</summary>
    void ReturnToTeam()
    {
        if (!IsInTeam || Timer.Enabled)
            return;
        MatchmakingPanel.SetActive(false);
        ShowTeamPage();
    }

    /// <summary>Takes the team out of the queue or, if it is not in the queue, the player out of the team.</summary>
    void CancelInTeam()
    {
        if (Timer.Enabled)
        {
            SendTeamChange(ChangeType.CancelMatching);
            if (!IsCaptain)
                PrepareText.Text = ReadyText;
        }
        else
        {
            MatchmakingPanel.SetActive(false);
            SendTeamChange(ChangeType.Leave);
        }
    }
}
