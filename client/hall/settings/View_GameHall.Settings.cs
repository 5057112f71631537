using Framework.UI;

namespace Code.Game.Windows;

// The settings panel.
public sealed partial class View_GameHall
{
    [TransformPath("SetUp")]
    public Transform SetUp;

    void BindSettings()
    {
        // TODO(#11): the panel and the button that opens it.
    }
}
