/*
 * Fills the hall's two sign-in pages from the lobby's activity list and sends the player's claims
 * back. TakeActivities receives each list and either passes it to SetActivity or holds it until
 * the pages exist; from there FillDays sets up one slot per listed day, including the button that
 * calls Claim. Claim only sends the request and closes the button, while ShowClaim credits the
 * prize to the local profile once a successful answer arrives. BindSignIn attaches the clicks and
 * both message handlers.
 */
using Framework.UI;
using GameInfo;
using Lobbystream;
using UserInfo;

namespace Code.Game.Windows;

// The two sign-in activities, each with a prize a day.
public sealed partial class View_GameHall
{
    [TransformPath("SignInPanel")]
    public Transform SignInPanel;

    /// <summary>The text colours of the claim button, on amber and on slate: the palette's ink and mist.</summary>
    static readonly Colour ClaimInk = new(0x3A / 255f, 0x1D / 255f, 0x08 / 255f);
    static readonly Colour ClosedInk = new(0xA9 / 255f, 0xB3 / 255f, 0xD6 / 255f);

    /// <summary>An activity list that came before the pages were built.</summary>
    object? activityObj;

    /// <summary>
    /// Anything that is not an activity list, null included, is ignored, so a held list can be
    /// passed in without checking that one came.
    /// </summary>
    public void SetActivity(object? obj)
    {
        if (obj is not ActivityBroadcast activities)
            return;
        foreach (var activity in activities.AllAC)
        {
            if (activity.AcType == activityType.NewPlayer)
                FillDays("NewPlaySign", activity);
            else if (activity.AcType == activityType.SevenDayToSignin)
                FillDays("SevenSign", activity);
        }
    }

    void BindSignIn()
    {
        OnClick(MenuButtons, "SignIn_Button", () => ShowSignIn(true));
        OnClick(SignInPanel, "SevenSign/Back_Button", () => ShowSignIn(false));
        OnClick(SignInPanel, "NewPlaySign/Back_Button", () => ShowSignIn(false));
        OnClick(SignInPanel, "SevenSign/Other_Button");
        OnClick(SignInPanel, "NewPlaySign/Other_Button");
        Listen(HallKeys.ActivityBroadcast, TakeActivities);
        Listen(HallKeys.ActivityRes, answer => ShowClaim((ActivityResponse)answer!));
    }

    /// <summary>
    /// The model preview is drawn over the interface and would cover the pages, so it and the chat
    /// button are shown only while the panel is hidden.
    /// </summary>
    void ShowSignIn(bool show)
    {
        SignInPanel.Owner.SetActive(show);
        Preview.SetModelDisplay(!show);
        Chat_Button.Owner.SetActive(!show);
    }

    void TakeActivities(object? activities)
    {
        // Only one list is held: a later one that comes before loading ends replaces it.
        if (loadRes)
            SetActivity(activities);
        else
            activityObj = activities;
    }

    /// <summary>
    /// May run again for a newer list, as it sets the whole state of each listed slot. Slots of
    /// days that are not listed stay as they were.
    /// </summary>
    void FillDays(string page, singleActivityBroadcast activity)
    {
        foreach (var entry in activity.List)
        {
            var path = Utility.Text.Format("SignInInfo/SigningInfo{0}", entry.Day);
            if (SignInPanel.Owner.Child(page).Find(path) is not { } slot)
            {
                GameLog.LogError($"The sign-in list names day {entry.Day}, for which {page} has no slot.");
                // Skips only this day, so the remaining ones are still filled.
                continue;
            }
            var isToday = entry.Day == activity.Number;
            ShowPrize(slot.Child("Signing_Bg"), entry);
            slot.Require<Image>("Signing_Bg").Colour = isToday ? Colour.White : Dimmed;
            slot.Child("Today").SetActive(isToday);
            var label = slot.Require<Label>("SigningLabel/Label");
            // A claimed day is recognised first, whatever its date. With Number 3, an unclaimed
            // day 2 reads "未领取", while days 3 and 4 both read "领取", though only day 3 can be
            // clicked.
            label.Text =
                entry.IsGet ? "已领取"
                : entry.Day < activity.Number ? "未领取"
                : "领取";

            var claim = slot.Require<Button>("SigningLabel");
            ShowClaimable(claim, label, isToday && !entry.IsGet);
            // Replaced rather than added, so that refilling a slot does not make one click send
            // several claims.
            claim.Clicked.Replace(() => Claim(activity.AcType, entry.Day, claim, label));
            slot.SetActive(true);
        }
    }

    void ShowPrize(SceneObject card, SingleAcInfo prize)
    {
        switch (prize.Type)
        {
            // Info is a monster's id here, but an amount for the currencies. An id without a
            // configuration falls through to the default, which logs and leaves the card
            // unchanged.
            case prizeType.Monster when GlobalGameInfo.MonsterConfigs.TryGetValue(prize.Info, out var monster):
                Show(Picture(monster.iconPath), "怪物", monster.name);
                break;
            case prizeType.Gold:
                ShowAmount("GoldInfo/Glod_Icon", "金币");
                break;
            case prizeType.Stone:
                ShowAmount("StoneInfo/Stone_Icon", "妖核");
                break;
            case prizeType.Diamond:
                ShowAmount("FragmentInfo/Fragment_Icon", "钻石");
                break;
            default:
                GameLog.Log("配置错误");
                break;
        }

        // Borrows the icon from the hall's own currency display; an Info of 50 reads "+50".
        void ShowAmount(string icon, string currency) =>
            Show(TopInfos.Owner.Require<Image>(icon).Sprite, currency, Utility.Text.Format("+{0}", prize.Info));

        void Show(Sprite? picture, string kind, string detail)
        {
            card.Require<Image>("EquipmentGotFrame_Image").Sprite = picture;
            card.Require<Label>("Text_type").Text = kind;
            card.Require<Label>("Text_info").Text = detail;
        }
    }

    void Claim(activityType activity, int day, Button button, Label label)
    {
        if (activity == activityType.NewPlayer)
            GameLog.Log("签到+" + day);
        lobby.SignInRequest(activity, day);
        // Closed without waiting for the answer, so a second click cannot repeat the request.
        ShowClaimable(button, label, false);
    }

    /// <summary>
    /// Only the day that can be claimed keeps the amber of a live button: a disabled one is merely darker, and a
    /// darker amber "领取" on a later day looked like one that would claim.
    /// </summary>
    static void ShowClaimable(Button claim, Label label, bool claimable)
    {
        claim.Interactable = claimable;
        claim.Owner.Child("Closed").SetActive(!claimable);
        label.Colour = claimable ? ClaimInk : ClosedInk;
    }

    /// <summary>The slot itself changes only with the activity list that follows.</summary>
    void ShowClaim(ActivityResponse answer)
    {
        if (!answer.Success)
            return;
        var profile = GlobalUserInfo.Profile;
        switch (answer.Type)
        {
            case prizeType.Gold:
                profile.Gold += answer.Info;
                break;
            case prizeType.Stone:
                profile.Stone += answer.Info;
                break;
            case prizeType.Diamond:
                profile.Diamond += answer.Info;
                break;
            // A monster already owned matches no case, so its id is never listed twice. The
            // collection is created here if the profile has none.
            case prizeType.Monster when !(profile.Monsters ??= new()).Id.Contains(answer.Info):
                profile.Monsters.Id.Add(answer.Info);
                break;
        }
        ShowMoney();
    }
}
