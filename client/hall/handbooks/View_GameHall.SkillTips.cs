using System.Globalization;
using System.Text.Json;
using GameInfo;

namespace Code.Game.Windows;

// The skills of a handbook's details: their icons, and the tip that a click on one opens.
public sealed partial class View_GameHall
{
    const float FramesPerSecond = 30;

    /// <summary>The type icons of the tip, from left to right.</summary>
    static readonly string[] TypeIcons = ["Hurt_1", "Hurt_2", "Hurt_3"];

    /// <summary>
    /// The skill that each skill object shows now. A load that finishes for any other has been overtaken by a later
    /// card, and changes nothing.
    /// </summary>
    readonly Dictionary<SceneObject, int> shownSkill = [];

    /// <summary>Counts the tips asked for, so that one whose file arrives late opens only if it is still the last.</summary>
    int tipRequest;

    static IEnumerable<SceneObject> SkillsOf(SceneObject details)
    {
        var figure = details.Child(details.Name == "HeroInfos" ? "Hero" : "Monster");
        return [figure.Child("Type/Skill"), figure.Child("Type/Skill_1")];
    }

    /// <summary>The skill file, if the loader holds it; none for id 0 or a file not loaded yet.</summary>
    public static SkillFileContent? GetSkillFormJson(int skillID)
    {
        if (skillID == 0)
            return null;
        var path = Utility.AssetUtility.GetSkillAsset(skillID);
        if (AssetLoader.GetAsset(path) is not TextAsset file)
            return null;
        try
        {
            return Utility.Json.ToObject<SkillFileContent>(file.Text) is { skillInfo: not null } content
                ? content
                : null;
        }
        catch (JsonException error)
        {
            GameLog.Log($"Can not read '{path}': {error.Message}", "red");
            return null;
        }
    }

    /// <summary>Shows one of the two skills of the details, and opens its tip on a click of its frame.</summary>
    void BindSkill(SceneObject details, SceneObject skill, int skillID, SceneObject other)
    {
        ShowSkill(skill, skillID);
        skill
            .Require<Button>("Frame")
            .Clicked.Replace(() =>
                OpenSkillTip(
                    skillID,
                    details.Child("SkillDescription"),
                    () =>
                    {
                        skill.Child("CheckMask").SetActive(true);
                        other.Child("CheckMask").SetActive(false);
                        Preview.SetModelDisplay(false);
                    }
                )
            );
    }

    void CloseSkillTip(SceneObject details)
    {
        details.Child("SkillDescription").SetActive(false);
        foreach (var skill in SkillsOf(details))
        {
            skill.Child("CheckMask").SetActive(false);
            skill.Require<Button>("Frame").Interactable = true;
        }
        Preview.SetModelDisplay(true);
    }

    /// <summary>Shows the skill's icon in the object's "Mask/Image", at once or when its file has loaded.</summary>
    void ShowSkill(SceneObject skill, int skillID)
    {
        shownSkill[skill] = skillID;
        ShowIcon(skill.Require<Image>("Mask/Image"), null);
        if (GetSkillFormJson(skillID) is { } file)
            ShowSkillIcon(skill, skillID, file);
        else
            OnLoadSkill(skill.Transform, skillID);
    }

    /// <summary>Loads the skill file in the background, then shows its icon unless the object has moved on.</summary>
    public void OnLoadSkill(Transform root, int skillid)
    {
        if (skillid == 0)
            return;
        var skill = root.Owner;
        shownSkill[skill] = skillid;
        WhenLoaded(
            Utility.AssetUtility.GetSkillAsset(skillid),
            () => IsShowing(skill, skillid),
            () =>
            {
                if (GetSkillFormJson(skillid) is { } file)
                    ShowSkillIcon(skill, skillid, file);
            }
        );
    }

    bool IsShowing(SceneObject skill, int skillID) => skill.IsAlive() && shownSkill.GetValueOrDefault(skill) == skillID;

    void ShowSkillIcon(SceneObject skill, int skillID, SkillFileContent file)
    {
        var path = file.skillInfo!.skillIcon;
        if (string.IsNullOrEmpty(path))
            return;
        var icon = skill.Require<Image>("Mask/Image");
        if (Picture(path) is { } sprite)
            ShowIcon(icon, sprite);
        else
            WhenLoaded(path, () => IsShowing(skill, skillID), () => ShowIcon(icon, Picture(path)));
    }

    /// <summary>An image without a picture would be drawn as a white patch, so it is drawn only with one.</summary>
    static void ShowIcon(Image image, Sprite? sprite)
    {
        image.OverrideSprite = sprite;
        image.Enabled = sprite is not null;
    }

    /// <summary>Opens a skill's tip; when its file is still loading, once it has loaded, unless another was asked for.</summary>
    void OpenSkillTip(int skillID, SceneObject tip, Action opened)
    {
        var request = ++tipRequest;
        if (GetSkillFormJson(skillID) is not null)
        {
            GetSkillInfo(skillID, tip.Transform);
            opened();
            return;
        }
        if (skillID == 0)
            return;
        WhenLoaded(
            Utility.AssetUtility.GetSkillAsset(skillID),
            () => request == tipRequest && tip.IsAlive(),
            () => OpenSkillTip(skillID, tip, opened)
        );
    }

    /// <summary>Fills the tip with the skill's name, cool-down, text and types, and shows it.</summary>
    public void GetSkillInfo(int skillid, Transform tip)
    {
        if (GetSkillFormJson(skillid)?.skillInfo is not { } info)
            return;
        var panel = tip.Owner;
        panel.Require<Label>("Title").Text = info.name;
        panel.Require<Label>("CD/Time").Text = Utility.Text.Format("{0} {1}", CoolDownSeconds(info.cooldown), "秒");
        panel.Require<Label>("Introduce").Text = info.skillDesc;
        ShowSkillTypes(panel, info.skillTypes);
        panel.SetActive(true);
    }

    /// <summary>Seconds to one decimal place, with no more digits than it needs: 45 frames are 1.5, 60 are 2.</summary>
    public static string CoolDownSeconds(int frames) =>
        Math.Round(frames / FramesPerSecond, 1, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);

    /// <summary>One type takes the middle icon, two the middle and the right; of more than three, the first three show.</summary>
    internal static void ShowSkillTypes(SceneObject tip, List<SkillType> types)
    {
        var first = types.Count switch
        {
            0 => TypeIcons.Length,
            1 or 2 => 1,
            _ => 0,
        };
        for (var i = 0; i < TypeIcons.Length; i++)
        {
            var type = i - first;
            var shown = i >= first && type < types.Count;
            var icon = tip.Child(TypeIcons[i]);
            icon.SetActive(shown);
            if (shown)
                icon.Require<Image>().Sprite = Preview.GetUIImgFileWithPathAndName(
                    GameUIService.PathIdx.SkillTypeIcon,
                    types[type].ToString()
                );
        }
    }

    /// <summary>Loads an asset and then does something with it, if it is still wanted by then.</summary>
    static void WhenLoaded(string path, Func<bool> stillWanted, Action use)
    {
        var callbacks = new LoadAssetCallbacks(
            success: (_, _, _, _) =>
            {
                if (stillWanted())
                    use();
            },
            failure: static (_, _, _, _) => { } // The loader has logged it; the page shows no icon and no tip.
        );
        AssetLoader.LoadAsset(path, assetType: null, callbacks);
    }
}
