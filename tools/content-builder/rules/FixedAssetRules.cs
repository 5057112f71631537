/*
 * Checks that assets with names fixed in code exist and contain the expected objects, components
 * and clips. Check goes through pictures, sounds, effects, shake presets and head-up bars in turn.
 * Assets asked for through the private Require are blamed on the bundle map, while listed effects
 * and presets are blamed on the list that names them. Faults inside a prefab are reported on the
 * prefab's own file.
 */
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.ContentBuilder;

/// <summary>The assets that the game's code names itself: pictures, sounds, effects, shakes and head-up bars.</summary>
internal sealed class FixedAssetRules(GameData game)
{
    static readonly string[] Sounds =
    [
        .. new[] { "Button", "successful_matches", "card_move", "card_homing", "inboss_clue", "hero_dead", "hurt3" },
        .. new[] { "BG_lobby", "BG_combat", "BG_boss", AudioManager.HeroWalk, AudioManager.GhostWalk },
    ];
    /// <summary>
    /// This must stay above Effects: static fields are initialised in the order they are written,
    /// and Effects spreads this array. It also decides which effects CheckEffect tests for a label.
    /// </summary>
    static readonly string[] Numbers = ["recover", "consume", "dot", "money"];
    static readonly string[] Effects =
    [
        .. new[] { "SwitchMap", "HeroTransfiguration", "MonsterTransfiguration", "SwitchToGhost", "SwitchToMonster" },
        "LevelUp",
        .. Numbers,
    ];
    /// <summary>
    /// Demanded of the "consume" effect alone.
    /// </summary>
    static readonly string[] BlowClips =
    [
        "Blood_RightTop Animation1",
        "Blood_LeftTop Animation2",
        "Blood_RightLower Animation3",
        "Blood_LeftLower Animation4",
    ];
    /// <summary>
    /// CheckHeadUps looks for these below "PlayerUI/".
    /// </summary>
    static readonly string[] NumberAnchors =
    [
        "recover",
        "left_consume",
        "right_consume",
        "left_dot",
        "right_dot",
        "money",
    ];

    /// <summary>
    /// Unlike the number anchors, these are looked up from the top of the prefab, with no prefix.
    /// </summary>
    static readonly string[] AimMarks =
    [
        "SkillArrow",
        "SkillCircle",
        "SkillSector",
        "SkillTargetCircle",
        "SkillRectSide",
    ];

    public void Check()
    {
        CheckPictures();
        foreach (var sound in Sounds)
            Require<AudioClip>(GetSoundAsset(sound));
        CheckEffects();
        CheckShakes();
        CheckHeadUps();
    }

    /// <summary>
    /// The refusal is already made when this returns null, so callers only have to skip their
    /// further checks.
    /// </summary>
    Filed<T>? Require<T>(string path)
        where T : class => game.Assets.Require<T>(path, game.Assets.BundleMap, "the game");

    void CheckPictures()
    {
        // The names come from the enums, so a new rarity or skill type needs a picture at once.
        foreach (var rarity in Enum.GetNames<MonsterRarity>())
            Require<Sprite>(GetUIImgFileWithPathAndName("UIs/GlobalUI/MonsterQuality", rarity));
        foreach (var type in Enum.GetNames<SkillType>())
            Require<Sprite>(GetUIImgFileWithPathAndName("UIs/GlobalUI/SkillType", type));
        Require<Sprite>(GetDefaultHeadImg());
    }

    void CheckEffects()
    {
        var (names, list) = game.Effects;
        // Only absences are refused here; the list may hold more names, and the loop below checks
        // those as well.
        foreach (var missing in Effects.Except(names))
            list.Refuse($"list the effect \"{missing}\", which every battle uses");
        foreach (var name in names)
            if (game.Assets.Require<SceneObject>(GetEffectAsset(name), list, $"\"{name}\"") is { } effect)
                CheckEffect(name, effect);
    }

    static void CheckEffect(string name, Filed<SceneObject> effect)
    {
        if (name == "SwitchMap")
        {
            // The empty path means the prefab itself, not a child.
            effect.RequireParts<TransitionEffect>("");
            effect.RequireParts<Image>("");
        }
        if (name == "consume")
            effect.RequireClips(BlowClips);
        // "consume" passes this test too, so it needs both its clips and the parts below.
        if (!Numbers.Contains(name))
            return;
        effect.RequireParts<DestroyInTimes>("");
        effect.File.Require(effect.Record.Holds<Label>(), $"give {name} a <Text> for its amount");
    }

    void CheckShakes()
    {
        var (names, list) = game.ShakePresets;
        // Counting first means that a name listed twice is refused once and its file read once.
        foreach (var (name, count) in names.CountBy(name => name))
        {
            list.Require(count == 1 && !name.Contains('.'), $"list \"{name}\" once, and without a \".\"");
            game.Assets.Read<ShakeCameraConfig>(GetShakeCameraConfig(name), list, $"\"{name}\"");
        }
    }

    void CheckHeadUps()
    {
        // The slime's and the player's prefabs share these two paths.
        string[] bars = ["PlayerUI/Empty/FillImage", "PlayerUI/Empty/WhiteFill"];
        Require<SceneObject>(GetUIAssetInGameForSlime())?.RequireParts<Image>(bars);
        if (Require<SceneObject>(GetUIAssetInGameForPlayer()) is not { } seat)
            return;
        seat.RequireParts<Image>([.. bars, "PlayerUI/BloodFrame/EnergyBar", "PlayerUI/ExpFrame/EnergyBar"]);
        seat.RequireParts<Label>("PlayerUI/RankBar/Text", "PlayerUI/Name");
        seat.RequireChildren(["1", .. AimMarks, .. NumberAnchors.Select(anchor => $"PlayerUI/{anchor}")]);
    }
}
