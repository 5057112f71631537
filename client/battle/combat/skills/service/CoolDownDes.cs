namespace Ghostlight.Client;

/// <summary>One running cool-down, in logic frames.</summary>
public sealed class CoolDownDes : IRelease
{
    public int cdTime;

    /// <summary>The frames counted since it started. It ends when this passes <see cref="cdTime"/>.</summary>
    public int nowTime;

    public void Release()
    {
        cdTime = 0;
        nowTime = 0;
        ObjPool<CoolDownDes>.instance.Release(this);
    }

    /// <summary>Copies this record into the target, and returns that.</summary>
    public CoolDownDes Clone(CoolDownDes target)
    {
        target.cdTime = cdTime;
        target.nowTime = nowTime;
        return target;
    }
}
