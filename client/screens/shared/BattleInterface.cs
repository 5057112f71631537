using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client;

/// <summary>Puts the touch controls and the battle's shared effects in place as their assets arrive.</summary>
internal static class BattleInterface
{
    static readonly (string Effect, int Size, bool Filled)[] Pools =
    [
        ("MonsterTransfiguration", 1, true),
        ("SwitchToGhost", 3, true),
        ("SwitchToMonster", 3, true),
        ("LevelUp", 1, true),
        ("recover", 3, false),
        ("consume", 10, false),
        ("dot", 10, false),
        ("money", 3, false),
    ];

    static GameUIService Ui => GameUIService.Singleton;

    /// <summary>Does nothing for any other asset.</summary>
    public static void Install(string path, object asset)
    {
        if (asset is not SceneObject prefab)
            return;
        if (path == GetTouchUIAsset())
            ShowControls(prefab);
        else if (path == GetEffectAsset("SwitchMap"))
            Ui.MapUI = HiddenOnTop(prefab);
        else if (path == GetEffectAsset("HeroTransfiguration"))
            Ui.HeroDeathEffect = HiddenOnTop(prefab);
        foreach (var (effect, size, filled) in Pools)
            if (path == GetEffectAsset(effect))
                GameObjectCacheService.Singleton.InitGameObjectPool(path, size, filled);
    }

    /// <summary>The controls serve every battle of the run, and lie under the windows.</summary>
    static void ShowControls(SceneObject prefab)
    {
        var controls = Ui.Controller.IsAlive() ? Ui.Controller : Ui.Controller = prefab.Clone(Ui.Bottom);
        controls.SetActive(true);
        controls.Transform.MakeFirstSibling();
    }

    static SceneObject HiddenOnTop(SceneObject prefab)
    {
        var effect = prefab.Clone(Ui.Top);
        effect.SetActive(false);
        return effect;
    }
}
