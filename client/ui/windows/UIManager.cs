using Framework.Mgr;

namespace Framework.UI;

/// <summary>Owns the windows by number and routes their messages. Main thread only.</summary>
public sealed partial class UIManager : ManagerBase<UIManager, UIAttribute>
{
    const string NoSuchWindow = "不存在UI：{0}";

    /// <summary>Includes the windows that are still loading.</summary>
    readonly OrderedDictionary<int, AWindow> windowMap = [];

    /// <summary>The messages that wait for their window to load.</summary>
    readonly Dictionary<int, List<WinData>> uiDataCacheMap = [];

    public override int StartOrder => 0;

    public Transform? Bottom { get; private set; }
    public Transform? Center { get; private set; }
    public Transform? Top { get; private set; }

    public override void Init()
    {
        Bottom = FindLayer("UIRoot/Bottom");
        Center = FindLayer("UIRoot/Center");
        Top = FindLayer("UIRoot/Top");

        static Transform FindLayer(string path) =>
            Scene.Current.Find(path)?.Transform ?? throw new InvalidDataException($"The scene has no '{path}'.");
    }

    public override void Update()
    {
        foreach (var window in windowMap.Values.ToList())
            if (window is { IsLoad: true, IsClose: false })
                window.Update();
    }

    public AWindow? GetWindow(int index) => windowMap.GetValueOrDefault(index);

    /// <summary>Whether the window is closed. False for one that does not exist.</summary>
    public bool GetWindowStatus(int index)
    {
        if (GetWindow(index) is { } window)
            return window.IsClose;
        GameLog.LogError($"不存在ui:{index}");
        return false;
    }

    /// <summary>Opens a loaded, closed and unlocked window above the others of its layer.</summary>
    public void ShowWindow(int index, bool resetMask = true, UILayer layer = UILayer.Bottom)
    {
        if (FindOrReport(index) is not { } window)
            return;
        if (window is not { IsClose: true, IsLoad: true, IsLock: false })
        {
            GameLog.LogFormat("UI处于[unload,lock,open]状态之一：{0}", index);
            return;
        }
        if (RootOf(layer) is { } parent)
            window.Transform.SetParent(parent);
        window.Transform.MakeLastSibling();
        window.Open();
        if (resetMask)
            window.Reset();
    }

    /// <param name="index">The window's number.</param>
    /// <param name="isMask">Has no effect.</param>
    public void CloseWindow(int index, bool isMask = false)
    {
        if (FindOrReport(index) is not { } window)
            return;
        if (window is { IsLoad: true, IsClose: false })
            window.Close();
        else
            GameLog.LogFormat("UI未加载或已经处于close状态：{0}", index);
    }

    public void Lock(int index) => GetWindow(index)?.Lock();

    public void UnLock(int index) => GetWindow(index)?.UnLock();

    /// <summary>Delivers the message now or, if the window is not loaded, right after its next load.</summary>
    public void SendMessage(int index, WinData data)
    {
        if (GetWindow(index) is { IsLoad: true } window)
            window.SendMessage(data);
        else if (uiDataCacheMap.TryGetValue(index, out var waiting))
            waiting.Add(data);
        else
            uiDataCacheMap[index] = [data];
    }

    AWindow? FindOrReport(int index)
    {
        var window = GetWindow(index);
        if (window is null)
            GameLog.LogFormat(NoSuchWindow, index);
        return window;
    }

    Transform? RootOf(UILayer layer) =>
        layer switch
        {
            UILayer.Bottom => Bottom,
            UILayer.Center => Center,
            UILayer.Top => Top,
            _ => null,
        };
}
