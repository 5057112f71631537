using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// Directions and facing angles. An angle is in degrees, clockwise from logic +y.
public sealed partial class GameUIService
{
    /// <summary>A direction this many times longer on one axis than on the other lies on that axis.</summary>
    const int SnapRatio = 1000;

    /// <summary>The last position or direction worked out here. The HUD's aiming shares it.</summary>
    FixedVector2 fixedPos;

    /// <summary>From -90 up to, not including, 270.</summary>
    public FixedNumber ComputingAngle(FixedVector2 v2) =>
        90 - FixedNumber.Atan2(v2.y, v2.x) * FixedNumber.RadiansToDegrees;

    public FixedVector2 AntiComputingAngle(FixedNumber angle)
    {
        var radians = (90 - angle) * FixedNumber.DegreesToRadians;
        return fixedPos = SetNormalize(new FixedVector2(FixedNumber.Cos(radians), FixedNumber.Sin(radians)));
    }

    /// <summary>Normalises a direction, first snapping it onto an axis that it nearly lies on. Zero stays zero.</summary>
    public FixedVector2 SetNormalize(FixedVector2 v2) => Snap(v2).Normalized;

    /// <summary>
    /// Holds the facing of a ghost in a boss or a trap within that object's range. A direction inside the range comes
    /// back as it is. No player means the local one.
    /// </summary>
    public FixedVector2 LimitRotation(FixedVector2 v2, PlayerEntity? player = null)
    {
        player ??= _contexts.player.myselfEntity;
        if (player is not { IsGhost: true } || v2.IsZero())
            return v2;
        var idx = player.curGhostInResID.ghostInResID;
        return player.ghostInState.state switch
        {
            GhostInState.InBossState when bossConfig.GetValueOrDefault(idx) is { limitRotation: true } boss => Clamp(
                v2,
                Unwrap(ComputingAngle(v2), boss),
                boss.angleInit,
                boss.angleOffset
            ),
            GhostInState.InMachineState when trapConfig.GetValueOrDefault(idx) is { limitRotation: true } trap => Clamp(
                v2,
                Unwrap(ComputingAngle(v2), trap),
                trap.angleInit,
                trap.angleOffset
            ),
            _ => v2,
        };
    }

    // The quotients are signed, so mixed signs never snap. The battle server computes it the same way.
    static FixedVector2 Snap(FixedVector2 v)
    {
        if (v.x == 0 || v.y == 0)
            return new FixedVector2(FixedNumber.Sign(v.x), FixedNumber.Sign(v.y));
        if (v.x / v.y > SnapRatio)
            return new FixedVector2(FixedNumber.Sign(v.x), 0);
        return v.y / v.x > SnapRatio ? new FixedVector2(0, FixedNumber.Sign(v.y)) : v;
    }

    /// <summary>Moves the seam of the angles, at -90, out of the range of a boss that faces along it.</summary>
    static FixedNumber Unwrap(FixedNumber angle, BossConfig boss) =>
        boss.names switch
        {
            "PoisonousBoss" when angle > 90 => angle - 360,
            "LaserBoss" when angle < 0 => angle + 360,
            _ => angle,
        };

    static FixedNumber Unwrap(FixedNumber angle, TrapConfig trap) =>
        trap.angleInit switch
        {
            -90 when angle > 90 => angle - 360,
            180 when angle < 0 => angle + 360,
            _ => angle,
        };

    FixedVector2 Clamp(FixedVector2 direction, FixedNumber angle, int centre, int offset)
    {
        if (angle > centre + offset)
            return AntiComputingAngle(centre + offset);
        return angle < centre - offset ? AntiComputingAngle(centre - offset) : direction;
    }
}
