namespace Ghostlight.Client;

/// <summary>A boss that a ghost can take over.</summary>
public sealed class BossConfig
{
    public int hp;
    public int skill1;
    public int skill2;
    public int blood;

    /// <summary>The skill of attack code 4.</summary>
    public int skill3;
    public double x;
    public double z;

    /// <summary>Holds its direction within <see cref="angleOffset"/> degrees of <see cref="angleInit"/>.</summary>
    public bool limitRotation;
    public int angleInit;
    public int angleOffset;

    /// <summary>The name of its object in the map's model.</summary>
    public string names = "默认Boss名称-请输入预制件里的对象名称";
    public string iconPath = "";
}
