using Framework.UI;

namespace Code.Game.Windows;

// The handbooks of heroes and monsters.
public sealed partial class View_GameHall
{
    [TransformPath("HeroHandbook")]
    public Transform HeroHandbook;

    [TransformPath("MonsterHandbook")]
    public Transform MonsterHandbook;

    void BindHandbooks()
    {
        // TODO(#11): both handbooks and the evolution tree; their cards are made from BuildPages.
    }
}
