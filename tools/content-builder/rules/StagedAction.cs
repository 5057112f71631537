/*
 * Pairs an action's record with the place to blame for its faults, and reads its parameters by
 * index. Each read starts afresh at its index, so reads can come in any order and be repeated. A
 * failed one records a fault and returns "", false or 0, so callers can go on without testing for
 * it.
 */
using Ghostlight.Client;
using Ghostlight.FixedPoint;

namespace Ghostlight.ContentBuilder;

/// <summary>An action of a skill, with its parameters read as the game reads them.</summary>
internal sealed record StagedAction(SkillActionConfig Record, Subject Place)
{
    public SkillActionTypes Type => (SkillActionTypes)Record.type;
    public int Start => Record.startTime;

    /// <summary>A negative end time means no end.</summary>
    public int End => Record.endTime < 0 ? int.MaxValue : Record.endTime;

    public string Text(int index)
    {
        var text = From(index).ReadText();
        return Given(text is not null, index, "a text") ? text ?? "" : "";
    }

    public bool Flag(int index)
    {
        // Read must run before value is used; && evaluates its left side first and so guarantees
        // it.
        var value = false;
        return Given(From(index).Read(ref value), index, "true or false") && value;
    }

    public int Whole(int index)
    {
        var value = 0;
        return Given(From(index).Read(ref value), index, "a whole number") ? value : 0;
    }

    public FixedNumber Number(int index)
    {
        var value = FixedNumber.Zero;
        return Given(From(index).Read(ref value), index, "a number") ? value : 0;
    }

    /// <summary>
    /// Skipping puts the wanted parameter first. An index past the end leaves an empty list.
    /// </summary>
    ActionParameters From(int index) => new(Record.actionDatas?.Skip(index).ToList());

    bool Given(bool isGiven, int index, string expected) =>
        Place.Require(isGiven, $"give parameter {index} as {expected}; the game stops reading there");
}
