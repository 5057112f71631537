/*
 * Shows how the battle ended and then what it earned the player. BindModel listens for two
 * settlement keys: a result sets the banners, fills the panels and the rewards and then clears the
 * battle's data, while the continue key swaps the invitation for the reward panel. That panel's
 * button requests the hall's assets and navigates there.
 */
using Framework.UI;
using GameInfo;
using Gameserver;
using UserInfo;

namespace Code.Game.Windows;

// The outcome, the local player's rewards and the way back to the hall.
public sealed partial class View_BattleEnd(Transform transform, DataDriven_Service model) : AViewBase(transform, model)
{
    const float ExperienceOfAFullBar = 150;

    [TransformPath("BG")]
    public Button BG;

    /// <summary>Its first child announces the ghosts' win, over the announcement of the hero's.</summary>
    [TransformPath("Victory")]
    public Image Victory;

    /// <summary>The invitation to click.</summary>
    [TransformPath("Text")]
    public Label Text;

    [TransformPath("Reward")]
    public Transform Reward;

    public override void BindModel()
    {
        Listen(SettlementKeys.ResultPanel, result => ShowResult(result as SCUserClearingValue));
        Listen(SettlementKeys.Continue, _ => ShowReward());
    }

    /// <summary>
    /// Null means that no result came for this seat: the ghosts' announcement stays off, NoResult
    /// comes on and FillPanels is skipped.
    /// </summary>
    void ShowResult(SCUserClearingValue? result)
    {
        Victory.Transform.GetChild(0).Owner.SetActive(result is { HeroWin: false });
        Victory.Owner.Child("NoResult").SetActive(result is null);
        if (result is not null)
            FillPanels(result);
        // A new message stands in for null, so the portrait, the level and the button back to the
        // hall are set up even then.
        FillReward(result ?? new());
        MicroHandler.Inst.ClearGameData(); // Last: the rows read the hero's gear from the battle.
    }

    void FillReward(SCUserClearingValue result)
    {
        var profile = GlobalUserInfo.Profile;
        Reward.Require<Button>("Bg").Clicked.Replace(() => Dispatcher.QueueOnMainThread(ReturnToHall));
        GlobalUserInfo.SetHeadIcon(profile.HeadURL, Reward.Require<Image>("Head/Mask/Image"));
        // The bar shows this battle's gain, not the profile's total: 75 points give 75 / 150 =
        // 0.5, half a bar.
        Reward.Require<Image>("Background/Fill").FillAmount = result.Exp / ExperienceOfAFullBar;
        // Already counts this battle, as the window books the result before passing it on.
        Reward.Require<Label>("Lv").Text = $"等级{profile.Lv}";
        Reward.Require<Label>("Background/experience_Text_2").Text = $"+{result.Exp}";
        Reward.Require<Label>("Glod_Icon/Text").Text = $"+{result.Gold}";
        Reward.Require<Label>("Stone_Icon/Text").Text = $"+{result.Stone}";
    }

    void ShowReward()
    {
        Reward.Owner.SetActive(true);
        Text.Owner.SetActive(false);
    }

    static void ReturnToHall()
    {
        // Nothing waits for these loads or reacts to their failure; the navigation starts as soon
        // as they are requested.
        var unheeded = new LoadAssetCallbacks(success: static (_, _, _, _) => { }, failure: static (_, _, _, _) => { });
        foreach (var path in HallAssets())
            AssetLoader.LoadAsset(path, assetType: null, unheeded);
        Screens.Navigate(Screens.BattleEnd, Screens.GameHall);
    }

    /// <summary>What the hall shows, and the battle may have released.</summary>
    static List<string> HallAssets()
    {
        var assets = new PreloadList();
        foreach (var hero in GlobalGameInfo.HeroConfigs.Values)
            assets.Add(hero.skinList.Select(skin => skin.thumbPath)).Add(hero.assetPath);
        foreach (var monster in GlobalGameInfo.MonsterConfigs.Values)
            assets.Add(monster.thumbPath, monster.iconPath);
        return assets.Paths;
    }
}
