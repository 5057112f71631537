namespace Framework.UI;

/// <summary>A window's controller and view, bound to each other.</summary>
public sealed record MvcWarpper(string Name, IViewControl ViewControl, IView View)
{
    public void Enter()
    {
        View.Show();
        ViewControl.Enter();
    }

    public void Exit()
    {
        View.Hide();
        ViewControl.Exit();
    }
}
