/*
 * Joins the login screen's controller and view into one window. The class only supplies the two,
 * each built on the model it is handed, and exposes the base's Mvc.
 */
using Code.Game.Windows;
using Code.Game.Windows.Controllers;
using Framework.UI;

namespace Ghostlight.Client;

[UI((int)WinEnum.Win_GameLogin, "Assets/Resource/UIPrefabs/GameLogin.prefab", localization: false)]
public sealed class Window_GameLogin(string resourcePath, bool localization)
    : ScreenWindow<View_GameLogin>(Screens.GameLogin, resourcePath, localization)
{
    public MvcWarpper? GameLoginMVC => Mvc;

    protected override AViewContrlBase CreateController(DataDriven_Service model) => new Contrl_GameLogin(model);

    protected override View_GameLogin CreateView(DataDriven_Service model) => new(Transform, model);
}
