using System.Globalization;

namespace Framework.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Creates and loads windows. <paramref name="progress"/> gets the total and the number done after each; a
    /// window that is unregistered, is being loaded by an earlier request or fails to load is never counted.
    /// </summary>
    public void AsyncLoadWindows(IReadOnlyList<int> indices, Action<int, int> progress)
    {
        var (total, done) = (indices.Count, 0);
        foreach (var index in indices)
        {
            if (GetWindow(index) is not { } window)
                Load(index, CountOne);
            else if (window.IsLoad)
            {
                GameLog.LogError($"已经加载过并未卸载{index}");
                CountOne();
            }
        }

        void CountOne() => progress(total, ++done);
    }

    /// <summary>Closes, destroys and forgets windows. The messages that wait for them stay.</summary>
    public void UnLoadWindows(params int[] indices)
    {
        foreach (var index in indices)
        {
            if (FindOrReport(index) is not { } window)
                continue;
            if (window.IsLoad)
                window.Close();
            window.Destroy();
            windowMap.Remove(index);
        }
    }

    public void UnLoadALLWindows()
    {
        UnLoadWindows([.. windowMap.Keys]);
        uiDataCacheMap.Clear();
    }

    void Load(int index, Action loaded)
    {
        if (CreateWindow(index) is not { } window)
        {
            GameLog.LogFormat("不存在UI:{0}", index);
            return;
        }
        windowMap[index] = window;
        window.AsyncLoad(Complete, failed: () => windowMap.Remove(index));

        void Complete()
        {
            loaded();
            if (!window.IsLoad) // The progress action has unloaded it again.
                return;
            window.Transform.SetParent(Bottom);
            DeliverCachedMessages(index, window);
        }
    }

    AWindow? CreateWindow(int index)
    {
        var tag = index.ToString(CultureInfo.InvariantCulture);
        if (GetCalssData(tag)?.Attribute is UIAttribute entry)
            return CreateInstance<AWindow>(tag, entry.ResourcePath, entry.Localization);
        GameLog.LogError($"未注册窗口，无法加载:{index}");
        return null;
    }

    void DeliverCachedMessages(int index, AWindow window)
    {
        if (uiDataCacheMap.Remove(index, out var waiting))
            waiting.ForEach(window.SendMessage);
    }
}
