namespace Ghostlight.Client;

// Sprites made from texture assets.
public sealed partial class GameUIService
{
    static readonly Dictionary<PathIdx, string> PathReflect = new()
    {
        [PathIdx.PlayerUI] = "UIs/UpdateInGame",
        [PathIdx.RarityIcon] = "UIs/GlobalUI/MonsterQuality",
        [PathIdx.SkillTypeIcon] = "UIs/GlobalUI/SkillType",
    };

    /// <summary>The folders of the interface's pictures.</summary>
    public enum PathIdx
    {
        /// <summary>None: the name is a whole asset path.</summary>
        FullPath,
        PlayerUI,
        RarityIcon,
        SkillTypeIcon,
    }

    public string GetPathByKey(PathIdx key) => PathReflect.GetValueOrDefault(key, "");

    /// <summary>A picture that is loaded already, with one more reference to it; otherwise null.</summary>
    public Sprite? GetUIImgFileWithPathAndName(PathIdx pathKey, string name)
    {
        var folder = GetPathByKey(pathKey);
        var path = folder == "" ? name : Utility.AssetUtility.GetUIImgFileWithPathAndName(folder, name);
        return AssetLoader.IsAssetBundleModel ? SpriteOf(AssetLoader.GetAsset(path)) : null;
    }

    /// <summary>Loads the picture at an asset path and shows it in the image, if that is still there by then.</summary>
    public void LoadUIImgFileWithPathAndReturn(Image over, string name)
    {
        var callbacks = new LoadAssetCallbacks(
            success: (_, asset, _, _) =>
            {
                if (over.IsAlive())
                    over.OverrideSprite = SpriteOf(asset);
            },
            failure: static (_, _, _, _) => { } // The loader has logged it, and the page can do without.
        );
        AssetLoader.LoadAsset(name, assetType: null, callbacks);
    }

    static Sprite? SpriteOf(object? asset) => asset is Texture texture ? new Sprite(texture) : asset as Sprite;
}
