namespace Ghostlight.Client;

/// <summary>A magic circle, from which a ghost rises as a monster.</summary>
public sealed class MagicConfig
{
    public double x;
    public double z;

    /// <summary>The name of its object in the map's model.</summary>
    public string names = "默认Magic名称-请输入预制件里的对象名称";
}
