using Framework.UI;
using Gameserver;
using UserInfo;
using static GameInfo.GlobalGameInfo;

namespace Code.Game.Windows;

// The scores: a row for each seat, the winners' side on top.
public sealed partial class View_BattleEnd
{
    const int MonsterIcons = 3;
    const int GhostIcon = 4;
    const int SlimeIcon = 5;

    /// <summary>From one ghost row to the next, in the window.</summary>
    const float RowPitch = 108;

    /// <summary>Its children are the rows of the ghosts' side, and nothing else.</summary>
    [TransformPath("Content/Ghost")]
    public Image Ghost;

    [TransformPath("Content/Ghost/GhostFrame_1")]
    public Image GhostFrame_1;

    [TransformPath("Content/Ghost/GhostFrame_2")]
    public Image GhostFrame_2;

    [TransformPath("Content/Ghost/GhostFrame_3")]
    public Image GhostFrame_3;

    [TransformPath("Content/Hero")]
    public Image Hero;

    [TransformPath("Content/Hero/HeroFrame_1")]
    public Image HeroFrame_1;

    /// <summary>The icon paths of the hero's weapon, dash skill, extra skill and equipment.</summary>
    string[] equipments = [];

    /// <summary>The local player has ended the battle on the hero's side.</summary>
    bool bHero;

    /// <summary>The frames round the head of an opponent and of an ally.</summary>
    Sprite? enemy;
    Sprite? friend;

    static Colour OpponentColour => AppSetting.BtnColor[2];
    static Colour OwnColour => AppSetting.BtnColor[3];

    void FillPanels(SCUserClearingValue result)
    {
        var entries = result.Data.Data;
        enemy = HeroFrame_1.Require<Image>("Teammate").Sprite;
        friend = GhostFrame_1.Require<Image>("Teammate").Sprite;
        bHero = entries[GlobalUserInfo.Myseat].IsHero;
        PlacePanels(result.HeroWin);

        var ghostRows = new Queue<Image>([GhostFrame_1, GhostFrame_2, GhostFrame_3]);
        foreach (var (seat, entry) in entries.Index())
        {
            var row = HeroFrame_1;
            if (seat < GlobalUserInfo.AllInfos.Count && (entry.IsHero || ghostRows.TryDequeue(out row)))
                FillRow(entry, row, seat);
            else
                GameLog.Log($"The result of seat {seat} has no player or no row.", "red");
        }
        CloseUp(ghostRows.Count, result.HeroWin);
    }

    /// <summary>
    /// The panels stand where three ghost rows fit, so a battle of fewer seats would leave the room of the missing
    /// rows empty: between the two sides when the ghosts' side is on top, and at the foot of the board in any case.
    /// The hero's row moves up into that room, and the board ends under the last row, in the middle of the screen.
    /// </summary>
    void CloseUp(int missingRows, bool heroWin)
    {
        var room = missingRows * RowPitch;
        ((AnchoredRect)HeroFrame_1.Transform).AnchoredPosition = new(0, heroWin ? 0 : room);
        var board = (AnchoredRect)Transform.Find("Content/Board")!;
        board.Size -= new Vector2(0, room);
        var content = (AnchoredRect)Transform.Find("Content")!;
        content.AnchoredPosition -= new Vector2(0, room / 2 * content.LocalScale.Y);
    }

    void PlacePanels(bool heroWin)
    {
        Transform.Owner.Child("Content").SetActive(true);
        Ghost.Transform.LocalPosition = heroWin ? Vector3.Zero : AppSetting.Location[0];
        Hero.Transform.LocalPosition = AppSetting.Location[heroWin ? 0 : 1];
    }

    void FillRow(SingleClearData entry, Image row, int seat)
    {
        if (row.Owner.IsActive)
            Log.Info("这里出错了");
        GameLog.Log($"{seat}: {entry}");

        var player = GlobalUserInfo.AllInfos[seat];
        GlobalUserInfo.SetHeadIcon(player.urlHead, row.Require<Image>("Teammate/Mask/Head"));
        row.Require<Label>("Name").Text = player.nickName;
        if (entry.IsHero)
            ShowHero(row, seat, player.config ?? new());
        else
            ShowGhost(row, player.config ?? new());
        ShowSide(row, isAlly: entry.IsHero == bHero, isOwn: seat == GlobalUserInfo.Myseat);
        ShowCounts(row, entry);
        row.Owner.SetActive(true);
    }

    void ShowHero(Image row, int seat, CSConfirmConfigs choice)
    {
        row.Require<Label>("MonsterName").Text = HeroConfigs.GetValueOrDefault(choice.HeroID)?.name ?? "";
        equipments = PlayerEntityInitService.Singleton.GetHeroEquipment(seat);
        foreach (var (index, path) in equipments.Index())
            ShowIcon(row, index + 1, path);
    }

    static void ShowGhost(Image row, CSConfirmConfigs choice)
    {
        foreach (var (index, monster) in (choice.MonsterIDs?.Id ?? []).Take(MonsterIcons).Index())
            ShowIcon(row, index + 1, MonsterConfigs.GetValueOrDefault(monster)?.iconPath);
        if (!GhostConfigs.TryGetValue(choice.GhostID, out var ghost))
            return;
        row.Require<Label>("MonsterName").Text = ghost.name;
        ShowIcon(row, GhostIcon, ghost.iconPath);

        // The battle has loaded every other icon, but has no use for this one.
        if (SlimeConfigs.GetValueOrDefault(ghost.slimeID) is { iconPath: [_, ..] slimeIcon })
            GameUIService.Singleton.LoadUIImgFileWithPathAndReturn(Icon(row, SlimeIcon), slimeIcon);
    }

    static void ShowIcon(Image row, int number, string? path)
    {
        if (!string.IsNullOrEmpty(path))
            Icon(row, number).OverrideSprite = GameUIService.Singleton.GetUIImgFileWithPathAndName(
                GameUIService.PathIdx.FullPath,
                path
            );
    }

    static Image Icon(Image row, int number) => row.Require<Image>($"Monster_{number}/Image/Image");

    void ShowSide(Image row, bool isAlly, bool isOwn)
    {
        row.Require<Image>("Teammate").OverrideSprite = isAlly ? friend : enemy;
        if (isOwn)
            row.Colour = OwnColour;
        else if (!isAlly)
            row.Colour = OpponentColour;
    }

    static void ShowCounts(Image row, SingleClearData entry)
    {
        Show("KillNumber_1", entry.KillCountHero);
        Show("DieNumber_1", entry.DeathCountHero);
        Show("GoldNumber_1", entry.GoldCount);
        Show("KillNumber_2", entry.KillCountMonster);
        Show("DieNumber_2", entry.DeathCountMonster);
        Show("GoldNumber_2", entry.StoneCount);

        void Show(string text, int count) => row.Require<Label>(text).Text = $"{count}";
    }
}
