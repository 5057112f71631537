using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// A change of role has a logic half (playerSwitchTo…), run whenever its frame is simulated, and a view half (switchTo…).
public sealed partial class PreviewFrameService
{
    const float MagicCircleFadeSeconds = 0.6f;
    const float HeroAnnouncementSeconds = 1.5f;

    /// <summary>Only for moments that are never taken back, so the model changes at once.</summary>
    public void playerSwitchToHero(PlayerEntity player)
    {
        var (hero, weapon) = (player.HeroRecord, GlobalGameInfo.WeaponConfigs[player.curWeapon.value]);
        player.EquipOnly(player.curDashSkill.value, player.curExtraSkill.value, weapon.skill);
        SwapModelNow(player, hero.assetPath);
        player.ReplaceEntityType(PlayerState.HeroState);
        if (_contexts.game.isGameSingleMode)
            PlaySingleService.Singleton.SwitchToHero(player);

        var level = hero.upgradeAttri[player.userHeroLevel.value - 1];
        SetBody(player, level.hp, level.speed);
        player.ReplaceCurActNum(weapon.actNum);
        SetTeamType();
        Interrupt(player, clearRender: true);
        if (player.isMyself)
            PlayerEntityInitService.Singleton.CallResetMyselfSkillUI();
    }

    public void playerSwitchToGhost(PlayerEntity player)
    {
        var ghost = player.GhostRecord;
        player.EquipOnly(extra: ghost.skill);
        SwapModel(player, ghost.assetPath);
        player.ReplaceEntityType(PlayerState.GhostState);
        SetBody(player, hp: 0, ghost.speed);
        player.ReplaceCurActNum(0);
        FinishChange(player, IsConfirmedFrame);
    }

    /// <param name="mapIdx">The magic circle that made the monster.</param>
    public void playerSwitchToMonster(PlayerEntity player, int mapIdx)
    {
        var monster = player.MonsterRecord;
        player.EquipOnly(extra: monster.skill2, main: monster.skill1);
        if (SwapModel(player, monster.assetPath))
        {
            // No snapshot holds the index, so it moves on only with the swap, which happens once.
            player.ReplaceMonsterIDIndex(player.monsterIDIndex.value + 1);
            if (GameUIService.Singleton.GetMagicObj(mapIdx) is { } circle)
                IEnumeratorHelper.Current.CallHideGameObjectWithTimes(MagicCircleFadeSeconds, circle);
        }
        SetBody(player, monster.hp, monster.speed);
        player.ReplaceEntityType(PlayerState.MonsterState);
        if (PlaySingleService.Singleton.KeepsScore)
            PlaySingleService.Singleton.SwitchToMonster(player);
        player.ReplaceCurActNum(monster.actNum);
        FinishChange(player, IsConfirmedFrame);
    }

    public void switchToHero(PlayerEntity player)
    {
        AudioManager.singleton.PlayShotSound("hero_dead");
        if (GameUIService.Singleton.HeroDeathEffect is { IsDestroyed: false } announcement)
        {
            announcement.SetActive(true);
            IEnumeratorHelper.Current.CallHideGameObjectWithTimes(HeroAnnouncementSeconds, announcement);
        }
        SeatEffect.BecomeHero.AttachTo(player, GetCurrentHandleFrame());
    }

    public void switchToGhost(PlayerEntity player) =>
        ShowTransformation(player, SeatEffect.BecomeGhost, "Ghost_Skill02");

    public void switchToMonster(PlayerEntity player) =>
        ShowTransformation(player, SeatEffect.BecomeMonster, "Ghost_Skill01");

    void ShowTransformation(PlayerEntity player, SeatEffect effect, string clip)
    {
        if (player.hasEffectObj && player.effectObj.startFrame >= GetCurrentHandleFrame())
            return; // An earlier simulation of this frame has shown it.
        effect.AttachTo(player, GetCurrentHandleFrame());
        player.ReplacePlayAnimClip(player.viewObject.transform, clip, true);
    }

    /// <param name="speed">As the tables give it: thousandths of a map unit a frame.</param>
    static void SetBody(PlayerEntity player, int hp, int speed)
    {
        player.ReplaceHitPoint(hp, hp);
        player.ReplaceSpeed(TableSpeed.PerFrame(speed));
    }

    /// <summary>What follows every change of role or possession.</summary>
    void FinishChange(PlayerEntity player, bool changeRender)
    {
        SetTeamType();
        Interrupt(player, changeRender);
        if (!changeRender || !player.isMyself)
            return;
        player.ReplaceUserSpirit(player.userSpirit.value); // Redraws the summon button.
        PlayerEntityInitService.Singleton.CallResetMyselfSkillUI();
    }

    static void Interrupt(PlayerEntity player, bool clearRender)
    {
        PlayerSkillService.Singleton.InterruptSkills(player.ownerID.owner, clearRender);
        PlayerBuffService.Singleton.InterruptBuffs(player.ownerID.owner);
    }
}
