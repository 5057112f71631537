using Framework.ScreenView;
using Framework.UI;

namespace Ghostlight.Client;

/// <summary>A screen that is one window, built anew on every entry.</summary>
/// <param name="window">The window's number.</param>
/// <param name="entryLog">What is logged on every entry.</param>
/// <param name="music">The sound that starts to loop on every entry.</param>
public abstract class GameScreen(WinEnum window, string? entryLog = null, string? music = null) : IScreenView
{
    public string Name { get; set; } = "";

    public bool IsLoad { get; private set; }

    public void BeginLoad(Action? loadedAction)
    {
        if (music is not null)
            AudioManager.singleton.PlayBgSound(music);
        if (IsLoad)
            Show(loadedAction);
        else
            UIManager.Inst.AsyncLoadWindows([(int)window], (_, _) => Show(loadedAction));
        if (entryLog is not null)
            GameLog.Log(entryLog);
    }

    public void InitData() { }

    public void BeginExit() { }

    public void ReleaseResources()
    {
        IsLoad = false;
        UIManager.Inst.UnLoadWindows((int)window);
    }

    public void Update(float delta) { }

    public void FixedUpdate(float delta) { }

    void Show(Action? loadedAction)
    {
        UIManager.Inst.ShowWindow((int)window, resetMask: true, UILayer.Bottom);
        IsLoad = true;
        loadedAction?.Invoke();
    }
}
