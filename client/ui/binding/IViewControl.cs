namespace Framework.UI;

/// <summary>The half of a window that reacts to the player and to the servers.</summary>
public interface IViewControl
{
    DataDriven_Service Model { get; }

    void BindModel();

    void Enter();

    void Exit();
}
