using Framework.UI;

namespace Code.Game.Windows;

// The friends page and the side list.
public sealed partial class View_GameHall
{
    [TransformPath("FriendPanel")]
    public Transform FriendPanel;

    [TransformPath("FriendList")]
    public ScrollView FriendList;

    void BindFriends()
    {
        // TODO(#11): the page, and listeners for these keys.
        Model.RegisterData(HallKeys.AllFriend);
        Model.RegisterData(HallKeys.AddFirend);
        Model.RegisterData(HallKeys.FriendReply);
        Model.RegisterData(HallKeys.FindUser);
        Model.RegisterData(HallKeys.UserState);
    }
}
