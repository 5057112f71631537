using System.Globalization;

namespace Ghostlight.Client;

/// <summary>The configuration index: which record files each table has.</summary>
public sealed class GameConfigTotal
{
    public OneConfigTatal?[]? allConfigs;

    /// <summary>For tools that write the index: the ids in the file names of one folder.</summary>
    /// <param name="dataFolder">The project's data folder, which holds "Resource/Configs".</param>
    /// <returns>Null when the folder is missing or holds at most one file.</returns>
    public static int[]? GetIdsInDir(string dataFolder, string dirName)
    {
        var folder = new DirectoryInfo($"{dataFolder}/Resource/Configs/{dirName}");
        if (!folder.Exists || folder.GetFiles() is not { Length: > 1 } files)
            return null;
        var names = files.Select(file => file.Name).Where(name => !name.EndsWith("meta", StringComparison.Ordinal));
        return [.. names.Order(StringComparer.Ordinal).Select(IdInFileName)];
    }

    static int IdInFileName(string name)
    {
        if (
            name.Split('.')[0].Split('_') is [_, var digits, ..]
            && int.TryParse(digits, CultureInfo.InvariantCulture, out var id)
        )
            return id;
        GameLog.Log("配置文件命名有误！！！" + name, "red");
        return 0;
    }

    /// <summary>One folder, whose name is also the prefix of its files.</summary>
    public sealed class OneConfigTatal
    {
        public string dirName = "";
        public int[]? itemIDs;
    }
}
