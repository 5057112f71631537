/*
 * Runs the screen on which the players of a match settle what they take along. BindModel
 * subscribes to the model's keys: InitConfig fills the slots, seats and lists, SetTimeTxt moves
 * the countdown, SetOneUserConfig marks a seat as ready, and ClearConfig ends the model preview. A
 * notice for the player's own seat also takes over the server's version of the choice, and then
 * locks the screen through bReady. That flag is what SetConfig and the slot buttons check.
 */
using Framework.UI;
using Gameserver;
using UserInfo;

namespace Code.Game.Windows;

// The seats of the match, their ready marks and the countdown.
public sealed partial class View_GameConfig(Transform transform, DataDriven_Service model) : AViewBase(transform, model)
{
    static readonly Colour Green = new(0, 1, 0);
    /// <summary>
    /// Relative to the seat's panel: 270 units to its left.
    /// </summary>
    static readonly Vector3 CountdownBesideSeat = new(-270, 0, 0);

    [TransformPath("Primary/MainPanel/Btn_mingwen"), BindModel("MingWenBtn")]
    public Button Btn_mingwen;

    [TransformPath("Primary/MainPanel/Btn_config"), BindModel("ConfigBtn")]
    public Button Btn_config;

    [TransformPath("Primary/MainPanel/Ready"), BindModel("ReadyBtn")]
    public Button Ready;

    [TransformPath("ReadyPanel")]
    public Transform ReadyPanel;

    [TransformPath("ReadyPanel/Players")]
    public Transform Players;

    /// <summary>The server has confirmed this seat's choice, which can then no longer change.</summary>
    bool bReady;

    /// <summary>Kept, because it moves to the player's own seat.</summary>
    Label Countdown => field ??= ReadyPanel.Require<Label>("Time/Number");

    static GameUIService Ui => GameUIService.Singleton;

    public override void BindModel()
    {
        (Countdown.Text, Countdown.Colour) = ("30", Green);
        Listen(ConfigKeys.InitConfig, _ => Fill());
        Listen(ConfigKeys.SetTimeTxt, value => ShowCountdown((SCTimeUpdate)value!));
        Listen(ConfigKeys.SetOneUserConfig, value => MarkReady((SCConfigsNotify)value!));
        Listen(ConfigKeys.ClearConfig, _ => Ui.RemoveModel());
        BindChooser();
    }

    void Fill()
    {
        FillSlots();
        FillSeats();
        FillChooser();
    }

    void FillSeats()
    {
        foreach (var (index, panel) in Players.Children.Index())
        {
            // Panels and seats are matched by index. With two players, the panels from index 2 on
            // are hidden.
            if (GlobalUserInfo.AllInfos.ElementAtOrDefault(index) is not { } seat)
            {
                panel.Owner.SetActive(false);
                continue;
            }
            panel.Require<Label>("Txt_name").Text = seat.nickName;
            GlobalUserInfo.SetHeadIcon(seat.urlHead, panel.Require<Image>("Head_Image/Image"));
            if (index == GlobalUserInfo.Myseat)
                MarkOwnSeat(panel);
        }
    }

    void MarkOwnSeat(Transform panel)
    {
        // The label's parent is moved, so the whole clock goes along. Its position is set after
        // the new parent, since it is measured from there.
        if (Countdown.Transform.Parent is { } clock)
        {
            clock.SetParent(panel);
            clock.LocalPosition = CountdownBesideSeat;
            clock.Owner.SetActive(true);
        }
        panel.Owner.Child("Ready").SetActive(false);
        panel.Require<Label>("Txt_name").Colour = panel.Require<Label>("Txt_number").Colour = Green;
    }

    void ShowCountdown(SCTimeUpdate countdown)
    {
        // At zero the last number stays on screen. The message is handed back to the cache in
        // either case, so it must not be used after that.
        if (countdown.Time > 0)
            Countdown.Text = $"{countdown.Time}";
        ProtobufCacheService.Singleton.ReleaseTimeUp(countdown);
    }

    void MarkReady(SCConfigsNotify notice)
    {
        var mark = Players.GetChild(notice.SeatIdx).Require<Label>("Ready");
        (mark.Text, mark.Colour) = ("已准备", Green);
        if (notice.SeatIdx != GlobalUserInfo.Myseat)
            return;
        // Has to run before bReady is set, because SetConfig would otherwise ignore the corrected
        // slots. A notice without a choice counts as unchanged, and the screen then shows
        // MonsterLocked.
        var timeUp = notice.Config is { } confirmed && ShowConfirmed(confirmed);
        bReady = true;
        Transform.Owner.Child("Primary/SelectionPanel/MonsterHint").SetActive(false); // It says a click changes them.
        Transform
            .Owner.Child(timeUp ? "Primary/SelectionPanel/MonsterTimeUp" : "Primary/SelectionPanel/MonsterLocked")
            .SetActive(true);
        Ready.Enabled = Ready.Require<Image>().Enabled = false;
        Ready.Owner.Child("Image").SetActive(true);
        // The list may still be open, and its items do not check bReady when clicked. Closing it
        // also brings the preview back.
        CloseChooser();
    }
}
