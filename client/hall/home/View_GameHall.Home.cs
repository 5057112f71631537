/*
 * Fills the home page from the player's profile. BindHome writes the player plate and the purses,
 * then either opens the introduction or shows the current hero, and last binds two menu buttons.
 * ShowMoney and ShowCurrentHero are also used by other pages, after a purchase or on leaving the
 * shop, so they read the profile afresh on each call.
 */
using System.Globalization;
using Framework.UI;
using GameInfo;
using UserInfo;

namespace Code.Game.Windows;

// The home page: who is playing, what they own, and their hero.
public sealed partial class View_GameHall
{
    [TransformPath("MainButtons")]
    public Transform MainButtons;

    [TransformPath("UserInfos")]
    public Transform UserInfos;

    [TransformPath("MenuButtons")]
    public Transform MenuButtons;

    [TransformPath("TopInfos")]
    public Transform TopInfos;

    static void ShowCurrentHero()
    {
        // An id without a config gives a null asset path, which is passed on as it is.
        var hero = GlobalGameInfo.HeroConfigs.GetValueOrDefault(GlobalUserInfo.Profile.CurHeroID);
        Preview.SetModelCamera(GameUIService.ModelPosType.GameHall, hero?.assetPath, showOrHide: true);
    }

    void BindHome()
    {
        ShowPlayer();
        ShowMoney();
        // For a new player the hero waits until the introduction is closed, as OpenNewTeaching
        // passes ShowCurrentHero as its last step. The flag is cleared later, in TurnToKeys.
        if (MicroHandler.isRegister)
            OpenNewTeaching();
        else
            ShowCurrentHero();
        OnClick(MenuButtons, "Inscription_Button");
        OnClick(MenuButtons, "Task_Button");
    }

    void ShowPlayer()
    {
        var (profile, plate) = (GlobalUserInfo.Profile, UserInfos.Owner);
        GlobalUserInfo.SetHeadIcon(profile.HeadURL, plate.Require<Image>("User_Mask/User_Image"));
        plate.Require<Label>("LV_Bg/LV_Text").Text = Utility.Text.Format("LV.{0}", profile.Lv);
        plate.Require<Label>("UserName_Text").Text = profile.NickName;
        var experience = PlayerLevel.IntoLevel(profile.Exp);
        // The cast matters: a division of whole numbers would leave the bar at 0 until the level
        // was full.
        plate.Require<Image>("Exp_Bg/Fill").FillAmount = experience / (float)PlayerLevel.ExperiencePerLevel;
        plate.Require<Label>("Exp_Bg/Exp_Text").Text = $"{experience}/{PlayerLevel.ExperiencePerLevel}";
    }

    void ShowMoney()
    {
        var profile = GlobalUserInfo.Profile;
        ShowAmount("GoldInfo", profile.Gold);
        ShowAmount("StoneInfo", profile.Stone);
        ShowAmount("FragmentInfo", profile.Diamond);

        void ShowAmount(string purse, long amount) =>
            TopInfos.Owner.Child(purse).Require<Label>("Text").Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
