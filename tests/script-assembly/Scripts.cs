/*
 * Leaves log lines that begin with "script:" to show which parts of the scripts have run.
 * LauncherBridge.Start logs its flags, passes them to the client's bridge, then makes an object
 * whose behaviour loads one asset. ScriptedManager logs the type it finds under "99", the number
 * in ScriptedWindow's attribute.
 */
using Framework.Mgr;
using Framework.Resources;
using Framework.UI;

namespace Scripts;

public static class HotfixCheck
{
    public static void Log() => GameLog.Log("script: checked");
}

public static class LauncherBridge
{
    public static void Start(bool isCodeHotfix, bool isResourceHotfix)
    {
        GameLog.Log($"script: started {isCodeHotfix} {isResourceHotfix}");
        // Needs the full name: LauncherBridge alone would mean this class, and Start would call
        // itself without end.
        Ghostlight.Client.LauncherBridge.Start(isCodeHotfix, isResourceHotfix);
        new SceneObject("Scripted").Add<ScriptedBehaviour>();
    }
}

[UI(99, "Scripted.prefab", false)]
public sealed class ScriptedWindow;

public sealed class ScriptedManager : ManagerBase<ScriptedManager, UIAttribute>
{
    public override int StartOrder => 0;

    public override void Start() => GameLog.Log($"script: registered {GetCalssData("99")?.Type.Name}");
}

public sealed class ScriptedBehaviour : Behaviour
{
    protected override void Update()
    {
        // Switched off first, so that the asset is asked for once and not on each update.
        Enabled = false;
        var callbacks = new LoadAssetCallbacks(
            (_, asset, _, _) => GameLog.Log($"script: loaded a {asset.GetType().Name}")
        );
        AssetLoader.LoadAsset(Foundation.Utility.AssetUtility.GetConfigTotalAsset(), null, callbacks, null, 0);
    }
}
