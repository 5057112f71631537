/*
 * Builds the game's main layer from the registered screen classes, then navigates to the default
 * screen. Init must run before Start, because MainLayer throws until Init has created the layer.
 */
using Framework.Mgr;

namespace Framework.ScreenView;

/// <summary>Creates one of every registered screen and opens the default one.</summary>
public sealed class ScreenViewManager : ManagerBase<ScreenViewManager, ScreenViewAttribute>
{
    readonly List<ScreenViewLayer> screenViewList = [];
    ScreenViewLayer? mainLayer;
    string? defaultScreenName;

    public override int StartOrder => 1;

    /// <summary>The layer on which the whole game navigates.</summary>
    public ScreenViewLayer MainLayer => mainLayer ?? throw new InvalidOperationException("The logic has not started.");

    public override void Init()
    {
        if (mainLayer is not null)
        {
            GameLog.LogError("已经执行过Awake");
            return;
        }
        mainLayer = AddLayer();
        foreach (var (name, entry) in ClassDataMap)
        {
            var view =
                CreateInstance<IScreenView>(name) ?? throw new InvalidCastException($"{entry.Type} is not a screen.");
            // The name must be set before registration, since the layer files the screen under it.
            view.Name = name;
            mainLayer.RegScreen(view);
            // If several screens are marked as default, the last one enumerated wins.
            if (entry.Attribute is ScreenViewAttribute { IsDefault: true })
                defaultScreenName = name;
        }
    }

    public override void Start()
    {
        // The launch screen is hidden only by the loaded callback, so it covers the scene until
        // the first screen is shown.
        if (defaultScreenName is null)
            GameLog.Log("没有默认导航的ScreenView");
        else
            MainLayer.BeginNavTo(defaultScreenName, bRemoveOthers: true, HideLaunchScreen);
    }

    public ScreenViewLayer AddLayer()
    {
        // The id equals the layer's index in the list: 0 for the main layer, then 1.
        var layer = new ScreenViewLayer(screenViewList.Count);
        screenViewList.Add(layer);
        return layer;
    }

    static void HideLaunchScreen() =>
        Scene.Current.Find<Launcher>()?.ProgressSlider.Transform.Parent?.Owner.SetActive(false);
}
