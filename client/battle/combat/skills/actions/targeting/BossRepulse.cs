namespace Ghostlight.Client;

/// <summary>A boss pushes in one of five directions, none of them towards its own wall.</summary>
static class BossRepulse
{
    /// <summary>The direction in which the boss pushes whatever lies along <paramref name="towards"/> from it.</summary>
    public static FixedVector2 Snap(BossSide boss, FixedVector2 towards)
    {
        var degrees = FixedNumber.Atan2(towards.y, towards.x) * FixedNumber.RadiansToDegrees;
        return boss switch
        {
            BossSide.Left => FromLeft(degrees),
            BossSide.Right => FromRight(degrees),
            BossSide.Top => FromTop(degrees),
            _ => towards,
        };
    }

    static FixedVector2 FromLeft(FixedNumber degrees) =>
        degrees <= -70 ? new(0, -1)
        : degrees <= -20 ? Diagonal(1, -1)
        : degrees <= 20 ? new(1, 0)
        : degrees <= 70 ? Diagonal(1, 1)
        : new(0, 1);

    static FixedVector2 FromRight(FixedNumber degrees) =>
        degrees <= -160 || degrees >= 160 ? new(-1, 0)
        : degrees <= -110 ? Diagonal(-1, -1)
        : degrees <= 0 ? new(0, -1)
        : degrees <= 110 ? new(0, 1)
        : Diagonal(-1, 1);

    static FixedVector2 FromTop(FixedNumber degrees) =>
        degrees >= 90 || degrees <= -160 ? new(-1, 0)
        : degrees >= -20 ? new(1, 0)
        : degrees >= -70 ? Diagonal(1, -1)
        : degrees >= -110 ? new(0, -1)
        : Diagonal(-1, -1);

    static FixedVector2 Diagonal(int x, int y) => GameUIService.Singleton.SetNormalize(new(x, y));
}
