using Framework.UI;

namespace Code.Game.Windows;

// The chat.
public sealed partial class View_GameHall
{
    [TransformPath("Chat/Chat_Button"), BindModel("ChatButton")]
    public Button Chat_Button;

    [TransformPath("Chat/ChatPanel")]
    public Transform ChatPanel;

    void BindChat()
    {
        // TODO(#11): the panel, and listeners for these keys.
        Model.RegisterData(HallKeys.OpenChat);
        Model.RegisterData(HallKeys.ReceiveMsg);
    }
}
