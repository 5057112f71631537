using Framework.UI;
using UserInfo;

namespace Code.Game.Windows;

// A bar for each of the boss room's three places.
public sealed partial class View_UpdateInGame
{
    static readonly Colour OthersBoss = new(1, 0, 0);

    /// <summary>How much of a bar shows while nobody holds its boss.</summary>
    const float VacantAlpha = 0.6f;

    [TransformPath("GamePlayers/Blood_1")]
    public Transform Blood_1;

    [TransformPath("GamePlayers/Blood_2")]
    public Transform Blood_2;

    [TransformPath("GamePlayers/Blood_3")]
    public Transform Blood_3;

    Transform[] BossBars => field ??= [Blood_1, Blood_2, Blood_3];

    /// <summary>The seat that each bar names: the one in its boss, and once that one has left or died, nobody.</summary>
    readonly int?[] barHolders = new int?[3];

    /// <summary>The bars whose boss has been seen at no hit points: fallen, which is not the same as free.</summary>
    readonly bool[] fallen = new bool[3];

    void BindBossBars()
    {
        Listen(BattleKeys.HideAllBossHP, _ => Array.ForEach(BossBars, bar => bar.Owner.SetActive(false)));
        Listen(BattleKeys.ShowAllBossHP, _ => Array.ForEach(BossBars, ShowEmpty));
        Listen(BattleKeys.SetOneBossHP, seat => ShowHolder((PlayerEntity)seat!));
        Listen(BattleKeys.SetBossHPAmount, ghost => WithBarOf((PlayerEntity)ghost!, ShowHitPoints));
        Listen(BattleKeys.ShowFallenBoss, boss => ShowFallen((int)boss!));
    }

    /// <summary>Names a seat on the bar of the boss that it holds, and on no other.</summary>
    void ShowHolder(PlayerEntity seat)
    {
        if (seat.IsInBoss)
            WithBarOf(seat, ShowOwner);
        else
            ForgetFormerBoss(seat.ownerID.owner, boss: null);
    }

    void WithBarOf(PlayerEntity ghost, Action<Transform, PlayerEntity> show)
    {
        if (!ghost.IsInBoss)
            return;
        var boss = ghost.curGhostInResID.ghostInResID;
        if (BossBars.ElementAtOrDefault(boss) is not { } bar)
        {
            GameLog.Log($"There is no bar for boss {boss}.", "red");
            return;
        }
        ForgetFormerBoss(ghost.ownerID.owner, boss);
        show(bar, ghost);
    }

    /// <summary>
    /// A seat is in one boss at a time, so the bar of a boss it has left must not name it still. A boss that nobody
    /// may take again has died for good, whatever its bar showed last.
    /// </summary>
    void ForgetFormerBoss(int seat, int? boss)
    {
        for (var other = 0; other < barHolders.Length; other++)
        {
            if (other == boss || barHolders[other] != seat)
                continue;
            barHolders[other] = null;
            if (!GameUIService.Singleton.IsAvailable(TransType.Boss, other))
                ShowDead(BossBars[other]);
            NameHolder(other, "");
        }
        if (boss is { } held)
            barHolders[held] = seat;
    }

    void ShowDead(Transform bar)
    {
        fallen[Array.IndexOf(BossBars, bar)] = true;
        ShowFills(bar, (0, 0));
        var number = bar.Require<Label>("NameFrame/Number");
        number.Text = Utility.Text.Format("{0}/{1}", 0, number.Text[(number.Text.IndexOf('/') + 1)..]);
    }

    void ShowEmpty(Transform bar)
    {
        var boss = Array.IndexOf(BossBars, bar);
        bar.Owner.SetActive(true);
        ShowFills(bar, (0, 0));
        fallen[boss] = false;
        NameHolder(boss, "");
        bar.Require<Label>("NameFrame/Number").Text = "0/0";
        barHolders[boss] = null;
    }

    void ShowFallen(int boss)
    {
        if (boss is < 0 or > 2)
            return;
        fallen[boss] = true;
        NameHolder(boss, BossBars[boss].Require<Label>("NameFrame/Name").Text);
    }

    void ShowOwner(Transform bar, PlayerEntity ghost)
    {
        bar.Require<Image>("BloodFrame/BloodImage").Colour = ghost.isMyself ? AppSetting.playerHPColor[0] : OthersBoss;
        NameHolder(Array.IndexOf(BossBars, bar), GlobalUserInfo.AllInfos[ghost.ownerID.owner].nickName);
    }

    /// <summary>Only a boss that is still standing can be free; a fallen one keeps its full look.</summary>
    void NameHolder(int boss, string name)
    {
        var bar = BossBars[boss];
        var isVacant = name == "" && !fallen[boss];
        bar.Require<Label>("NameFrame/Name").Text = name;
        bar.Owner.Child("NameFrame/Vacant").SetActive(isVacant);
        bar.Owner.Child("BloodFrame/Fallen").SetActive(fallen[boss]);
        bar.Owner.Require<WidgetGroup>().Alpha = isVacant ? VacantAlpha : 1;
    }

    void ShowHitPoints(Transform bar, PlayerEntity ghost)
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
        var boss = Array.IndexOf(BossBars, bar);
        fallen[boss] = shown <= FixedNumber.Zero;
        // Its holder's: a frame simulated again may have taken back a fall that had freed the bar.
        NameHolder(boss, GlobalUserInfo.AllInfos[ghost.ownerID.owner].nickName);
    }

    static void ShowFills(Transform bar, (float HitPoints, float Shield) fills)
    {
        bar.Require<Image>("BloodFrame/BloodImage").FillAmount = fills.HitPoints;
        bar.Require<Image>("BloodFrame/WhiteImage").FillAmount = fills.Shield;
    }
}
