using Framework.UI;

namespace Code.Game.Windows;

// The sign-in activities.
public sealed partial class View_GameHall
{
    [TransformPath("SignInPanel")]
    public Transform SignInPanel;

    void BindSignIn()
    {
        // TODO(#11): the panels, and listeners for these keys.
        Model.RegisterData(HallKeys.ActivityBroadcast);
        Model.RegisterData(HallKeys.ActivityRes);
    }
}
