/*
 * Checks the frame-by-frame course of a skill through its first, middle and last stages. Probe
 * actions record what happens to them, and the tests compare that record as text. Skills are
 * started locally, cloned from a running one, or set from server state, and all three must go on
 * from the right frame. The constructor registers the probe action before a test adds skills that
 * use it.
 */
using Gameserver;
using static Foundation.Utility.AssetUtility;
using static Ghostlight.Client.Tests.ProbeAction;

namespace Ghostlight.Client.Tests;

public sealed class TimelineTests : IDisposable
{
    readonly TestBattle battle = TestBattle.Online();

    public TimelineTests() => Register();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// In a trace, a bar begins an update, +n enters action n, n@t updates it at stage frame t, and
    /// -n exits it. What precedes the first bar happens at the start. An empty stage still takes
    /// one update, so a skill without actions ends in the third. In the jump case, action 1 jumps
    /// from frame 1 to its end at 30, so the next update is frame 31.
    /// </summary>
    [ClientFact]
    public void Actions_enter_update_and_exit_on_their_frames()
    {
        (TestSkill Skill, string Trace)[] cases =
        [
            (new(), "| | | end"),
            (new(At(2, 4)), "| | +1 | 1@3 | 1@4 -1 | | end"),
            (new(At(0, 0), At(2, 2)), "+1 | -1 | +2 -2 | | end"),
            (new(At(0, -1)), "+1 | 1@1 | 1@2 | 1@3 | 1@4 | 1@5 | 1@6"),
            // The next stage is entered in the frame in which the last one completes.
            (new(At(0, 1)) { Middle = [At(0, 1)], Last = [At(1, 1)] }, "+1 | 1@1 -1 +1 | 1@1 -1 | +1 -1 end"),
            // A jump ends what it passes. What it skips is entered in the next update.
            (
                new(At(0, 30, jumpsAt: 1), At(0, 20), At(5, 10), At(0, 32)),
                "+1 +2 +4 | 1@1 2@1 4@1 -1 -2 | +3 4@31 -3 | 4@32 -4 | | end"
            ),
            (new(At(0, -1, jumpsAt: 2)), "+1 | 1@1 | 1@2 -1 | | end"),
            // Action 2 is left running, and gets no exit.
            (new(At(0, 1, endsStage: true), At(0, 9)), "+1 +2 | 1@1 2@1 -1 | | end"),
        ];

        Assert.All(cases, row => Assert.Equal(row.Trace, Trace(Start(battle.AddSkill(row.Skill)), updates: 6)));
        Assert.Empty(battle.Errors);
    }

    [ClientFact]
    public void Of_two_jumps_in_one_update_the_first_is_taken_and_the_second_reported()
    {
        // The first jump leads to frame 5, so the next update is 6. Had the second been taken, it
        // would be 10.
        var id = battle.AddSkill(new(At(0, 5, jumpsAt: 1), At(0, 9, jumpsAt: 1), At(0, 9)));

        Assert.Equal("+1 +2 +3 | 1@1 2@1 3@1 -1 | 2@6 3@6", Trace(Start(id), updates: 2));
        Assert.Equal([$"技能({id}):0阶段同时监听超过一个输入！"], battle.Errors);
    }

    [ClientFact]
    public void A_stage_hands_over_by_its_own_type_but_its_copy_by_position()
    {
        var file = new TestSkill(At(0, 0)) { Middle = [At(1, 1)] }.ToJson(500);
        Skill StartWithFirstStageOfType(int type)
        {
            // The file of skill 500 is replaced before the start, so the three runs differ in the
            // type of their first stage alone.
            battle.AddFile(GetSkillAsset(500), file.Replace("\"eventType\":0", $"\"eventType\":{type}"));
            return Start(500);
        }

        Assert.Equal("+1 | -1 | end", Trace(StartWithFirstStageOfType(1), updates: 3));
        Assert.Equal("+1 | -1 end", Trace(StartWithFirstStageOfType(2), updates: 3));
        var endless = StartWithFirstStageOfType(3);
        // Action 1 enters again in the very update that ends the stage. The middle stage's action
        // would wait until frame 1, so this is the first stage starting over.
        Assert.StartsWith("+1 | -1 +1 |", Trace(endless, updates: 20));
        Assert.True(endless.IsRunning);

        var copy = endless.CloneInstance();
        Assert.Equal(["Skill::CloneInstance 错误的curSkillEvent"], battle.Errors);
        Assert.Equal("| end", Trace(copy, updates: 3));
        // A fresh start puts the copy on its first stage, from which it moves on by position and
        // ends.
        copy.Use(isRenderSkill: true);
        Assert.Equal("+1 | -1 | +1 -1 | end", Trace(copy, updates: 3));
    }

    [ClientFact]
    public void A_copy_goes_on_as_its_source_does_even_in_an_object_that_has_served_before()
    {
        var id = battle.AddSkill(new(At(0, 1)) { Middle = [At(1, 1), At(0, 3), At(3, 4)] });
        var (spent, source) = (Start(id), Start(id));
        Trace(spent, updates: 99);
        // Three updates bring the source to frame 2 of the middle stage, with action 2 running and
        // action 3 still to enter.
        Trace(source, updates: 3);
        PlayerSkillService.Singleton.ReleaseSkill(spent);

        var copy = source.CloneInstance();

        Assert.Same(spent, copy);
        Assert.All([copy, source], skill => Assert.Equal("| 2@3 +3 -2 | 3@4 -3 | end", Trace(skill, updates: 9)));
        // The last stage has no actions but counts 1.
        Assert.Equal(1 + 4 + 1, copy.GetSkillTotalTime());
    }

    [ClientFact]
    public void A_stage_taken_up_from_the_server_enters_all_that_started_before_the_listed_actions()
    {
        var id = battle.AddSkill(new(At(0, 1)) { Middle = [At(2, 4), At(10, 14), At(11, 13)] });
        var skill = new Skill(null, id, 0, 0);
        var stage = new SCUsersSyncData.Types.SkillState.Types.CurSkillEventState { EventType = 1, RunTime = 12 };
        // Action 2 is listed and enters first. Action 1 began earlier, at 2, so it enters too and
        // exits in the next update. Action 3 began later, at 11, and waits for that update.
        stage.ActionIds.Add(2);

        skill.ResetSkillData(new() { IsRunning = true, Event = stage });

        Assert.Equal("+2 +1 | 2@13 +3 3@13 -1 -3 | 2@14 -2 | end", Trace(skill, updates: 9));
    }

    static Skill Start(int id)
    {
        var skill = new Skill(null, id, 0, 0);
        skill.Use(isRenderSkill: false);
        return skill;
    }
}
