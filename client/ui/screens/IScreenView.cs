namespace Framework.ScreenView;

/// <summary>A whole screen of the game. It lives as long as the process; its window comes and goes.</summary>
public interface IScreenView
{
    string Name { get; set; }

    /// <summary>Whether the screen's window is loaded.</summary>
    bool IsLoad { get; }

    /// <summary>Loads and shows the screen, then calls <paramref name="loadedAction"/>.</summary>
    void BeginLoad(Action? loadedAction);

    void InitData();

    /// <summary>The screen is being left by a navigation that keeps the history.</summary>
    void BeginExit();

    /// <summary>Unloads the screen's window.</summary>
    void ReleaseResources();

    void Update(float delta);

    void FixedUpdate(float delta);
}
