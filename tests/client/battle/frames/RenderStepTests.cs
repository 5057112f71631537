/*
 * Tests how far one call of UpdateRenderFrame brings a view towards its logic state. The tests set
 * render and logic values by hand and then run the render step, so each expected number comes from
 * a single update. The effect tests run whole engine frames instead, since the end of an effect
 * depends on the preview frame.
 */
namespace Ghostlight.Client.Tests;

public class RenderStepTests
{
    [ClientFact]
    public void A_view_glides_after_its_logic_position_unless_it_is_near_rooted_or_knocked_back()
    {
        using var battle = TestBattle.Online();
        // A step covers at most the speed: of a distance of 1 it goes 0.25, while 0.125 is less
        // than one step and is reached exactly. With speed 0 or after a hit the view jumps the
        // whole way.
        var hero = battle[0];
        (double Distance, double Speed, bool Hit, float Shown)[] cases =
        [
            (1, 0.25, false, 0.25f),
            (0.125, 0.25, false, 0.125f),
            (1, 0, false, 1),
            (1, 0.25, true, 1),
            (0, 0.25, false, 0),
        ];
        foreach (var (distance, speed, hit, shown) in cases)
        {
            // The height of 2 is not part of the flat logic position and must come through
            // unchanged.
            hero.ReplaceRenderPosition(new(0, 2, 0));
            hero.ReplaceLogicPosition(new((FixedNumber)distance, 0));
            hero.ReplaceSpeed((FixedNumber)speed);
            hero.isHitBack = hit;

            battle.Simulation.UpdateRenderFrame();

            // The update also uses up the hit flag, so the jump holds for one frame.
            Assert.Equal(
                (new Vector3(shown, 2, 0), distance > 0, false),
                (hero.renderPosition.position, hero.running.bRunning, hero.isHitBack)
            );
        }
    }

    [ClientFact]
    public void A_view_ignores_a_turn_of_up_to_five_degrees()
    {
        using var battle = TestBattle.Online();
        // The hero faces 90 degrees. At 86 the view is four off and stays, at 84 it is six off and
        // turns the whole way at once.
        foreach (var (before, after) in new[] { (86f, 86f), (84f, 90f) })
        {
            battle[0].ReplaceRenderRotation(new(0, before, 0));
            battle.Simulation.UpdateRenderFrame();
            Assert.Equal(after, battle[0].renderRotation.rotation.Y, 0.01);
        }
    }

    [ClientFact]
    public void A_maker_waits_out_its_first_frame_and_then_takes_whole_steps_even_past_its_place()
    {
        using var battle = TestBattle.Online();
        var bolt = PlayerEntityInitService.Singleton.InitOtherEntity(
            BattleContent.BoltMaker,
            new(0, 0),
            0,
            new(1, 0),
            0
        );
        bolt.ReplaceRenderSpeed(1);
        // The place is half a step away at a render speed of 1, so a view that stopped there would
        // show 0.5.
        bolt.ReplaceLogicPosition(new(FixedNumber.Half, 0));

        battle.Simulation.UpdateRenderFrame();
        Assert.Equal(0, bolt.renderPosition.position.X);

        // The flag stands for the first frame, during which the view stays at 0. Cleared, it lets
        // the maker take its full step of 1, beyond the 0.5 of its logic.
        bolt.isRenderCreatorPosition = false;
        battle.Simulation.UpdateRenderFrame();
        Assert.Equal(1, bolt.renderPosition.position.X);
    }

    [ClientFact]
    public void An_effect_goes_at_its_last_frame_and_leaves_its_frames_behind()
    {
        using var battle = TestBattle.Online();
        var effect = new SceneObject("Effect");
        battle[0].ReplaceEffectObj(effect, "effect", 1, 10);

        // Loops on the preview frame and not a fixed count, since the preview can start ahead of
        // the server. At frame 9 the effect must still be there, and the next step reaches its
        // last frame, 10.
        while (battle.Simulation.GetCurrentPreviewFrame() < 9)
            battle.Step();
        Assert.Same(effect, battle[0].effectObj.effect);

        battle.Step();
        Assert.Equal(
            (null, 10, true),
            (battle[0].effectObj.effect, battle[0].effectObj.removeFrame, effect.IsDestroyed)
        );
    }

    [ClientFact]
    public void An_effect_that_goes_before_its_delayed_show_stays_hidden_in_its_pool()
    {
        using var battle = TestBattle.Online();
        // With a pool under its name the effect is put back when it ends, where the one in the
        // test above is destroyed.
        GameObjectCacheService.Singleton.InitGameObjectPool("effect", cacheCount: 1, init: false);
        var effect = new SceneObject("Effect");
        effect.SetActive(false);
        battle[0].ReplaceEffectObj(effect, "effect", 1, 2);
        // The effect ends at frame 2, before this delay of half a second is over. The late call
        // must not switch on an object that already lies in the pool.
        IEnumeratorHelper.Current.CallShowGameObjectWithTimes(0.5f, effect);

        battle.Step(30);

        Assert.Equal((null, false, false), (battle[0].effectObj.effect, effect.IsDestroyed, effect.IsActive));
    }
}
