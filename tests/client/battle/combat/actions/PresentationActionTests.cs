/*
 * Tests what a skill shows and plays: clips, sounds, effects, hidden children, camera shakes and
 * parts that appear with a skill or buff. Show starts a render copy alone in the current frame,
 * while Start sends a real cast through the battle. Effects end up either in the scene's root,
 * where Sparks finds them, or under a mount of the model. Some cases count on the frame not
 * advancing between two calls of Show.
 */
using Foundation;
using GameInfo;
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.Client.Tests;

public sealed class PresentationActionTests : ActionTest
{
    static readonly Act Spark = new(EFFECT_ACTION, 0, 1, BattleContent.Spark, "");

    SceneObject Model => Battle[0].viewObject.transform.Owner;

    /// <summary>
    /// The clip runs from the action's start to its end, here over 5 - 1 = 4 frames, so each adds
    /// 0.25. At time 1 it stands at 0, and after time 5 it holds its last pose.
    /// </summary>
    [ClientFact]
    public void A_clip_is_stretched_over_the_actions_frames()
    {
        Battle.StartOnline();
        var body = Model.Child("body").Transform;

        // The clip moves the body from 0 to 1 along z.
        var skill = Show(new Act(ANIM_ACTION, 1, 5, "Strike"), Act.Wait(9));
        List<float> poses = [];
        for (var time = 1; time <= 6; time++)
        {
            // No battle frame is played here, so these calls alone are the copy's clock.
            skill.SkillUpdate();
            poses.Add(MathF.Round(body.LocalPosition.Z, 3));
        }

        Assert.Equal([0, 0.25f, 0.5f, 0.75f, 1, 1], poses);
    }

    [ClientFact]
    public void A_cast_is_heard_and_seen_and_its_effect_in_the_world_lasts_two_seconds()
    {
        Battle.StartOnline(Seats.Hero(2, 3), Seats.Ghost(6, 0)).Play(5);
        var blade = new SceneObject("blade", Model.Child("body").Transform);
        var shield = new SceneObject("shield", Model.Transform);
        // The first value is how many names to take. With 9 all four are tried: blade is found
        // below body by its bare name, and names without a child are passed over. The 1 of the
        // next action takes only body/blade, so shield stays hidden.
        var hide = new Act(HIDECHILD_ACTION, 0, 1, 9, false, "blade", "nothing", "", "shield");
        var show = new Act(HIDECHILD_ACTION, 4, 4, 1, true, "body/blade", "shield");

        Start(new(Spark, hide, show, new Act(SOUND_ACTION, 0, 1, BattleContent.Swing)));
        Battle.Play();
        var (spark, source) = (Assert.Single(Sparks()), Model.Require<AudioSource>());
        Assert.Equal(new(2, 0, 3), spark.Transform.Position);
        Assert.Equal((false, false, true), (blade.IsActive, shield.IsActive, Model.IsActive));
        Assert.Same(AssetLoader.GetAsset(Utility.AssetUtility.GetSoundAsset(BattleContent.Swing)), source.Clip);
        Assert.Equal((true, false), (source.IsPlaying, source.Loop));

        // The spark is still there 57 frames after the cast and gone at 62, so its two seconds end
        // between them.
        Battle.Play(56);
        Assert.Equal((true, false, true), (blade.IsActive, shield.IsActive, spark.IsActiveInScene));
        Battle.Play(5);
        Assert.True(spark.IsDestroyed);
    }

    [ClientFact]
    public void A_model_carries_its_effect_which_a_seat_starts_once_for_a_frame()
    {
        Battle.StartOnline().Play();
        // An object of this name below the model takes the effect; without it the spark would
        // stand in the scene's root.
        var mount = new SceneObject("root_zero", Model.Transform).Transform;
        Show(Spark);
        var spark = Assert.Single(mount.Children).Owner;
        Assert.True(spark.IsActive);

        // Switched off by hand, so that a new start shows itself by switching the spark on again.
        spark.SetActive(false);
        Show(Spark);
        Assert.False(spark.IsActive);

        Battle.Play();
        Show(Spark);
        Assert.True(spark.IsActive);

        spark.SetActive(false);
        Battle[0].RemoveEffectRecord(); // As any object but a seat.
        Show(Spark);
        // One child after four calls of Show means that the same spark is used again.
        Assert.Equal((true, 1), (spark.IsActive, mount.ChildCount));
    }

    [ClientFact]
    public void An_effect_that_must_be_loaded_first_is_shown_unless_its_owner_has_gone()
    {
        foreach (var ownerStays in new[] { true, false })
        {
            Battle.StartOnline();
            // Out of the cache, the asset needs a load that stays pending until FinishLoads, which
            // leaves room for the battle to end in between.
            AssetLoader.m_AllAsset.Remove(Utility.AssetUtility.GetSkillEffectAsset(BattleContent.Spark));
            Show(Spark);
            Assert.Empty(Sparks());
            if (!ownerStays)
                Battle.End();

            Battle.Client.FinishLoads();
            Assert.Equal(ownerStays ? 1 : 0, Sparks().Count());
            Assert.Empty(Battle.Errors);
        }
    }

