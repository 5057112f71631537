/*
 * Sums the steps of an object's active pushes and pulls into one move a frame, shortens it until
 * the map and player checks accept its end, and records the frame as a hit back even if nothing
 * moved.
 */
using static Ghostlight.Client.BuffEnums;

namespace Ghostlight.Client;

public sealed partial class PlayerBuffService
{
    /// <summary>Immunity holds everything and a pull holds the pushes. A buff that is held keeps its remaining time.</summary>
    static void updateHitBackGroup(PlayerEntity? target, List<Buff> buffs)
    {
        if (HasKind(buffs, Immune_HitBack))
            return;
        var isPulled = HasKind(buffs, HitFrom);
        var step = FixedVector2.Zero;
        FixedNumber unused = 0;
        foreach (var buff in buffs)
            step += buff.UpdateBuff(ref unused, !isPulled || buff.ID == HitFrom);
        // Asked only after the ticks, so that buffs on a missing object still run out.
        if (target is not { hasLogicPosition: true })
            return;
        MoveAsFarAsFree(target, step);
        RecordHitBack(target);
    }

    static bool HasKind(List<Buff> buffs, BuffEnums kind)
    {
        foreach (var buff in buffs)
            if (buff.ID == kind)
                return true;
        return false;
    }

    static void MoveAsFarAsFree(PlayerEntity target, FixedVector2 step)
    {
        // From the whole step down to a tenth: if a step of 5 is accepted only up to 3.2, the
        // object moves 3.
        for (var tenths = 10; tenths > 0; tenths--)
        {
            var to = target.logicPosition.pos + step * ((FixedNumber)tenths / 10);
            if (
                MapCheckService.Singleton.CheckPos(to.x, to.y, target)
                && PreviewFrameService.Singleton.CheckPlayerCollide(to.x, to.y, target.ownerID.owner)
            )
            {
                target.logicPosition.pos = to;
                return;
            }
        }
    }

    static void RecordHitBack(PlayerEntity target)
    {
        var frame = PreviewFrameService.Singleton.GetCurrentHandleFrame();
        // InterruptBuffs can resolve the group again within a frame; the flag is then not set
        // twice.
        if (target.hasHitBackRecord && target.hitBackRecord.hitbackFrame == frame)
            return;
        target.ReplaceHitBackRecord(frame);
        target.isHitBack = true;
    }
}
