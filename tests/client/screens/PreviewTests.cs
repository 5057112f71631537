/*
 * Drives the model preview and the picture cache of GameUIService, whose static members are also
 * in reach by name alone, inside a running test client. The preview tests queue requests first and
 * then call FinishLoads, so the order in which loads end can differ from the order of the
 * requests. One test posts pointer input to turn the shown model, and another checks which cached
 * pictures outlive Clear.
 */
using GameInfo;
using static Ghostlight.Client.GameUIService;

namespace Ghostlight.Client.Tests;

public class PreviewTests
{
    static GameUIService Service => Singleton;

    static SceneObject? Shown => Scene.Current.Find<ModelRotate>()?.Owner;

    [ClientFact]
    public void Only_the_latest_request_is_shown_and_a_hide_or_removal_also_holds_for_a_pending_one()
    {
        using var client = TestClient.StartAndLoad();
        Show(hero: 1);
        client.FinishLoads();

        // Hero 2 may finish loading after hero 1 has been asked for again, and must then not
        // replace it.
        Show(hero: 2);
        Show(hero: 1); // Loaded already, so it can be ready first.
        Service.SetModelDisplay(false);
        client.FinishLoads();
        var figure = Assert.IsType<SceneObject>(Scene.Current.Find("UICamera")?.Find("knight_model"));
        // A single child under the parent shows that no model of hero 2 was left beside the
        // knight.
        Assert.Equal(1, figure.Transform.Parent?.ChildCount);
        Assert.False(figure.IsActive);
        // Hiding does not end the preview, so there is still no main camera here; it is back only
        // after RemoveModel.
        Assert.Null(Camera.Main);
        Assert.NotNull(Service.ShakeCam);

        Show(hero: 3);
        Service.RemoveModel();
        client.FinishLoads();
        Assert.NotNull(Camera.Main);
        Assert.Equal(0, Scene.Current.Find("UIRoot")?.Require<Canvas>().Camera?.Transform.ChildCount);
        Assert.Empty(client.Errors);
    }

    [ClientTheory]
    [InlineData(0.39f, true), InlineData(0.1f, false)]
    public void A_drag_turns_the_model_only_if_it_began_on_it(float across, bool turns)
    {
        using var hall = new HallVisit();
        var figure = Assert.IsType<SceneObject>(Shown).Transform;
        // The model starts out facing along -Z, so Forward.X is near 0 and exceeds 0.1 below only
        // if the drag turned it.
        Assert.Equal(-1, figure.Forward.Z, 3);

        var point = hall.Client.Engine.ScreenSize * new Vector2(across, 0.4f);
        hall.Client.Engine.Input.Post(new InputEvent.PointerMoved(point));
        hall.Client.Engine.Input.Post(new InputEvent.PointerPressed(point));
        hall.Client.Step();
        hall.Client.Engine.Input.Post(new InputEvent.PointerMoved(point + new Vector2(100, 0)));
        hall.Client.Step();

        Assert.Equal(turns, figure.Forward.X > 0.1f); // Its face follows the pointer.
    }

    [ClientFact]
    public void A_battle_releases_its_own_pictures_but_not_those_of_the_hall()
    {
        using var client = TestClient.StartAndLoad();
        var hero = GlobalGameInfo.HeroConfigs[1];
        var (thumb, icon) = (hero.skinList[0].thumbPath, hero.iconPath);
        var image = client.WaitFor("GameLogin/Backdrop").Require<Image>();
        Assert.Null(Service.GetUIImgFileWithPathAndName(PathIdx.FullPath, icon));
        Service.LoadUIImgFileWithPathAndReturn(image, icon);
        client.FinishLoads();
        Assert.NotNull(image.OverrideSprite);

        // Both paths are listed for release, yet only the icon this test loaded goes; the thumb,
        // which it never loaded itself, stays.
        Service.AddResList([thumb, icon]);
        Service.Clear();

        Assert.Null(Service.GetUIImgFileWithPathAndName(PathIdx.FullPath, icon));
        Assert.NotNull(Service.GetUIImgFileWithPathAndName(PathIdx.FullPath, thumb));
        Assert.NotNull(Service.GetUIImgFileWithPathAndName(PathIdx.RarityIcon, "epic"));
    }

    static void Show(int hero) =>
        Service.SetModelCamera(ModelPosType.GameHall, GlobalGameInfo.HeroConfigs[hero].assetPath, showOrHide: true);
}
