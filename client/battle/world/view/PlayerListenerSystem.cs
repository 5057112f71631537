/*
 * Answers battle events on the local screen with hit flashes, hurt sounds, camera shakes and
 * changes to the skill buttons. Initialize must run first, because it registers this object as the
 * listener on one new entity. The hit and shake handlers work together through isHitCamera on the
 * player context: a hit on the local player sets it, and the next shake event reads and clears it.
 */
using GameInfo;

namespace Ghostlight.Client;

/// <summary>Turns changes of the battle's components into what the player sees and hears.</summary>
public sealed partial class PlayerListenerSystem(Contexts contexts)
    : IInitializeSystem,
        IRenderPositionListener,
        IRenderRotationListener,
        IRunningListener,
        IUserExpListener,
        IUserHeroLevelListener,
        IUserSpiritListener,
        IHitPointListener,
        IHitPointEffectListener,
        IEntityTypeListener,
        IUnEnabledMySkillUIListener,
        IResetHPColorListener,
        IUpdateSkillCoolDownListener,
        IResetMySelfSkillUIListener,
        IDoCameraShakeListener,
        IReflashTargetLockListener
{
    const float HitFlashSeconds = 0.2f;

    readonly Contexts _contexts = contexts;

    /// <summary>The seats and the AI objects.</summary>
    readonly Group<PlayerEntity> allPlayers = contexts.player.GetGroup(PlayerMatcher.UITagView);
    /// <summary>
    /// Refilled from the group at each recolouring, so its contents should not be kept between
    /// calls.
    /// </summary>
    readonly List<PlayerEntity> _buffer = [];

    public void Initialize()
    {
        // This entity exists only to carry the listeners. An interface added to the class also
        // needs its own call here.
        var listener = _contexts.player.CreateEntity();
        listener.AddRenderPositionListener(this);
        listener.AddRenderRotationListener(this);
        listener.AddRunningListener(this);
        listener.AddResetHPColorListener(this);
        listener.AddResetMySelfSkillUIListener(this);
        listener.AddUserSpiritListener(this);
        listener.AddUserExpListener(this);
        listener.AddUserHeroLevelListener(this);
        listener.AddUnEnabledMySkillUIListener(this);
        listener.AddHitPointListener(this);
        listener.AddHitPointEffectListener(this);
        listener.AddEntityTypeListener(this);
        listener.AddUpdateSkillCoolDownListener(this);
        listener.AddDoCameraShakeListener(this);
        listener.AddReflashTargetLockListener(this);
    }

    public void OnHitPointEffect(PlayerEntity entity)
    {
        var view = entity.viewObject.transform;
        IEnumeratorHelper.Current.CallHitEffectWithTimes(HitFlashSeconds, view);
        if (entity.IsHero)
            AudioManager.singleton.PlayerOtherSound("hurt3", view.Owner);
        // Only remembers the hit. The shake waits for OnDoCameraShake, which uses the flag to
        // decide whether hurt presets may be drawn.
        if (entity.isMyself)
            _contexts.player.isHitCamera = true;
    }

    public void OnDoCameraShake(PlayerEntity entity)
    {
        // The condition also loads the drawn preset into ShakeCam, so it has to come before
        // DoShake. Hurt presets count only when no skill preset waits: with one skill and two hurt
        // presets, a hit plays the skill's.
        if (GlobalGameInfo.GetOneShakeCameraforMe(_contexts.player.isHitCamera))
            GameUIService.Singleton.ShakeCam.DoShake();
        // Cleared even if nothing played, so that an old hit cannot bring hurt presets into a
        // later shake.
        _contexts.player.isHitCamera = false;
    }

    public void OnUpdateSkillCoolDown(PlayerEntity entity) => PlayerSkillService.Singleton.RenderSkillCoolDown();

    public void OnResetMySelfSkillUI(PlayerEntity entity) => GameUIService.Singleton.SetUserSkillUI();

    public void OnUnEnabledMySkillUI(PlayerEntity entity, bool enable)
    {
        if (enable)
            GameUIService.Singleton.SetUserSkillUI_Enable(isBefore: false);
        else
            GameUIService.Singleton.SetUserSkillUI_Unenable();
    }
}
