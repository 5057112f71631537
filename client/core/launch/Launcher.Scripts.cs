using Framework;

namespace Ghostlight.Client;

// Starts the game logic from the downloaded script assembly, once its signature has been verified.
public sealed partial class Launcher
{
    /// <summary>See <see cref="ScriptSignature.Verify"/>. Without a key no script runs.</summary>
    public string ScriptPublicKey = "";

    static string ScriptAsset => Utility.AssetUtility.GetHotfixAsset("hotfix");
    static string SignatureAsset => Utility.AssetUtility.GetHotfixAsset("hotfix.sig");

    void LoadScripts()
    {
        var callbacks = new LoadAssetCallbacks(
            success: (_, asset, _, _) => LoadSignature(((TextAsset)asset).Bytes),
            // Without its scripts the game cannot start, however late the loader finds that out.
            failure: static (_, _, message, _) => throw new FoundationException(message)
        );
        AssetLoader.LoadAsset(ScriptAsset, typeof(TextAsset), callbacks);
    }

    void LoadSignature(byte[] assembly) =>
        AssetLoader.AsyncLoadSource<TextAsset>(
            SignatureAsset,
            (_, signature) =>
            {
                AssetLoader.UnloadAsset(ScriptAsset, false);
                AssetLoader.UnloadAsset(SignatureAsset, false);
                if (FindDistrust(assembly, signature) is { } reason)
                    StopUpdate($"The script assembly was not loaded: {reason}.");
                else
                    RunScripts(assembly);
            }
        );

    string? FindDistrust(byte[] assembly, TextAsset? signature) =>
        ScriptPublicKey == "" ? "the launch settings have no ScriptPublicKey"
        : signature is null ? $"its signature '{SignatureAsset}' is missing"
        : !ScriptSignature.Verify(assembly, signature.Bytes, ScriptPublicKey) ? "its signature does not match"
        : null;

    void RunScripts(byte[] assembly)
    {
        ScriptHostHelper.LoadHotfix(assembly, symbols: null);
        ScriptHostHelper.AppDomain.Invoke("LauncherBridge", "Start", IsCodeHotfix, IsResourceHotfix);
    }
}