    [ClientFact]
    public void What_is_missing_is_left_out()
    {
        Battle.StartOnline();
        Act[] named = [new(ANIM_ACTION, 0, 2, "Strike"), new(SOUND_ACTION, 0, 2, BattleContent.Swing), Spark];
        Act[] bare =
        [
            .. new[] { ANIM_ACTION, SOUND_ACTION, EFFECT_ACTION, SHAKECAMERA_ACTION, HIDECHILD_ACTION }.Select(
                kind => new Act(kind, 0, 2)
            ),
        ];

        // Three kinds of absence follow: no model, a model without what a clip needs, and
        // parameters that are missing or name nothing.
        Show(model: null, [.. named, new(HIDECHILD_ACTION, 0, 2, 1, false, "body")]).SkillUpdate();
        Show(new SceneObject("Statue").Transform, named[0]).SkillUpdate();
        Show([.. bare, new(ANIM_ACTION, 0, 2, "Dance"), new(EFFECT_ACTION, 0, 2, "Nothing")]).SkillUpdate();
        Battle.Play(5);

        Assert.Empty(Sparks());
        Assert.Contains(Battle.Lines, line => line.Contains("'Nothing' cannot be shown"));
    }

    /// <summary>
    /// Kind 2 only puts the name on the hurt list, once even for two actions. Kind 12 has the
    /// camera shaking a frame after the cast and leaves both lists empty, the earlier quake
    /// included.
    /// </summary>
    [ClientFact]
    public void A_skills_shake_plays_at_once_and_a_hurt_shake_waits_for_a_hit()
    {
        GlobalGameInfo.ShakeCameraConfigs["quake"] = new() { shakeAmount = "1 2 3" };
        Battle.StartOnline();
        var shake = GameUIService.Singleton.ShakeCam;

        Start(new(Shake("2"), Shake("2")));
        Battle.Play(5);
        Assert.Equal((false, "quake"), (shake.IsShaking(), Assert.Single(GlobalGameInfo.AllHurtShake)));

        Start(new(Shake("12")));
        Battle.Play();
        Assert.Equal((true, new(1, 2, 3)), (shake.IsShaking(), shake.shakeAmount));
        Assert.NotNull(Camera.Main?.ViewOverride);
        Assert.Empty(GlobalGameInfo.AllHurtShake.Concat(GlobalGameInfo.AllSkillShake));

        static Act Shake(string kind) => new(SHAKECAMERA_ACTION, 0, 1, "quake", kind);
    }

    [ClientFact]
    public void Parts_of_a_model_show_while_its_own_skill_or_a_speed_buff_runs()
    {
        Battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(5, 0));
        var (trail, aura) = (new SceneObject("trail", Model.Transform), new SceneObject("aura", Model.Transform));
        var haste = Battle.AddSkill(
            new(Act.Wait(3), Act.Buff(0, 1, BuffEnums.Increase_Speed, 50, lasts: 10, onSelf: true))
        );
        Model.Add<EffectShowInSkill>(show => (show.skills, show.childs) = ([haste], [trail]));
        Model.Add<EffectShowInBuff>(show => show.child = [aura]);

        // Seat 1 casts first to show that another's skill and buff light nothing on seat 0's
        // model. In seat 0's turn the skill is over by the 8th frame while the buff still runs,
        // and by the 14th both have ended.
        foreach (var seat in new[] { 1, 0 })
        {
            Battle
                .Arrange(() => Battle[seat].equipedSkill.attackCodeToSkillID[3] = haste)
                .Input(seat, Inputs.Skill(haste));
            var isMine = seat == 0;
            Battle.Play(3);
            Assert.Equal((isMine, isMine), (trail.IsActive, aura.IsActive));
            Battle.Play(5);
            Assert.Equal((false, isMine), (trail.IsActive, aura.IsActive));
            Battle.Play(6);
            Assert.Equal((false, false), (trail.IsActive, aura.IsActive));
        }
    }

    static IEnumerable<SceneObject> Sparks() =>
        Scene
            .Current.Roots.Select(root => root.Owner)
            .Where(root => root is { Name: BattleContent.Spark, IsActive: true });

    Skill Show(params Act[] actions) => Show(Model.Transform, actions);

    /// <summary>Starts only the render copy of a skill of seat 0, in the current frame.</summary>
    Skill Show(Transform? model, params Act[] actions)
    {
        var skill = new Skill(model, Battle.AddSkill(new(actions)), ownerID: 0, creatorID: 0);
        skill.Use(isRenderSkill: true);
        return skill;
    }
}
