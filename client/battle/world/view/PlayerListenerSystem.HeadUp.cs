/*
 * Writes a battle object's changed values into the bars, badge and texts under its uITagView
 * transform. Each handler applies the value it is given at once. The hit-point bar must exist,
 * while the other parts are looked up through HeadUpPart and skipped where a head-up lacks them.
 * OnEntityType decides which parts a seat shows, and some values also go on to NetUDPService's
 * callbacks or GameUIService.
 */
using System.Globalization;
using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// The bars over a seat or an AI object. Every head-up has the hit-point bar; the other parts are optional.
public sealed partial class PlayerListenerSystem
{
    const string HitPointBar = "PlayerUI/Empty";
    const string HitPointFill = HitPointBar + "/FillImage";
    const string ShieldFill = HitPointBar + "/WhiteFill";
    const string SpiritBar = "PlayerUI/BloodFrame";
    const string SpiritFill = SpiritBar + "/EnergyBar";
    const string ExperienceBar = "PlayerUI/ExpFrame";
    const string ExperienceFill = ExperienceBar + "/EnergyBar";
    const string LevelBadge = "PlayerUI/RankBar";
    const string LevelText = LevelBadge + "/Text";
    const string DirectionMarker = "1";

    public void OnHitPoint(PlayerEntity entity, FixedNumber maxHp, FixedNumber curHp)
    {
        var (fill, shieldFill) = HitPointFills(entity, maxHp, curHp);
        entity.uITagView.transform.Require<Image>(HitPointFill).FillAmount = fill;
        entity.uITagView.transform.Require<Image>(ShieldFill).FillAmount = shieldFill;
        if (entity.isMyself)
            NetUDPService.Singleton.hpUpdateCB?.Invoke(fill);
        if (entity.IsInBoss)
            NetUDPService.Singleton.setBossAmount?.Invoke(entity);
    }

    public void OnEntityType(PlayerEntity entity, PlayerState type)
    {
        // Objects that are neither the local player nor another seat keep their parts as they are,
        // and the boss callback below is not raised for them.
        if (!entity.isMyself && !entity.isOthers)
            return;
        HeadUpPart(entity, LevelBadge)?.SetActive(entity.IsHero);
        HeadUpPart(entity, SpiritBar)?.SetActive(entity.IsFreeGhost);
        HeadUpPart(entity, ExperienceBar)?.SetActive(entity.IsHero);
        entity.uITagView.transform.Owner.Child(HitPointBar).SetActive(!entity.IsGhost || entity.IsInSlime);
        HeadUpPart(entity, DirectionMarker)?.SetActive(entity.isMyself);
        // Every seat's change: the bars have to hear of a seat that has left its boss, or whose boss has died for good.
        NetUDPService.Singleton.setOneBossHP?.Invoke(entity);
    }

    public void OnUserSpirit(PlayerEntity entity, int value)
    {
        // With a cost of 40, a spirit of 30 fills 0.75 of the bar, and 40 or more fills it.
        // Comparing first also means that a cost of 0 gives a full bar instead of a division by
        // zero.
        var cost = GlobalGameInfo.SlimeConfigs[entity.GhostRecord.slimeID].cost;
        HeadUpPart(entity, SpiritFill)?.Get<Image>()?.FillAmount = value >= cost ? 1 : (float)value / cost;
        if (entity is { isMyself: true, IsFreeGhost: true })
            GameUIService.Singleton.OfferSummon(canAfford: value >= cost);
    }

    public void OnUserExp(PlayerEntity entity, int value)
    {
        if (entity.IsHero)
            HeadUpPart(entity, ExperienceFill)?.Get<Image>()?.FillAmount = LevelProgress(entity.HeroRecord, value);
    }

    public void OnUserHeroLevel(PlayerEntity entity, int value)
    {
        // Level 1 sets the text without playing the level-up effect.
        if (value != 1)
            SeatEffect.LevelUp.AttachTo(entity, _contexts.game.curHandleFrame.value);
        HeadUpPart(entity, LevelText)?.Get<Label>()?.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    static SceneObject? HeadUpPart(PlayerEntity entity, string path) => entity.uITagView.transform.Owner.Find(path);

    /// <summary>A shield lengthens the bar. Its white fill lies behind the hit points and reaches past them.</summary>
    internal static (float HitPoints, float Shield) HitPointFills(
        PlayerEntity entity,
        FixedNumber maxHp,
        FixedNumber curHp
    )
    {
        // A free ghost has 0 of 0 hit points, which must not reach the divisions below.
        if (maxHp == FixedNumber.Zero)
            return (0, 0);
        if (!entity.hasWhiteHitPoint || entity.whiteHitPoint.value == FixedNumber.Zero)
            return ((float)(curHp / maxHp), 0);

        // With 60 of 100 hit points and a shield of 50, 20 of it used, the length is 150: the
        // fills are 60/150 = 0.4 and 90/150 = 0.6. A used-up shield draws no white fill but still
        // counts in the length.
        var (shield, used) = (entity.whiteHitPoint.value, entity.whiteHPAmount.value);
        var length = maxHp + shield;
        return ((float)(curHp / length), shield > used ? (float)((curHp + shield - used) / length) : 0);
    }

    /// <summary>
    /// Takes each level's need off the total until the rest falls short of one. With needs of 10
    /// and 20, an experience of 25 leaves 15 of 20, so 0.75; past the last level the bar stays
    /// full.
    /// </summary>
    static float LevelProgress(HeroConfig hero, int experience)
    {
        foreach (var level in hero.upgradeAttri)
        {
            if (experience < level.upgrade)
                return (float)experience / level.upgrade;
            experience -= level.upgrade;
        }
        return 1;
    }
}
