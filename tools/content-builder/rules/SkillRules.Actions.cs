/*
 * Checks what an action needs regardless of who casts it; CheckCast covers what depends on the
 * caster. CheckFiles passes in each action that ReadStage accepted, and the switch in CheckAction
 * picks the rules for its type. Parameters are read through StagedAction, which records a fault
 * and returns a default when one is missing or mistyped, so a read whose result is dropped is
 * still a check. Some rules look back at actions listed earlier, so list order matters as well as
 * time.
 */
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.ContentBuilder;

// What each kind of action needs, whoever casts it.
internal sealed partial class SkillRules
{
    const int CircleShape = 2;
    const int EnemyRegion = 2;
    const int LastPlacement = 2;

    void CheckAction(StagedAction action, List<StagedAction> earlier, List<StagedAction> earlierStages)
    {
        // End is int.MaxValue for a negative endTime, so 10 to -1 passes as endless while 10 to 5
        // fails.
        action.Place.Require(action.Start >= 0 && action.End >= action.Start, "make 0 <= startTime <= endTime");
        CheckJumps(action, earlier);
        switch (action.Type)
        {
            // Without this case they would fall to the default and be refused as unknown types.
            case ANIM_ACTION or EFFECT_ACTION or HIDECHILD_ACTION:
                break; // They depend on the caster's model.
            case SOUND_ACTION:
                game.Assets.Require<AudioClip>(GetSoundAsset(action.Text(0)), action.Place, "the sound");
                break;
            case SHAKECAMERA_ACTION:
                CheckShake(action);
                break;
            case MOVE_ACTION or INPUT_ACTION:
                RequireUpdates(action);
                action.Number(0);
                break;
            case CHANGESTATE_ACTION:
                action.Whole(0);
                game.Skills.Require(action.Whole(1), action.Place, "parameter 1");
                break;
            case CREATE_ACTION:
                action.Number(0);
                // Parameter 0 is read separately, so the block of six that CheckSpawn reads starts
                // at 1 and ends with the maker's id at 6. For create-AI the same block runs from 0
                // to 5.
                game.Makers.Require(CheckSpawn(action, first: 1), action.Place, "parameter 6");
                action.Flag(7);
                break;
            case CREATEAI_ACTION:
                game.Slimes.Require(CheckSpawn(action, first: 0), action.Place, "parameter 5");
                break;
            case CHECKTARGET_ACTION:
                CheckHitTest(action);
                break;
            case CREATEBUFF_ACTION:
                CheckBuff(action, earlier);
                break;
            case FINDUSER_ACTION:
                // A move counts if it is listed earlier in this stage or belongs to an earlier
                // stage. One listed later does not, whatever its start time.
                var hasSpeed = earlier.Concat(earlierStages).Any(other => other.Type == MOVE_ACTION);
                action.Place.Require(hasSpeed, "find-user takes its speed from a move action; put one before it");
                break;
            default:
                action.Place.Refuse($"{action.Record.type} is no type of action; correct it");
                break;
        }
    }

    /// <summary>
    /// Stricter than the test in CheckAction: an action from 5 to 5 passes there and fails here.
    /// </summary>
    static void RequireUpdates(StagedAction action) =>
        action.Place.Require(action.End > action.Start, "it acts only after its first frame; make endTime later");

    /// <summary>
    /// Compares an action only with those listed before it, so a pair is reported once, on the
    /// later of the two. An end time is not part of its range: 0 to 10 and 10 to 20 may follow each
    /// other, while 0 to 10 and 9 to 20 clash.
    /// </summary>
    static void CheckJumps(StagedAction action, List<StagedAction> earlier)
    {
        if (!MayJump(action))
            return;
        foreach (
            var other in earlier.Where(other => MayJump(other) && other.Start < action.End && action.Start < other.End)
        )
            action.Place.Refuse(
                $"it and action {other.Record.actionId} may both make the stage jump; part their times"
            );

        static bool MayJump(StagedAction action) =>
            action.Type is INPUT_ACTION or FINDUSER_ACTION || (action.Type == CHECKTARGET_ACTION && action.Flag(0));
    }

