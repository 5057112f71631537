namespace Ghostlight.Client;

/// <summary>One room. Its objects are known in battle by their index in these lists.</summary>
public sealed class MapConfig
{
    public List<TrapConfig>? traps;
    public List<MagicConfig>? magics;
    public List<BossConfig>? bosses;

    /// <summary>The grid file.</summary>
    public string dataPath = "";

    /// <summary>The model.</summary>
    public string assetPath = "";
}
