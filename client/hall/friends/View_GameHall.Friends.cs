/*
 * Keeps a player's friends on screen: rows in three lists, search results, and friend requests
 * with their answers. BindFriends must run first, since it finds the templates and content
 * transforms that later methods clone from and into, and connects the hall's messages to their
 * handlers. SetFriendObject then fills one row per friend in each of three dictionaries keyed by
 * friend id, and SetUserState finds those rows again to recolour them. GlobalUserInfo.FriendsInfo
 * decides who already is a friend; the rows only mirror it. ShowWhetherEmpty follows changes to
 * the friend and request rows, so that the hints agree with them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Framework.UI;
using Lobbystream;
using Userinfo;
using UserInfo;

namespace Code.Game.Windows;

// The friends page, the side list of the home page, and the friends' rows in the chat.
public sealed partial class View_GameHall
{
    /// <summary>
    /// Index of the first entry in FriendStates, and the one state that leaves an invite button
    /// usable.
    /// </summary>
    const int FreeState = 0;

    /// <summary>
    /// A state number is an index into this table, so reordering the entries changes what every
    /// friend's state shows. State 2, for example, gives 游戏中 in red, and state 4 gives 离线 in grey.
    /// </summary>
    static readonly (string Text, Colour Colour)[] FriendStates =
    [
        ("空闲", new(0, 1, 0)),
        ("匹配", AppSetting.BtnColor[4]),
        ("游戏中", new(1, 0, 0)),
        ("队伍", new(1, 235 / 255f, 4 / 255f)),
        ("离线", new(0.5f, 0.5f, 0.5f)),
    ];

    [TransformPath("FriendPanel")]
    public Transform FriendPanel;

    [TransformPath("FriendList")]
    public ScrollView FriendList;

    // Each friend has a row in three lists: the friends page, the side list and the chat.
    readonly Dictionary<int, SceneObject> _friendDict_FRIEND = [];
    readonly Dictionary<int, SceneObject> _friendDict_HALL = [];
    readonly Dictionary<int, SceneObject> _friendDict_CHAT = [];

    /// <summary>The rows of the search shown now.</summary>
    readonly List<SceneObject> findList = [];

    /// <summary>
    /// Null until BindFriends has run, as are the templates below, so no row can be made before
    /// that.
    /// </summary>
    Transform friendContent_FRIEND = null!;
    Transform friendContent_HALL = null!;
    Transform friendContent_CHAT = null!;
    Transform applyContent = null!;
    SceneObject friendObj_FRIEND = null!;
    SceneObject friendObj_HALL = null!;
    SceneObject friendObj_CHAT = null!;
    /// <summary>
    /// Template of a request row. It is itself a child of applyContent, where ShowWhetherEmpty
    /// counts the active children, so it counts as a request whenever it is active.
    /// </summary>
    SceneObject applyObj = null!;
    SceneObject findObj = null!;

    /// <summary>The tab that opens with the page.</summary>
    Toggle _lastFriendToggle = null!;

    /// <summary>Of the search: 0 either, 1 boys, 2 girls.</summary>
    int sex;

    SceneObject Friends => FriendPanel.Owner;
    SceneObject FindList => Friends.Child("FindList");

    /// <summary>
    /// The star also accepts an empty string, which is why FindUser checks the length as well.
    /// </summary>
    static bool JudgeStringIsNum(string str) => Regex.IsMatch(str, "^[0-9]*$");

    /// <summary>Sets the state's word, if it has one, and returns its colour; a button is usable only by a free friend.</summary>
    static Colour SetUserState(Button? btn, Label text, int state)
    {
        // A number outside the table, such as -1 or 5, leaves the label's old word in place and
        // returns white.
        var known = state >= 0 && state < FriendStates.Length;
        if (known)
            text.Text = FriendStates[state].Text;
        // The chat and side rows and the search results pass no button, so only the friends page
        // is affected.
        btn?.Interactable = state == FreeState;
        return known ? FriendStates[state].Colour : Colour.White;
    }

    /// <summary>
    /// Meant to run once: toggle and frame handlers are added, not replaced, so a second run would
    /// make them act twice.
    /// </summary>
    void BindFriends()
    {
        _lastFriendToggle = Friends.Require<Toggle>("MainToggles/GameFriends_Toggle");
        OnClick(MenuButtons, "Friend_Button", OpenFriends);
        OnClick(FriendPanel, "Back_Button", CloseFriends);
        BindFriendTab("GameFriends_Toggle", "FriendsList");
        BindFriendTab("FindFriends_Toggle", "FindList");
        BindFriendTab("ApplyList_Button", "ApplyList");

        FriendList
            .Owner.Require<Button>("FriendsListFrame")
            .Clicked.Add(() =>
            {
                PlayClick();
                Preview.SetModelDisplay(false);
            });
        FriendList.Owner.Require<Button>("FriendListArrow_Button").Clicked.Replace(OpenFriendChat);

        friendContent_FRIEND = Friends.Require<Transform>("FriendsList/Viewport/Content");
        friendContent_HALL = FriendList.Owner.Require<Transform>("Viewport/Content");
        friendContent_CHAT = ChatPanel.Owner.Require<Transform>("ChatBG/FriendList/Viewport/Content");
        applyContent = Friends.Require<Transform>("ApplyList/Viewport/Content");
        friendObj_FRIEND = friendContent_FRIEND.Owner.Child("Friend");
        friendObj_HALL = friendContent_HALL.Owner.Child("Friend");
        friendObj_CHAT = friendContent_CHAT.Owner.Child("Friend");
        // Taken by position, not by name, so the template has to stay the first child of the
        // request list.
        applyObj = applyContent.GetChild(0).Owner;
        findObj = FindList.Child("Viewport/Content/Friend");

        var bar = FindList.Child("FindFriendBar");
        bar.Require<Toggle>("Sex/BoySexToggle").ValueChanged.Add(on => ChooseSex(on, 1));
        bar.Require<Toggle>("Sex/GirlSexToggle").ValueChanged.Add(on => ChooseSex(on, 2));
        OnClick(bar.Transform, "Find_Button", FindUser);

        // Key and payload type go together here: each cast throws if a sender posts another type
        // under that key.
        Listen(HallKeys.AllFriend, _ => ShowAllFriends());
        Listen(HallKeys.AddFirend, request => ShowFriendRequest((FriendRequest)request!));
        Listen(HallKeys.FriendReply, reply => ShowFriendReply((FriendReplyResponse)reply!));
        Listen(HallKeys.FindUser, users => ShowFoundUsers((FriendsInfo)users!));
        Listen(
            HallKeys.UserState,
            change => SetUserState(((UserStateResponse)change!).Id, ((UserStateResponse)change).State)
        );
        // No friend has been added yet, so the three friend lists start with their hints showing.
        ShowWhetherEmpty();
    }

    void BindFriendTab(string toggle, string list)
    {
        var tab = Friends.Child("MainToggles").Child(toggle);
        tab.Require<Toggle>()
            .ValueChanged.Add(on =>
            {
                Friends.Child(list).SetActive(on);
                var colour = AppSetting.BtnColor[on ? 5 : 6];
                tab.Require<Label>("Label").Colour = colour;
                tab.Require<Image>("Icon").Colour = colour;
            });
        // Runs the handler with the toggle's present value, so the list and the tab's colours
        // agree with it before anyone presses anything.
        var isOn = tab.Require<Toggle>().IsOn;
        tab.Require<Toggle>().ValueChanged.Invoke(isOn);
    }

    void OpenFriends()
    {
        Friends.SetActive(true);
        FriendList.Owner.SetActive(false);
        Chat_Button.Owner.SetActive(false);
        Preview.SetModelDisplay(false);
        _lastFriendToggle.IsOn = true;
        // Invoked by hand as well, so the list and colours are brought up to date even if the
        // toggle was on already.
        _lastFriendToggle.ValueChanged.Invoke(true);
    }

    void CloseFriends()
    {
        // A child of MainToggles may have no Toggle, so this sequence can hold nulls, and the next
        // line allows for them.
        var tabs = Friends.Child("MainToggles").Transform.Children.Select(tab => tab.Owner.Get<Toggle>());
        // Remembers the open tab for the next OpenFriends. If no toggle is on, the tab remembered
        // before is kept.
        _lastFriendToggle = tabs.FirstOrDefault(tab => tab?.IsOn == true) ?? _lastFriendToggle;
        Friends.SetActive(false);
        Chat_Button.Owner.SetActive(true);
        // Search results do not outlive the page, but the chosen sex does, since only the rows and
        // the tip are cleared.
        ClearFoundUsers();
        FindList.Child("Viewport/Txt_tips").SetActive(false);
        FriendList.Owner.SetActive(true);
        ShowCurrentHero();
    }

    /// <summary>The side list's arrow: the chat, on the tab of the friends.</summary>
    void OpenFriendChat()
    {
        ChatPanel.Owner.SetActive(true);
        ChatPanel.Owner.Require<Button>("ChatBG/ToggleGromp/Button2").Clicked.Invoke();
        Preview.SetModelDisplay(false);
    }

    /// <summary>
    /// Adds or refills a row for everyone in the map, but removes none; ShowFriendReply does that
    /// when a friendship ends.
    /// </summary>
    void ShowAllFriends()
    {
        foreach (var friend in GlobalUserInfo.FriendsInfo.Values)
            SetFriendObject(friend.Lv, friend.HeadURL, friend.Id, friend.NickName, friend.State);
    }

    /// <summary>Makes the friend's three rows, or fills them again: a friend never has two rows in one list.</summary>
    public void SetFriendObject(int Lv, string HeadURL, int Id, string NickName, int State)
    {
        var page = RowOf(_friendDict_FRIEND, friendObj_FRIEND, friendContent_FRIEND, Id);
        page.Require<Label>("LV/LV_Text").Text = "LV:" + Lv.ToString(CultureInfo.InvariantCulture);
        page.Require<Label>("FriendName_Text").Text = NickName;
        GlobalUserInfo.SetHeadIcon(HeadURL, page.Require<Image>("UserFrame_Bg/Friend_Mask/FriendImage"));
        var invite = page.Require<Button>("Buttons/FriendGroup_Button");
        invite.Owner.SetActive(true); // So that a team can be made of friends.
        // Replace, not Add, because this method runs again for the same row at each refresh, and
        // added handlers would pile up and send several invitations for one press.
        invite.Clicked.Replace(() =>
        {
            PlayClick();
            InviteFriend(Id);
        });
        page.Require<Button>("Buttons/FriendChat_Button").Clicked.Replace(() => ChatPrivately(Id));

        var side = RowOf(_friendDict_HALL, friendObj_HALL, friendContent_HALL, Id);
        // The button and the head picture sit on the same object, so the picture is reached
        // through the button's owner.
        var head = side.Require<Button>("Image/NullImage/Image");
        GlobalUserInfo.SetHeadIcon(HeadURL, head.Owner.Require<Image>());
        head.Clicked.Replace(() =>
        {
            ChatPrivately(Id);
            Preview.SetModelDisplay(false);
        });
        side.Require<Label>("NameText").Text = NickName;

        var chat = RowOf(_friendDict_CHAT, friendObj_CHAT, friendContent_CHAT, Id);
        GlobalUserInfo.SetHeadIcon(HeadURL, chat.Require<Image>("Head_Mask/Head"));
        chat.Require<Label>("Name").Text = NickName;
        chat.Require<Label>("LV_Number").Text = Lv.ToString(CultureInfo.InvariantCulture);
        // ChatPrivately presses this same button, so choosing a partner from another list goes
        // through this handler too.
        chat.Require<Button>("ChoiceButton").Clicked.Replace(() => ChoosePartner(Id));

        // Has to come after the three RowOf calls, because it looks the rows up in the
        // dictionaries and skips a list that has none.
        SetUserState(Id, State);
        ShowWhetherEmpty();
    }

    static SceneObject RowOf(Dictionary<int, SceneObject> rows, SceneObject template, Transform content, int id)
    {
        // A row that was destroyed but is still in the dictionary counts as missing, and a new
        // clone takes its place under the same id.
        if (!rows.TryGetValue(id, out var row) || !row.IsAlive())
        {
            rows[id] = row = template.Clone(content);
            row.Transform.LocalScale = Vector3.One;
        }
        // A clone can start hidden like its template, so a row is switched on here whether it is
        // new or found.
        row.SetActive(true);
        return row;
    }

    /// <summary>
    /// Changes only the rows that exist. A state that arrives for someone without rows is passed
    /// over without an error.
    /// </summary>
    public void SetUserState(int id, int state)
    {
        if (_friendDict_FRIEND.TryGetValue(id, out var page))
            ShowState(page, "FriendsListState_Bg", "StateText", page.Require<Button>("Buttons/FriendGroup_Button"));
        if (_friendDict_HALL.TryGetValue(id, out var side))
            ShowState(side, "ImageState", "StateText");
        if (_friendDict_CHAT.TryGetValue(id, out var chat))
            ShowState(chat, "Image", "State");

        // The word's label is a child of the coloured dot. The call inside goes to the static
        // overload, which writes the word and returns the colour; state 3 gives 队伍, a yellow dot
        // and an invite button that can't be pressed.
        void ShowState(SceneObject row, string dot, string word, Button? invite = null) =>
            row.Require<Image>(dot).Colour = SetUserState(invite, row.Child(dot).Require<Label>(word), state);
    }

    /// <summary>Private chat with a friend: the partner chosen, the friends' tab, and the chat shown.</summary>
    void ChatPrivately(int id)
    {
        // Without a chat row the partner stays as it was, but the chat still opens on the friends'
        // tab.
        if (_friendDict_CHAT.TryGetValue(id, out var row))
            row.Require<Button>("ChoiceButton").Clicked.Invoke();
        ChatPanel.Owner.Require<Button>("ChatBG/ToggleGromp/Button2").Clicked.Invoke();
        ChatPanel.Owner.SetActive(true);
    }

    void ChooseSex(bool on, int chosen)
    {
        PlayClick();
        // Switching a toggle off goes back to 0, so a search made with neither on is not narrowed
        // by sex.
        sex = on ? chosen : 0;
    }

    void FindUser()
    {
        var field = FindList.Require<InputField>("FindFriendBar/PlayerInputField");
        var text = field.Text;
        // With no text and no sex chosen nothing is sent, and the earlier results stay. No text
        // but a chosen sex is a valid search: it sends id 0 and an empty name.
        if (text.Length == 0 && sex == 0)
            return;
        // A number too large for an id finds nobody by id, and is looked for as a name.
        var id =
            text.Length > 0 && JudgeStringIsNum(text) && int.TryParse(text, CultureInfo.InvariantCulture, out var n)
                ? n
                : 0;
        // The old rows go as soon as the search is sent, because ShowFoundUsers only adds rows.
        ClearFoundUsers();
        // Either the id or the name is sent, not both. "12345" goes as id 12345 with an empty
        // name; "99999999999" does not fit an int, so it goes as id 0 with the digits as name, and
        // so does "0".
        lobby.FindUser(id, id != 0 ? "" : text, sex);
        field.Text = "";
        FindList.Child("Viewport/Txt_tips").SetActive(false);
    }

    void ClearFoundUsers()
    {
        foreach (var row in findList)
            row.Destroy();
        findList.Clear();
    }

    void ShowFoundUsers(FriendsInfo users)
    {
        var content = FindList.Require<Transform>("Viewport/Content");
        foreach (var user in users.Info)
        {
            // People who are friends already, and the player, get no row, so nobody shown here
            // needs the add button disabled at first.
            if (GlobalUserInfo.FriendsInfo.ContainsKey(user.Id) || user.Id == _myId)
                continue;
            var row = findObj.Clone(content);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.Require<Label>("LV/LV_Text").Text = "LV:" + user.Lv.ToString(CultureInfo.InvariantCulture);
            row.Require<Label>("FriendName_Text").Text = user.NickName;
            GlobalUserInfo.SetHeadIcon(user.HeadURL, row.Require<Image>("UserFrame_Bg/Friend_Mask/FriendImage"));
            var add = row.Require<Button>("Buttons/AddFriend_Button");
            add.Clicked.Replace(() => AskToBeFriends(user.Id, add));
            row.SetActive(true);
            var state = row.Child("FriendsListState_Bg");
            // No button is passed, so the add button does not depend on the state: a user who is
            // offline or in a game can still be asked.
            state.Require<Image>().Colour = SetUserState(null, state.Require<Label>("StateText"), user.State);
            findList.Add(row);
        }
        if (users.Info.Count == 1)
            FindList.Child("Viewport/Txt_tips").SetActive(true);
    }

    void AskToBeFriends(int id, Button add)
    {
        // Checked again at the press, since the friendship may have been made after this row was
        // drawn.
        if (GlobalUserInfo.FriendsInfo.ContainsKey(id))
            return;
        lobby.LobbyFriendRequest(_myId, _myName, id);
        // One row sends one request. A new search makes new rows from the template, whose button
        // this does not touch.
        add.Interactable = false;
        ShowTip("发送好友申请成功");
    }

    void ShowFriendRequest(FriendRequest request)
    {
        PlayClick();
        var row = applyObj.Clone(applyContent);
        row.Transform.LocalScale = Vector3.One;
        row.Transform.LocalPosition = Vector3.Zero;
        row.Require<Label>("LV/LV_Text").Text = "LV:1";
        row.Require<Label>("FriendName_Text").Text = request.SourceName;
        GlobalUserInfo.SetHeadIcon(request.SourceHead, row.Require<Image>("UserFrame_Bg/Friend_Mask/FriendImage"));
        row.SetActive(true);
        row.Require<Button>("Buttons/FriendGroup_Button")
            .Clicked.Replace(() =>
            {
                // Accepting only sends the answer; the friend's rows appear when ShowFriendReply
                // gets the lobby's reply. If the two are friends by now, nothing is sent and the
                // request is just dropped.
                if (!GlobalUserInfo.FriendsInfo.ContainsKey(request.SourceID))
                    lobby.LobbyFriendReply(_myId, _myName, request.SourceID, request.SourceName);
                DropRequest(row);
            });
        // The other button refuses by dropping the row; it sends nothing to the lobby.
        row.Require<Button>("Buttons/FriendChat_Button").Clicked.Replace(() => DropRequest(row));
        ShowTip("<color=#FF0080>" + Label.Literal(request.SourceName) + "</color>申请与您成为好友");
        ShowWhetherEmpty();
    }

    void DropRequest(SceneObject row)
    {
        row.SetActive(false); // Gone from the list at once, though destroyed only at the end of the frame.
        row.Destroy();
        // Counts active children only, so hiding the row first is what keeps it out of this count
        // while it still exists.
        ShowWhetherEmpty();
    }

    /// <summary>The lobby has booked the friendship in the friends map already; a failed answer changes nothing.</summary>
    void ShowFriendReply(FriendReplyResponse reply)
    {
        // An answer without Info is ignored like a failed one, because both branches below need
        // the friend's id and name.
        if (!reply.Success || reply.Info is not { } friend)
            return;
        var name = Label.Literal(friend.NickName);
        if (reply.Delete)
        {
            ShowTip("你与 <color=#FF7200>" + name + "</color> 解除了好友关系");
            RemoveRow(_friendDict_FRIEND, friend.Id);
            RemoveRow(_friendDict_CHAT, friend.Id);
            RemoveRow(_friendDict_HALL, friend.Id);
            // Needed in this branch only, as SetFriendObject makes the same call at its end.
            ShowWhetherEmpty();
        }
        else
        {
            ShowTip("你与 <color=#FF7200>" + name + "</color> 已成为好友");
            SetFriendObject(friend.Lv, friend.HeadURL, friend.Id, friend.NickName, friend.State);
        }

        static void RemoveRow(Dictionary<int, SceneObject> rows, int id)
        {
            // Finds the row and forgets it in one step; an id without a row is no error. With the
            // entry gone, a later friendship with the same person starts from a new clone.
            if (!rows.Remove(id, out var row))
                return;
            row.SetActive(false);
            row.Destroy();
        }
    }

    /// <summary>An empty list says so, and how to fill it.</summary>
    void ShowWhetherEmpty()
    {
        Show(friendContent_FRIEND, _friendDict_FRIEND.Count);
        Show(friendContent_HALL, _friendDict_HALL.Count);
        Show(friendContent_CHAT, _friendDict_CHAT.Count);
        // Requests have no dictionary, so their active rows are counted instead.
        Show(applyContent, applyContent.Children.Count(row => row.Owner.IsActive));

        // The hint hangs beside the content, under the same parent, so it is never counted as a
        // row itself.
        static void Show(Transform content, int rows) => content.Parent!.Owner.Child("Empty").SetActive(rows == 0);
    }
}
