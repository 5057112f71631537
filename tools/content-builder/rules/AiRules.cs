/*
 * Checks one state machine: its name, that each FSMStateID value has one entry, and the contents
 * of that entry. Check picks the entry and passes it to CheckState, with a place that names the
 * state for any refusal.
 */
using Ghostlight.Client;
using Ghostlight.FixedPoint;

namespace Ghostlight.ContentBuilder;

/// <summary>A slime's state machine.</summary>
internal static class AiRules
{
    public static void Check(Filed<FSMControllerConfig> ai, string logicName)
    {
        ai.File.Require(ai.Record.name == logicName, $"make name \"{logicName}\", as in the file's name");
        foreach (var id in Enum.GetValues<FSMStateID>())
        {
            var place = ai.File.At($"state {(int)id}");
            // The pattern matches a list of exactly one, so a missing state, a repeated one and a
            // null fsmConfigs all end in the refusal.
            if (ai.Record.fsmConfigs?.OfType<FSMConfig>().Where(state => state.id == id).ToList() is [var only])
                CheckState(only, place);
            else
                place.Refuse("give it exactly one entry in fsmConfigs");
        }
    }

    static void CheckState(FSMConfig state, Subject place)
    {
        // Null counts as empty, so a state may leave out both lists.
        place.Require((state.trans?.Count ?? 0) == (state.states?.Count ?? 0), "make trans and states equally long");
        var distance = FixedPoint64Extensions.InitFixedWithFloatString(
            state.fsmData?.FirstOrDefault(),
            out var isNumber
        );
        // Attacking may omit fsmData, but a first value that is present must parse.
        if (state.id is FSMStateID.Chasing or FSMStateID.Dodging)
            place.Require(isNumber && distance > 0, "start fsmData with a segment length above 0");
        else if (state.id == FSMStateID.Attacking)
            place.Require(isNumber || state.fsmData is null or [], "start fsmData with a distance");
    }
}
