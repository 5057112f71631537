namespace Ghostlight.Client;

/// <summary>A trap that a ghost can take over.</summary>
public sealed class TrapConfig
{
    public int skill1;

    /// <summary>Fires when a ghost takes it, instead of being steered.</summary>
    public bool isTrigger;
    public bool destroy;
    public int hp;
    public double x;
    public double z;

    /// <summary>Holds its direction within <see cref="angleOffset"/> degrees of <see cref="angleInit"/>.</summary>
    public bool limitRotation;
    public int angleInit;
    public int angleOffset;

    /// <summary>The name of its object in the map's model.</summary>
    public string names = "默认Trap名称-请输入预制件里的对象名称";
}
