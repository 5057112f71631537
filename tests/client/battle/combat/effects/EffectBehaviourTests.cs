/*
 * Runs effect components in small scenes built in code and checks what they do to their objects as
 * frames pass. A test sets a component's properties, calls Step to let the engine update it, then
 * reads the scene back. Time is counted in steps, fifteen of which make half a second. The pointer
 * test also posts input events and steps once after each before it looks.
 */
using Foundation;

namespace Ghostlight.Client.Tests;

public sealed class EffectBehaviourTests : BareEngineTest
{
    [ClientFact]
    public void An_effect_hides_itself_after_each_showing()
    {
        var effect = new SceneObject("Spark").Add<HideInTimes>(hide => hide.times = 0.5f).Owner;
        // The second showing proves that the countdown starts afresh when the object is activated
        // again.
        for (var showing = 0; showing < 2; showing++)
        {
            effect.SetActive(true);
            Step(14);
            Assert.True(effect.IsActive);
            Step();
            Assert.False(effect.IsActive);
        }
    }

    [ClientFact]
    public void A_floating_number_returns_to_the_pool_that_its_name_tells()
    {
        var pool = GameObjectCacheService.Singleton;
        var money = Utility.AssetUtility.GetEffectAsset("money");
        pool.InitGameObjectPool(money, cacheCount: 2, init: false);
        // Both get the same lifetime, so the name alone decides: "money_dot" goes back to the pool
        // of "money", while "other" has no pool and is destroyed.
        var (number, stranger) = (Floating("money_dot"), Floating("other"));

        Step(30);

        Assert.Same(number, pool.GetGameObject(money, parent: null, inRoot: false));
        Assert.Equal((false, true), (number.IsDestroyed, stranger.IsDestroyed));

        static SceneObject Floating(string name) =>
            new SceneObject(name).Add<DestroyInTimes>(clean => clean.times = 1).Owner;
    }

    [ClientFact]
    public void On_a_turning_model_a_laser_follows_its_ends_and_a_marker_keeps_its_orientation()
    {
        var model = new SceneObject("Boss").Transform;
        var end = new SceneObject("End", model).Transform;
        end.LocalPosition = new(0, 0, 4);
        var marker = new SceneObject("Marker", model).Add<LookAtCamera>().Transform;
        var line = new SceneObject("Laser", model).Add<LineRenderer>();
        line.Owner.Add<SetLaserFXLinePosition>(laser =>
            (laser.CollectEnergyStartFX, laser.CollectEnergyEndFX, laser.AniaSpeed) = (model, end, 3)
        );

        (model.Position, model.EulerAngles) = (new(1, 0, 0), new(0, 90, 0));
        // The quarter turn swings the end's local (0, 0, 4) onto the world's X axis, so it lands
        // at 1 + 4 = 5. Half a second at speed 3 scrolls the texture by 1.5.
        Step(15);

        Assert.Equal(new(1, 0, 0), line.Points[0]);
        Assert.Equal(0, Vector3.Distance(new(5, 0, 0), line.Points[1]), 0.001);
        Assert.Equal(-1.5, line.Material.GetTextureOffset(Material.MainTexture).X, 0.001);
        Assert.Equal(0, Vector3.Distance(Vector3.UnitY, marker.Forward), 0.001);
        // A turn about Y leaves an upward Forward as it was, so only Right can show that the
        // marker did not turn along.
        Assert.Equal(0, Vector3.Distance(-Vector3.UnitX, marker.Right), 0.001);
    }

    [ClientFact]
    public void A_pressed_icon_shows_its_description_at_the_pointer()
    {
        var canvas = SceneObject.CreateWidget("Canvas").Add<Canvas>().Transform;
        var tips = SceneObject.CreateWidget("tips", canvas);
        var label = SceneObject.CreateWidget("Text", tips.Transform).Add<Label>();
        tips.SetActive(false);
        var icon = SceneObject.CreateWidget("Icon", SceneObject.CreateWidget("Row", canvas).Transform);
        icon.Rect.Size = new(200);
        icon.Add<SkillOnEventTrigger>(trigger => (trigger.desc, trigger.pivot) = ("Cuts deep.", new(1, 0)));
        Step();

        // Off the icon's middle, so that tips placed at the icon instead of the pointer would fail
        // the distance check.
        var point = Engine.ScreenSize / 2 + new Vector2(20, 10);
        Engine.Input.Post(new InputEvent.PointerPressed(point, PointerButton.Primary));
        Step();
        Assert.Equal((true, "Cuts deep.", new Vector2(1, 0)), (tips.IsActive, label.Text, tips.Rect.Pivot));
        Assert.Equal(0, Vector2.Distance(point, tips.Transform.Position.AsVector2()), 0.01);

        Engine.Input.Post(new InputEvent.PointerReleased(point, PointerButton.Primary));
        Step();
        Assert.False(tips.IsActive);
    }
}
