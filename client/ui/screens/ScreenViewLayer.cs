namespace Framework.ScreenView;

/// <summary>A set of screens of which one is current, with a short history. Main thread only.</summary>
public sealed class ScreenViewLayer(int id)
{
    const int HistoryLength = 10;

    readonly Dictionary<string, IScreenView> allViews = [];

    /// <summary>The history, oldest first.</summary>
    readonly List<IScreenView> navViews = [];
    int currentViewIndex = -1;

    public int layerid { get; } = id;

    /// <summary>Changes as soon as a navigation begins, before the screen's window has loaded.</summary>
    public IScreenView? currentView { get; private set; }

    public void RegScreen(IScreenView view)
    {
        if (!allViews.TryAdd(view.Name, view))
            GameLog.LogError($"A screen named '{view.Name}' is registered already.");
    }

    public IScreenView? GetScreenView(string name) =>
        navViews.Find(view => view.Name == name) ?? allViews.GetValueOrDefault(name);

    /// <param name="name">A name that no screen has is ignored.</param>
    /// <param name="bRemoveOthers">Forgets the history; the screen that is left gets no <see cref="IScreenView.BeginExit"/>.</param>
    /// <param name="loadedAction">Runs when the new screen is shown.</param>
    public void BeginNavTo(string name, bool bRemoveOthers = true, Action? loadedAction = null)
    {
        if (currentView?.Name == name)
        {
            GameLog.Log($"别闹，当前就是{name}");
            return;
        }
        if (!allViews.TryGetValue(name, out var view))
            return;

        SwitchTo(view, loadedAction, exitCurrent: !bRemoveOthers);
        if (bRemoveOthers)
            navViews.Clear();
        navViews.Add(view);
        if (navViews.Count > HistoryLength)
            navViews.RemoveAt(0);
        currentViewIndex = navViews.Count - 1;
    }

    /// <param name="name">Has no effect.</param>
    public void BeginNavForward(string? name = null)
    {
        if (currentViewIndex + 1 < navViews.Count)
            SwitchTo(navViews[++currentViewIndex]);
        else
            GameLog.LogError("别闹，前方没有view");
    }

    public void BeginNavBack()
    {
        if (currentViewIndex > 0)
            SwitchTo(navViews[--currentViewIndex]);
        else
            GameLog.LogError("别闹，后方没有view");
    }

    /// <summary>For scripts: the game itself does not tick its screens.</summary>
    public void Update(float delta) => ForEachNewestFirst(view => view.Update(delta));

    /// <inheritdoc cref="Update"/>
    public void FixedUpdate(float delta) => ForEachNewestFirst(view => view.FixedUpdate(delta));

    void ForEachNewestFirst(Action<IScreenView> call) => Enumerable.Reverse(navViews).ToList().ForEach(call);

    void SwitchTo(IScreenView view, Action? loadedAction = null, bool exitCurrent = true)
    {
        view.BeginLoad(loadedAction);
        if (exitCurrent)
            currentView?.BeginExit();
        currentView = view;
    }
}
