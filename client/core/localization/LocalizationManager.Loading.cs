namespace Foundation.Localization;

public sealed partial class LocalizationManager
{
    // Made once, by the constructor: every dictionary load shares them.
    readonly LoadAssetCallbacks m_LoadAssetCallbacks;

    /// <summary>Loads a dictionary asset and adds its texts. The user data does not reach the helper.</summary>
    public void LoadDictionary(string dictionaryAssetName, object? userData = null)
    {
        RequireHelper();
        AssetLoader.LoadAsset(dictionaryAssetName, null, m_LoadAssetCallbacks);
    }

    void OnDictionaryLoaded(string assetName, object asset, float duration, object? userData)
    {
        var helper = RequireHelper();
        try
        {
            if (!helper.LoadDictionary(asset, new LoadDictionaryInfo(assetName, userData)))
                throw new FoundationException($"Load dictionary failure in helper, asset name '{assetName}'.");
        }
        catch (Exception exception)
        {
            GameLog.LogError($"加载本地化文件({assetName})出错：{exception}！");
        }
        helper.ReleaseDictionaryAsset(assetName);
    }

    static void OnDictionaryFailed(string assetName, LoadResourceStatus status, string message, object? userData) =>
        GameLog.LogError(
            $"Load dictionary failure, asset name '{assetName}', status '{status}', error message '{message}'."
        );
}
