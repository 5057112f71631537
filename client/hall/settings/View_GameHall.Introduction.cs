using Framework.UI;

namespace Code.Game.Windows;

// The introduction for new players, the notice, and the banner that opens them.
public sealed partial class View_GameHall
{
    [TransformPath("Tessellar_1")]
    public Transform Tessellar_1;

    [TransformPath("Notice")]
    public Transform Notice;

    void BindBanner()
    {
        // TODO(#11): the banner's two pages.
    }

    // TODO(#11): open the introduction, and show the hero only when it ends.
    void OpenNewTeaching() => ShowCurrentHero();
}
