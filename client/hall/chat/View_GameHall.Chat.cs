/*
 * Runs the chat panel: its two tabs, the choice of a partner, and the lines sent and received. A
 * line is a clone of a template row, filled by FillLine and scrolled to shortly afterwards. The
 * private rows of all friends share one list; _chatMsgDict keeps them by friend, and _chatID
 * decides which of them are active. BindChat has to run first, as it finds the input field and the
 * send button that the other methods use.
 */
using Framework.UI;
using Lobbystream;
using UserInfo;

namespace Code.Game.Windows;

// The chat: the world channel, and private lines with friends.
public sealed partial class View_GameHall
{
    const float SendScrollDelay = 0.1f;
    const float ReceiveScrollDelay = 0.01f;

    static readonly Vector2 BubbleMargin = new(60, 40);
    const float LineAboveBubble = 50;

    [TransformPath("Chat/Chat_Button"), BindModel("ChatButton")]
    public Button Chat_Button;

    [TransformPath("Chat/ChatPanel")]
    public Transform ChatPanel;

    /// <summary>The private lines with each friend, in the order they were said.</summary>
    readonly Dictionary<int, List<SceneObject>> _chatMsgDict = [];

    /// <summary>The friend of the private chat shown, or 0.</summary>
    int _chatID;

    /// <summary>The choice button of the partner chosen last.</summary>
    Image? _lastBtn;

    InputField chatInput = null!;
    Button chatSend = null!;

    SceneObject Chat => ChatPanel.Owner;
    SceneObject WorldChat => Chat.Child("WorldChat");
    SceneObject FriendChat => Chat.Child("FriendChat");

    void BindChat()
    {
        // Binding happens while the window is inactive, so a search of active objects alone could
        // miss these.
        chatInput = Chat.GetInChildren<InputField>(includeInactive: true)!;
        chatSend = chatInput.Owner.GetInChildren<Button>(includeInactive: true)!;
        chatSend.Clicked.Replace(SendChat);
        Chat.Require<Button>("ChatBG/ToggleGromp/Button1").Clicked.Replace(ShowWorldTab);
        Chat.Require<Button>("ChatBG/ToggleGromp/Button2").Clicked.Replace(ShowFriendTab);

        var retract = Chat.Require<Button>("ChatBG/RetractBT");
        retract.Clicked.Add(() =>
        {
            PlayClick();
            // Must come before the test below, because PageHidesModel also counts an open chat
            // panel.
            Chat.SetActive(false);
            if (!PageHidesModel)
                Preview.SetModelDisplay(true);
        });
        retract.Clicked.Add(() =>
        {
            // The friends page keeps the model hidden in the listener above; here it is removed
            // altogether.
            if (FriendPanel.Owner.IsActive)
                Preview.RemoveModel();
        });

        Listen(HallKeys.OpenChat, _ => OpenChat());
        Listen(HallKeys.ReceiveMsg, line => ReceiveChat((LobbyChatRequest)line!));
        ShowWhetherSilent();
    }

    void OpenChat()
    {
        Chat.SetActive(true);
        Preview.SetModelDisplay(false);
    }

    void ShowWorldTab()
    {
        // Only WorldChat is switched, and FriendChat is left as it is. SendChat reads the same
        // state to decide where a line goes.
        WorldChat.SetActive(true);
        chatSend.Interactable = true;
        ShowTabHighlight(world: true);
    }

    void ShowFriendTab()
    {
        WorldChat.SetActive(false);
        // Without a partner _chatID is 0, the very target that SendChat uses for the world
        // channel, so a private line could not be told from a public one.
        chatSend.Interactable = _chatID != 0;
        ShowTabHighlight(world: false);
    }

    void ShowTabHighlight(bool world)
    {
        Chat.Child("ChatBG/ToggleGromp/Button1/Image").SetActive(world);
        Chat.Child("ChatBG/ToggleGromp/Button2/Image").SetActive(!world);
    }

    void ChoosePartner(int friend)
    {
        // With rows from friends 7 and 9, choosing 9 hides those of 7 but keeps them for later.
        foreach (var (id, rows) in _chatMsgDict)
        foreach (var row in rows)
            row.SetActive(id == friend);
        Chat.Require<Button>("ChatBG/InputField/Btn_send").Interactable = true;
        // Set before ShowFriendTab and ShowWhetherSilent, which both read it.
        _chatID = friend;
        if (_lastBtn.IsAlive()) // The row of a friendship that ended is gone.
            _lastBtn.Colour = Colour.White;
        _lastBtn = _friendDict_CHAT.TryGetValue(friend, out var partner)
            ? partner.Require<Image>("ChoiceButton")
            : null;
        _lastBtn?.Colour = new(0, 1, 0);
        // A partner is chosen to be talked to: on the world tab, the next line would otherwise go to everyone.
        ShowFriendTab();
        ShowWhetherSilent();
    }

