/*
 * Checks skill files one by one and keeps their actions for the later checks by caster. For each
 * file, CheckFiles tests the header, lets ReadStage match a stage's list to its records, and runs
 * CheckAction on the result. A missing header, stage or list is replaced by an empty one, so the
 * remaining rules still run. CheckFiles must finish before CheckUse or CheckMaker is called, as
 * both rely on actionsOf.
 */
using Ghostlight.Client;

namespace Ghostlight.ContentBuilder;

/// <summary>Skill files: each by itself, and then in the hands of each that casts it.</summary>
internal sealed partial class SkillRules(GameData game)
{
    const int Stages = 3;
    const int Specials = 4;
    const int MostSkillTypes = 3;

    /// <summary>
    /// Holds a skill's accepted actions from its stages in one list, in the order in which they
    /// run.
    /// </summary>
    readonly Dictionary<int, List<StagedAction>> actionsOf = [];

    public void CheckFiles()
    {
        foreach (var (id, (skill, file)) in game.Skills)
        {
            CheckHeader(skill.skillInfo ?? new(), file);
            file.Require(skill.eventInfo?.Count == Stages, $"give eventInfo {Stages} stages");
            // Set before the stages are read, so that CheckUse finds a list even for a skill
            // without stages.
            actionsOf[id] = [];
            foreach (var (i, stage) in (skill.eventInfo ?? []).Index())
            {
                var actions = ReadStage(stage ?? new(), i, file.At($"stage {i}"));
                // The second argument holds the actions listed before this one in its stage. The
                // third holds earlier stages only, because this stage is appended after the loop.
                foreach (var action in actions)
                    CheckAction(action, [.. actions.TakeWhile(earlier => earlier != action)], actionsOf[id]);
                actionsOf[id].AddRange(actions);
            }
        }
    }

    void CheckHeader(SkillConfig header, Subject file)
    {
        // Null entries do not count, so four entries with one null make 3 and fail.
        file.Require(header.specials?.Count(flag => flag is not null) == Specials, $"give specials {Specials} entries");
        file.Require(
            header.skillTypes.Count <= MostSkillTypes && header.skillTypes.All(Enum.IsDefined),
            $"list at most {MostSkillTypes} skillTypes, each from 0 to {(int)SkillType.Summon}"
        );
        file.RequireWithin("aideType", (int)header.aideType, 0, (int)AideType.Rect);
        if (header.aideType is AideType.TargetLock or AideType.TargetCircle)
            file.Require(header.useRocker, "set useRocker: this aideType is aimed by dragging");
        if (header.skillIcon != "")
            game.Assets.Require<Sprite>(header.skillIcon, file, "skillIcon");
    }

    /// <summary>The actions in the order in which they run.</summary>
    static List<StagedAction> ReadStage(SkillEventAllConfig stage, int position, Subject place)
    {
        var header = stage.eventConfig ?? new();
        var (ids, types) = (header.eventActionIDs ?? [], header.eventActionTypes ?? []);
        var records = stage.actionConfig?.OfType<SkillActionConfig>().ToList() ?? [];
        place.Require(header.eventType == position, $"make eventType {position}");
        place.Require(ids.Count == types.Count, "make eventActionIDs and eventActionTypes equally long");
        // Except yields an id once, so two unlisted records with the same id give one fault.
        foreach (var unlisted in records.Select(record => record.actionId).Except(ids))
            place.At($"action {unlisted}").Refuse("it never runs; add it to eventActionIDs");

        List<StagedAction> actions = [];
        // Zip stops at the shorter list; the length test above has reported the surplus. An action
        // without exactly one record, or with a mismatched type, is left out, so later rules do
        // not see it.
        foreach (var (id, type) in ids.Zip(types))
        {
            var at = place.At($"action {id}");
            if (records.FindAll(record => record.actionId == id) is not [var record])
                at.Refuse("give it exactly one record in actionConfig");
            else if (at.Require(record.type == type, "make its type the same as in eventActionTypes"))
                actions.Add(new(record, at));
        }
        return actions;
    }
}
