using System.Text.Json;

namespace Ghostlight.Client;

/// <summary>A skill file.</summary>
public sealed class SkillFileContent
{
    public SkillConfig? skillInfo;

    /// <summary>The pre, middle and after stage. Further entries are ignored.</summary>
    public List<SkillEventAllConfig?>? eventInfo;

    /// <summary>Parses a skill file that has been preloaded. Null, with a log line, if it is absent or broken.</summary>
    public static SkillFileContent? Read(string path)
    {
        if (!AssetLoader.IsAssetBundleModel)
            return null;
        if (AssetLoader.GetAsset(path) is not TextAsset file)
        {
            ReportBroken(path, "it is not loaded");
            return null;
        }
        try
        {
            if (Utility.Json.ToObject<SkillFileContent>(file.Text) is { skillInfo: not null } content)
                return content;
            ReportBroken(path, "it has no skillInfo");
        }
        catch (JsonException error)
        {
            ReportBroken(path, error.Message);
        }
        return null;
    }

    internal static void ReportBroken(string path, string reason) =>
        GameLog.Log($"Broken skill file '{path}': {reason}", "red");
}