    void SendChat()
    {
        PlayClick();
        var text = chatInput.Text;
        if (text.Length == 0)
            return;
        SceneObject row;
        if (WorldChat.IsActiveInScene)
        {
            lobby.LobbyChat(text, 0);
            // Despite its name, this template serves the player's own lines in both views;
            // received lines use Txt_msg.
            row = NewLine(WorldChat, "Txt_private");
        }
        else
        {
            lobby.LobbyChat(text, _chatID);
            row = NewLine(FriendChat, "Txt_private");
            PrivateLines(_chatID).Add(row);
        }
        FillLine(row, GlobalUserInfo.Profile.NickName, GlobalUserInfo.Profile.HeadURL, text);
        // ShowWhetherSilent counts active rows only, so the row is activated first.
        row.SetActive(true);
        chatInput.Text = "";
        ShowWhetherSilent();
        Queue(ScrollChats, SendScrollDelay);
    }

    void ReceiveChat(LobbyChatRequest line)
    {
        PlayClick();
        if (line.SourceID == _myId)
            return; // Shown when it was sent.
        SceneObject row;
        string channel;
        if (line.ObjID == _myId)
        {
            row = NewLine(FriendChat, "Txt_msg");
            PrivateLines(line.SourceID).Add(row);
            // While 7 is the partner, a line from 9 is stored inactive and appears once 9 is
            // chosen.
            row.SetActive(_chatID == line.SourceID);
            channel = "好友";
        }
        else
        {
            row = NewLine(WorldChat, "Txt_msg");
            row.SetActive(true);
            channel = "世界";
        }
        Chat_Button.Owner.Require<Label>("ChannelFrame/Text").Text = channel;
        Chat_Button.Owner.Require<Label>("Chat_Bg/Text").Text = Utility.Text.Format(
            "{0}:{1}",
            line.SourceName,
            line.MsgStr
        );
        FillLine(row, line.SourceName, line.SourceHead, line.MsgStr);
        ShowWhetherSilent();
        Queue(ScrollChats, ReceiveScrollDelay);
    }

    List<SceneObject> PrivateLines(int friend)
    {
        if (!_chatMsgDict.TryGetValue(friend, out var rows))
            _chatMsgDict[friend] = rows = [];
        return rows;
    }

    static SceneObject NewLine(SceneObject view, string template)
    {
        // The template lies among the rows themselves, so it has to stay inactive, or it would
        // count as a line.
        var content = view.Child("Viewport/Content");
        return content.Child(template).Clone(content.Transform);
    }

    /// <summary>The bubble fits the words, and the row the bubble, as wide as its list.</summary>
    static void FillLine(SceneObject row, string name, string head, string text)
    {
        row.Transform.LocalScale = Vector3.One;
        row.Require<Label>("Image/Name").Text = name;
        GlobalUserInfo.SetHeadIcon(head, row.Require<Image>("Mask/Head"));
        var words = row.Require<Label>("ChatFrame/Text");
        words.Text = text;
        var bubble = row.Child("ChatFrame").Rect;
        // Measured after the text is set. Words of 200 by 30 give a bubble of 260 by 70 and a row
        // 120 high.
        bubble.Size = new Vector2(words.PreferredWidth, words.PreferredHeight) + BubbleMargin;
        var content = (AnchoredRect)row.Transform.Parent!;
        row.Rect.Size = new(content.Size.X, bubble.Size.Y + LineAboveBubble);
    }

    /// <summary>Both lists to their newest line, where they are longer than their views.</summary>
    void ScrollChats()
    {
        foreach (var view in new[] { FriendChat, WorldChat })
        {
            var bar = view.Require<ScrollBar>("Scrollbar Vertical");
            // Hands the position straight to the bar's listeners: a size of 0.4 gives 0, the
            // newest line, and a size of 1, where everything fits, gives 1.
            bar.ValueChanged.Invoke(bar.Size < 1 ? 0 : 1);
        }
    }

    /// <summary>
    /// A view without a line says what it is for; the private one, once a partner is chosen, no longer asks for one.
    /// </summary>
    void ShowWhetherSilent()
    {
        foreach (var view in new[] { FriendChat, WorldChat })
        {
            var lines = view.Child("Viewport/Content").Transform.Children;
            // Looks at each row's own state, so it also works while the panel is closed. Hidden
            // rows of other friends do not count.
            var silent = !lines.Any(line => line.Owner.IsActive);
            var chosen = view == FriendChat && _chatID != 0;
            // With partner 7 and no lines, the private view shows Quiet instead of Empty; the
            // world view only ever uses Empty.
            view.Child("Viewport/Empty").SetActive(silent && !chosen);
            if (view == FriendChat)
                view.Child("Viewport/Quiet").SetActive(silent && chosen);
        }
    }
}
