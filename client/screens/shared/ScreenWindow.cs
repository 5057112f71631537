using Framework.UI;

namespace Ghostlight.Client;

/// <summary>A screen's window. Its model, which carries the screen's name, its controller and its view live until it closes.</summary>
public abstract class ScreenWindow<TView>(string screenName, string resourcePath, bool localization)
    : AWindow(resourcePath, localization)
    where TView : AViewBase
{
    /// <summary>Set before the controller's <see cref="IViewControl.Enter"/>.</summary>
    protected MvcWarpper? Mvc { get; private set; }

    public sealed override void Init()
    {
        base.Init();
        RegisterMessages();
        var model =
            DataDrivenServer.Create(screenName)
            ?? throw new InvalidOperationException($"The screen {screenName} has a window already.");
        Mvc = MVCBind.Create(screenName, CreateController(model), CreateView(model));
        Mvc.Enter();
    }

    public sealed override void Close()
    {
        base.Close();
        BeforeExit();
        Mvc?.Exit();
        DataDrivenServer.DelService(screenName);
    }

    /// <summary>The place for <see cref="AWindow.RegisterAction"/>: the controller may send messages as it enters.</summary>
    protected virtual void RegisterMessages() { }

    protected abstract AViewContrlBase CreateController(DataDriven_Service model);

    protected abstract TView CreateView(DataDriven_Service model);

    /// <summary>The window is closing, and its model and controller are still there.</summary>
    protected virtual void BeforeExit() { }
}