    void CheckShake(StagedAction action)
    {
        var (presets, list) = game.ShakePresets;
        action.Place.Require(presets.Contains(action.Text(0)), $"name a shake preset of {list.File.File}");
        action.Place.Require(action.Text(1).ContainsAny('1', '2'), "make parameter 1 contain 1 (skill) or 2 (hurt)");
    }

    /// <returns>The id of what is spawned.</returns>
    static int CheckSpawn(StagedAction action, int first)
    {
        RequireUpdates(action);
        var (count, interval) = (action.Whole(first), action.Number(first + 1));
        action.Place.RequirePositive(("the count", count));
        action.Place.Require(interval == 0 || interval >= 2, "make the interval 0 or at least 2: 1 spawns nothing");
        // The first spawn comes one frame after the start. Four at an interval of 10 come at 1,
        // 11, 21 and 31, so the action must last at least 31 frames. At interval 0 the result is 1
        // whatever the count.
        var lastSpawn = 1 + (double)interval * (count - 1);
        action.Place.Require(
            lastSpawn <= action.End - action.Start,
            $"it ends before all {count} are spawned; make endTime later"
        );
        action.Number(first + 2);
        action.Number(first + 3);
        action.Place.RequireWithin("the placement", action.Whole(first + 4), 0, LastPlacement);
        return action.Whole(first + 5);
    }

    static void CheckHitTest(StagedAction action)
    {
        RequireUpdates(action);
        // Parameter 0 is not read here because CheckJumps, which runs first, has already read it.
        action.Flag(1);
        action.Place.RequireWithin("the shape", action.Whole(2), 0, CircleShape);
        action.Place.RequireWithin("the region", action.Whole(3), 0, EnemyRegion);
        // A circle needs only parameter 4 above 0, and the short circuit keeps parameter 5 from
        // being demanded of it. Other shapes need both.
        var hasSize = action.Number(4) > 0 && (action.Whole(2) == CircleShape || action.Number(5) > 0);
        action.Place.Require(hasSize, "give the area a size above 0");
    }

    static void CheckBuff(StagedAction action, List<StagedAction> earlier)
    {
        var (testId, kind, isOnSelf) = (action.Whole(1), KindOf(action), action.Flag(8));
        BuffRules.Check(kind, action.Number(3), action.Number(4), action.Number(5), action.Number(6), action.Place);
        // Read only so that a missing or mistyped parameter is reported.
        _ = (action.Number(7), action.Flag(9), action.Flag(10), action.Text(11));
        action.Place.Require(
            kind != BuffEnums.Decrease_Speed || action.Number(7) < 100,
            "slow by less than 100: a slime that is stopped never moves again"
        );
        // A buff that is not on the caster depends on a check-target action listed earlier in the
        // same stage, and its time must cover that action's. For a test from 10 to 20, a buff from
        // 10 to 25 passes and one from 12 to 20 is refused. An endless test needs an endless buff.
        if (isOnSelf)
        {
            var isPush = kind is BuffEnums.HitBack or BuffEnums.HitFrom or BuffEnums.HitBackLine;
            action.Place.Require(!isPush, "a push on the caster has no direction; use a move action");
        }
        else if (earlier.Find(other => other.Record.actionId == testId) is { Type: CHECKTARGET_ACTION } test)
            action.Place.Require(
                action.Start <= test.Start && action.End >= test.End,
                $"it misses hits; give it the times of action {testId}"
            );
        else
            action.Place.Refuse("create-buff must come after its check-target action");
    }

    /// <summary>
    /// The cast accepts numbers that the enum lacks, and an unreadable parameter comes out as 0.
    /// </summary>
    static BuffEnums KindOf(StagedAction buff) => (BuffEnums)buff.Whole(2);
}
