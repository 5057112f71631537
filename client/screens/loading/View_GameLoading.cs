/*
 * Fills up to four seat panels from the global user info and shows the loading progress on them.
 * BindModel must run first: it gathers the panels, hides those without a player and listens to the
 * model's keys. A new hero seat is stored and refills the panels through FillPanels and
 * ShowChoice; fresh player info refills them with the stored seat. Progress goes straight to
 * ShowPercent, which writes the same figure on each panel.
 */
using Framework.UI;
using GameInfo;
using Gameserver;
using UserInfo;

namespace Code.Game.Windows;

/// <summary>A panel for each seat: who it is, what it brings, and how far this client has loaded.</summary>
public sealed class View_GameLoading(Transform transform, DataDriven_Service model) : AViewBase(transform, model)
{
    const int MonsterPlaces = 3;

    static readonly string[] TintedParts = ["Image", "NameFrame", "NumberFrame"];

    [TransformPath("Player1")]
    public Transform Player1;

    [TransformPath("Player2")]
    public Transform Player2;

    [TransformPath("Player3")]
    public Transform Player3;

    [TransformPath("Player4")]
    public Transform Player4;

    Transform[] allPlayer = [];

    /// <summary>The seat that plays the hero.</summary>
    int randHeroIndex;

    public override void BindModel()
    {
        allPlayer = [Player1, Player2, Player3, Player4];
        foreach (var panel in allPlayer.Skip(GlobalUserInfo.AllInfos.Count))
            panel.Owner.SetActive(false);
        Listen(LoadingKeys.SetHeroIdx, seat => FillPanels(randHeroIndex = (int)seat!));
        Listen(LoadingKeys.Percent, percent => ShowPercent((int)percent!));
        Listen(LoadingKeys.AllPlayerInfo, _ => FillPanels(randHeroIndex));
    }

    void ShowPercent(int percent)
    {
        foreach (var panel in allPlayer)
        {
            panel.Require<Label>("ProgressNumber").Text = Utility.Text.Format("{0}%", percent);
            // The tens digit picks the frame: 37 lights Progress3 and 100 lights Progress10, while
            // below 10 there is none to light. Nothing here turns a frame off, so lit ones stay
            // lit when the next batch starts again from a low percentage.
            if (percent >= 10)
                panel.Owner.Child(Utility.Text.Format("LoadingFrame/Progress{0}", percent / 10)).SetActive(true);
        }
    }

    void FillPanels(int heroSeat)
    {
        // Zip stops at the shorter list, so panels without a player are left alone.
        foreach (var (index, (panel, seat)) in allPlayer.Zip(GlobalUserInfo.AllInfos).Index())
        {
            panel.Require<Label>("NameFrame/Name").Text = seat.nickName;
            foreach (var part in TintedParts)
                panel.Require<Image>(part).Colour = AppSetting.BtnColor[index == GlobalUserInfo.Myseat ? 0 : 1];
            // Without a config only the name and the colours are set; a later AllPlayerInfo can
            // fill in the rest.
            if (seat.config is { } choice)
                ShowChoice(panel.Owner, choice, isHero: index == heroSeat);
        }
    }

    /// <summary>The hero's seat shows its hero large and its monsters small; the others the other way round.</summary>
    static void ShowChoice(SceneObject panel, CSConfirmConfigs choice, bool isHero)
    {
        foreach (var (index, id) in (choice.MonsterIDs?.Id ?? []).Take(MonsterPlaces).Index())
        {
            // An unknown id gives null, which ShowPicture takes as nothing to show, leaving the
            // picture as it is.
            var monster = GlobalGameInfo.MonsterConfigs.GetValueOrDefault(id);
            ShowPicture(panel, $"MonsterImage/Mask{index + 1}/Image", monster?.thumbPath);
            if (isHero)
                ShowPicture(panel, $"MonsterFrame/HeadFrame{index + 1}/Mask/Head", monster?.iconPath);
        }
        var hero = GlobalGameInfo.HeroConfigs.GetValueOrDefault(choice.HeroID);
        ShowPicture(panel, "HeroImage/Hero", hero?.skinList[0].thumbPath);
        // HeadFrame2 serves both layouts: it holds the second monster for the hero's seat and the
        // hero for the others, whose frames 1 and 3 are hidden below.
        if (!isHero)
            ShowPicture(panel, "MonsterFrame/HeadFrame2/Mask/Head", hero?.iconPath);
        panel.Child("HeroImage").SetActive(isHero);
        panel.Child("MonsterImage").SetActive(!isHero);
        panel.Child("MonsterFrame").SetActive(true);
        panel.Child("MonsterFrame/HeadFrame1").SetActive(isHero);
        panel.Child("MonsterFrame/HeadFrame3").SetActive(isHero);
    }

    /// <summary>At once if it is loaded: a new request would wait behind the whole battle's assets.</summary>
    static void ShowPicture(SceneObject panel, string place, string? assetPath)
    {
        if (string.IsNullOrEmpty(assetPath))
            return;
        var (ui, image) = (GameUIService.Singleton, panel.Require<Image>(place));
        image.OverrideSprite = ui.GetUIImgFileWithPathAndName(GameUIService.PathIdx.FullPath, assetPath);
        if (image.OverrideSprite is null)
            ui.LoadUIImgFileWithPathAndReturn(image, assetPath);
    }
}
