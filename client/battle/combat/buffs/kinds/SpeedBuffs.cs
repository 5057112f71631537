using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.BuffGroup;

namespace Ghostlight.Client;

/// <summary>Raises the speed by a percentage.</summary>
public sealed class SpeedIncreaseBuff() : ValueBuff(Increase_Speed, SPEED_BUFF);

/// <summary>Raises the speed by thousandths of a unit a frame. Despite its name it gives no immunity.</summary>
public sealed class SpeedImmuneBuff() : ValueBuff(Increase_Speed_Extra, SPEED_BUFF);

/// <summary>Lowers the speed by a percentage; exactly 100 is a full stop.</summary>
public sealed class SpeedDecreaseBuff() : ValueBuff(Decrease_Speed, SPEED_BUFF, subtracts: true)
{
    public override ReadOnlySpan<FixedNumber> BuffValue() => ValueUnlessExpiring;
}

/// <summary>Lowers the speed by thousandths of a unit a frame.</summary>
public sealed class SpeedBuff() : ValueBuff(Decrease_Speed_Extra, SPEED_BUFF, subtracts: true);
