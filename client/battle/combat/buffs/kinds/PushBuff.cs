namespace Ghostlight.Client;

/// <summary>A kind that moves its target by one step in each active tick. Whoever starts it chooses the direction.</summary>
public abstract class PushBuff(BuffEnums id) : Buff(id, BuffGroup.HITBACK_BUFF)
{
    /// <summary>The step, in map units.</summary>
    public FixedVector2 hitBackDir { get; private set; }

    protected override bool TakeValue(FixedNumber buffData, FixedVector2? hitbackDir)
    {
        if (hitbackDir is not { } direction)
        {
            GameLog.LogError($"The buff \"{BuffName}\" is a {ID}, which needs a direction.");
            return false;
        }
        hitBackDir = direction * buffData;
        return true;
    }

    protected override void CopyValue(Buff source) => hitBackDir = ((PushBuff)source).hitBackDir;

    protected override FixedVector2 Apply(ref FixedNumber handleData) => hitBackDir;
}
