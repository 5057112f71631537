namespace Framework.UI;

/// <summary>A window over a branch of another. The manager does not know it: its owner opens and closes it.</summary>
public class SubWindow(Transform transform) : AWindow(transform)
{
    /// <summary>Shows the branch even while locked, although it then still counts as closed.</summary>
    public override void Open()
    {
        base.Open();
        Transform.Owner.SetActive(true);
    }
}
