using Framework.UI;
using UserInfo;

namespace Code.Game.Windows;

// A bar for each of the boss room's three places.
public sealed partial class View_UpdateInGame
{
    static readonly Colour OthersBoss = new(1, 0, 0);

    [TransformPath("GamePlayers/Blood_1")]
    public Transform Blood_1;

    [TransformPath("GamePlayers/Blood_2")]
    public Transform Blood_2;

    [TransformPath("GamePlayers/Blood_3")]
    public Transform Blood_3;

    Transform[] BossBars => field ??= [Blood_1, Blood_2, Blood_3];

    void BindBossBars()
    {
        Listen(BattleKeys.HideAllBossHP, _ => Array.ForEach(BossBars, bar => bar.Owner.SetActive(false)));
        Listen(BattleKeys.ShowAllBossHP, _ => Array.ForEach(BossBars, ShowEmpty));
        Listen(BattleKeys.SetOneBossHP, ghost => WithBarOf((PlayerEntity)ghost!, ShowOwner));
        Listen(BattleKeys.SetBossHPAmount, ghost => WithBarOf((PlayerEntity)ghost!, ShowHitPoints));
    }

    void WithBarOf(PlayerEntity ghost, Action<Transform, PlayerEntity> show)
    {
        if (!ghost.IsInBoss)
            return;
        if (BossBars.ElementAtOrDefault(ghost.curGhostInResID.ghostInResID) is { } bar)
            show(bar, ghost);
        else
            GameLog.Log($"There is no bar for boss {ghost.curGhostInResID.ghostInResID}.", "red");
    }

    static void ShowEmpty(Transform bar)
    {
        bar.Owner.SetActive(true);
        ShowFills(bar, (0, 0));
        bar.Require<Label>("NameFrame/Name").Text = "";
        bar.Require<Label>("NameFrame/Number").Text = "0/0";
    }

    static void ShowOwner(Transform bar, PlayerEntity ghost)
    {
        bar.Require<Image>("BloodFrame/BloodImage").Colour = ghost.isMyself ? AppSetting.playerHPColor[0] : OthersBoss;
        bar.Require<Label>("NameFrame/Name").Text = GlobalUserInfo.AllInfos[ghost.ownerID.owner].nickName;
    }

    static void ShowHitPoints(Transform bar, PlayerEntity ghost)
    {
        var (max, current) = (ghost.hitPoint.maxHp, ghost.hitPoint.curHp);
        ShowFills(bar, PlayerListenerSystem.HitPointFills(ghost, max, current));
        if (max == FixedNumber.Zero)
            return;
        var shield = ghost.whiteHitPoint.value;
        var shown =
            current + (shield == FixedNumber.Zero ? shield : FixedNumber.Max(0, shield - ghost.whiteHPAmount.value));
        bar.Require<Label>("NameFrame/Number").Text = Utility.Text.Format(
            "{0}/{1}",
            Math.Max(0, (int)shown),
            (int)(max + shield)
        );
    }

    static void ShowFills(Transform bar, (float HitPoints, float Shield) fills)
    {
        bar.Require<Image>("BloodFrame/BloodImage").FillAmount = fills.HitPoints;
        bar.Require<Image>("BloodFrame/WhiteImage").FillAmount = fills.Shield;
    }
}
