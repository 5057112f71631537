namespace Ghostlight.Client;

/// <summary>A row of a configuration table. Field names are the member names of its JSON file.</summary>
public abstract class BaseConfig
{
    /// <summary>The key in its table, and the record's number on the wire.</summary>
    public int id;
    public string name = "";
    public ItemType type;

    /// <summary>The model of a hero, monster, ghost or slime.</summary>
    public string assetPath = "";
}
