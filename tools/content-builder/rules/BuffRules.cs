/*
 * Tests a buff's kind and times one condition at a time, so a single buff can draw several
 * refusals.
 */
using Ghostlight.Client;
using Ghostlight.FixedPoint;

namespace Ghostlight.ContentBuilder;

/// <summary>The kind and the times of a buff, from a skill or a buff file.</summary>
internal static class BuffRules
{
    public static void Check(
        BuffEnums kind,
        FixedNumber start,
        FixedNumber end,
        FixedNumber period,
        FixedNumber active,
        Subject place
    )
    {
        place.Require(Enum.IsDefined(kind), $"{(int)kind} is no kind of buff; correct it");
        place.Require(kind != BuffEnums.Immune_HitBack, "choose another kind: 32 never expires");
        // Any negative end passes, whatever the start; otherwise a start of 10 needs an end of at
        // least more than 10.
        place.Require(end < 0 || end > start, "make the buff's end later than its start, or -1");
        place.Require(active != 0, "the buff is never active; make its effectTime -1 or a number of frames");
        // With an active time of 5, a period of 5 passes and 4 is refused.
        place.Require(
            period == 0 || (period >= 2 && period >= active),
            "make the buff's rateTime 0, or at least 2 and its effectTime"
        );
    }
}
