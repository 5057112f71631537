/*
 * Builds the project paths by which assets are named, so that folder layout and extensions are
 * written in one place. Fixed assets have a constant path, and the others put a name or number
 * into a pattern through Text.Format. Localised assets go through one private method that adds the
 * current language. The methods only compose text: they do not check that the asset exists, and a
 * null name formats as nothing.
 */
using Foundation.Localization;

namespace Foundation;

public static partial class Utility
{
    /// <summary>The path of every kind of asset.</summary>
    public static class AssetUtility
    {
        public static string GetHotfixAsset(string assetName) =>
            Text.Format("Assets/Resource/Hotfix/{0}.bytes", assetName);

        /// <summary>
        /// No extension is appended, unlike for dictionaries and fonts, so the name has to bring
        /// its own.
        /// </summary>
        public static string GetLocalizationUIAsset(string assetName) =>
            Localized("Assets/Resource/Localization/{0}/UI/{1}", assetName);

        public static string GetDictionaryAsset(string assetName) =>
            Localized("Assets/Resource/Localization/{0}/Dictionaries/{1}.xml", assetName);

        public static string GetFontAsset(string assetName) =>
            Localized("Assets/Resource/Localization/{0}/Fonts/{1}.ttf", assetName);

        public static string GetTouchUIAsset() => "Assets/Resource/TouchUI/Controller.prefab";

        public static string GetGameControlAsset() => "Assets/Resource/GameControl/GameControl.prefab";

        public static string GetAtlasImage(int atlas) =>
            Text.Format("Assets/Resource/UIs/GlobalUI/Atlas/Atlas_{0}.png", atlas);

        /// <summary>
        /// Group 2 and index 5 give "Assets/Resource/Maps/map2/MapDatas/map5.txt".
        /// </summary>
        public static string GetMapInfoAsset(int group, int index) =>
            Text.Format("Assets/Resource/Maps/map{0}/MapDatas/map{1}.txt", group, index);

        /// <summary>
        /// The folder is relative to "Assets/Resource" and is given without a slash at either end,
        /// since the pattern supplies both.
        /// </summary>
        public static string GetUIImgFileWithPathAndName(string folder, string name) =>
            Text.Format("Assets/Resource/{0}/{1}.png", folder, name);

        public static string GetUIAssetInGameForPlayer() => "Assets/Resource/UIPrefabs/PlayerUI.prefab";

        public static string GetUIAssetInGameForSlime() => "Assets/Resource/UIPrefabs/SlimeUI.prefab";

        public static string GetBuffFile(string fileName) =>
            Text.Format("Assets/Resource/Configs/Buffs/{0}.json", fileName);

        public static string GetSimpleAIFSMFile(string name) =>
            Text.Format("Assets/Resource/Configs/SimpleAI/{0}.json", name);

        public static string GetSkillAllCfgFile() => "Assets/Resource/Skills/allcfg.json";

        public static string GetSkillAsset(int skillId) =>
            Text.Format("Assets/Resource/Skills/skill_{0}.json", skillId);

        public static string GetAllEffectFileName() => "Assets/Resource/Effects/Prefabs/allFiles.json";

        public static string GetEffectAsset(string name) =>
            Text.Format("Assets/Resource/Effects/Prefabs/{0}.prefab", name);

        public static string GetSkillEffectAsset(string name) =>
            Text.Format("Assets/Resource/Prefabs/{0}.prefab", name);

        public static string GetConfigTotalAsset() => "Assets/Resource/Configs/allcfg.json";

        /// <summary>
        /// The folder also serves as the prefix of the file name: "Hero" and 12 give
        /// "Assets/Resource/Configs/Hero/Hero_12.json". Renaming a folder therefore means renaming
        /// the files in it.
        /// </summary>
        public static string GetConfigAsset(string folder, int id) =>
            Text.Format("Assets/Resource/Configs/{0}/{0}_{1}.json", folder, id);

        public static string GetShakeCameraTotal() => "Assets/Resource/Cameras/allcfg.json";

        public static string GetShakeCameraConfig(string fileName) =>
            Text.Format("Assets/Resource/Cameras/{0}.json", fileName);

        public static string GetSoundAsset(string assetName) =>
            Text.Format("Assets/Resource/Sounds/{0}.mp3", assetName);

        public static string GetDefaultHeadImg() => "Assets/Resource/UIs/GlobalUI/Head/youke.png";

        /// <summary>
        /// The pattern must hold the language as {0} and the asset name as {1}. The language is
        /// read at each call, so a path kept from before a change of language still points to the
        /// old one.
        /// </summary>
        static string Localized(string format, string assetName) =>
            Text.Format(format, LocalizationManager.Inst.Language, assetName);
    }
}
