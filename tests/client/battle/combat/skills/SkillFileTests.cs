/*
 * Checks how skill files are read, run and exported. Edited writes a valid skill as JSON and
 * spoils one part of it; UseFile starts a battle with that text and has the hero use the skill,
 * after which the tests look at the log, the monster's health and the hero's place. The factory
 * and the export are checked without a battle.
 */
using System.Text.Json.Nodes;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client.Tests;

public sealed class SkillFileTests
{
    const int Id = 500;

    [ClientFact]
    public void A_broken_file_costs_a_log_line_and_that_skill()
    {
        (string? Text, string Reason)[] files =
        [
            (null, "it is not loaded"),
            ("", "JSON"),
            ("{ \"skillInfo\": ", "LineNumber"),
            ("null", "no skillInfo"),
            (Edited(file => file["skillInfo"]!["cooldown"] = "soon"), "cooldown"),
            (Edited(file => file["eventInfo"] = null), "three stages"),
            (Edited(file => file["eventInfo"]!.AsArray().RemoveAt(2)), "three stages"),
            (Edited(file => file["eventInfo"]![2] = null), "no eventConfig"),
            (Edited(file => FirstStage(file)["eventActionTypes"] = new JsonArray(8)), "fewer eventActionTypes"),
            (Edited(file => FirstStage(file)["eventActionTypes"]![1] = 0), "DEFAULT_ACTION 类型未注册"),
            (Edited(file => FirstStage(file)["eventActionTypes"]![1] = 77), "77 类型未注册"),
        ];
        using var battle = TestBattle.Load();

        foreach (var (text, reason) in files)
        {
            UseFile(battle, text);

            // The same failure may be logged repeatedly, but there must be just one distinct
            // message, and it must give the reason.
            Assert.Contains(reason, Failures(battle).Distinct().Single());
            Assert.Equal(40, battle[1].Hp);
            // The hero must still be able to act: a skill that had half started could block the
            // dash and leave it short of -3.
            battle.Input(0, Inputs.Skill(Skills.Dash, x: -1)).Play(8);
            Assert.Equal((-3, 0), battle[0].Position);
        }
    }

    [ClientFact]
    public void A_file_that_lacks_an_action_or_a_flag_runs_without_it()
    {
        (string Text, string? Line, bool Moves)[] files =
        [
            (
                Edited(file => file["eventInfo"]![0]!["actionConfig"]!.AsArray().RemoveAt(2)),
                "Load skill action error",
                false
            ),
            (Edited(file => file["skillInfo"]!["specials"] = new JsonArray()), "four flags", true),
            (Edited(file => file["skillInfo"]!.AsObject().Remove("specials")), null, true),
        ];
        using var battle = TestBattle.Load();

        foreach (var (text, line, moves) in files)
        {
            UseFile(battle, text);

            Assert.Equal(line is not null, Failures(battle).Any());
            // Without an expected line there are no failures, as the check above has made sure, so
            // the empty text is compared with nothing.
            Assert.All(Failures(battle), failure => Assert.Contains(line ?? "", failure));
            // The damage of 5 takes the monster from 40 to 35 in every case. Only the file without
            // its third action, the move, leaves the hero at 0.
            Assert.Equal((35, moves ? -1 : 0), (battle[1].Hp, battle[0].Position.X));
        }
    }

    [ClientFact]
    public void Every_kind_of_action_has_its_class()
    {
        // DEFAULT_ACTION has no registered class, which the test of broken files relies on.
        var kinds = Enum.GetValues<SkillActionTypes>().Except([SkillActionTypes.DEFAULT_ACTION]);

        // Comparing the instance's own type also catches a class registered under another kind.
        Assert.All(kinds, kind => Assert.Equal(kind, SkillActionFactory.CreateSkillAction(kind).ActionType));
    }

    /// <summary>
    /// The aid decides what changes: NodeAide loses the rocker, the three target aids gain it, and
    /// Sector and Rect keep theirs. TargetCircle also turns a radius of 0 into 1 but leaves 3
    /// alone.
    /// </summary>
    [ClientTheory]
    [InlineData(AideType.NodeAide, true, 0, false, 0)]
    [InlineData(AideType.TargetLock, false, 0, true, 0)]
    [InlineData(AideType.TargetLine, false, 2, true, 2)]
    [InlineData(AideType.TargetCircle, false, 0, true, 1)]
    [InlineData(AideType.TargetCircle, true, 3, true, 3)]
    [InlineData(AideType.Sector, true, 0, true, 0)]
    [InlineData(AideType.Rect, false, 0, false, 0)]
    public void An_exported_skill_has_its_header_suited_to_its_aid_and_three_empty_stages(
        AideType aid,
        bool rocker,
        double radius,
        bool exportedRocker,
        double exportedRadius
    )
    {
        var skill = new Skill();
        skill.skillConfig = new()
        {
            skillId = Id,
            aideType = aid,
            useRocker = rocker,
            radius = radius,
        };

        var file = skill.Clone();

        // The file holds the skill's own header object, so the adjusted flag and radius show on
        // the skill too.
        Assert.Same(skill.skillConfig, file.skillInfo);
        Assert.Equal((exportedRocker, exportedRadius), (file.skillInfo!.useRocker, file.skillInfo.radius));
        Assert.Equal(3, file.eventInfo!.Count);
        Assert.All(file.eventInfo, stage => Assert.True(stage is { eventConfig: null, actionConfig: null }));
    }

    /// <summary>Starts a battle in which the hero uses the file's skill, facing away from a monster.</summary>
    static void UseFile(TestBattle battle, string? text)
    {
        battle.StartOnline(Seats.Hero(0, 0), Seats.Monster(1.5, 0));
        // A null text registers no file, which gives the case of a skill that is not loaded.
        if (text is not null)
            battle.AddFile(GetSkillAsset(Id), text);
        battle.Arrange(() => battle[0].equipedSkill.attackCodeToSkillID[3] = Id);
        // Facing -1 makes the move visible as a step away from the monster, which at 1.5 is still
        // inside the circle of 2.
        battle.Input(0, Inputs.Skill(Id, x: -1)).Play(6);
    }

    /// <summary>A skill that deals 5 and moves its owner by 1, after a change to its file.</summary>
    static string Edited(Action<JsonNode> edit)
    {
        // The edits go by position: index 1 is the damage and index 2 the move, so a change of
        // order here changes what the tests remove or spoil.
        var skill = new TestSkill(
            Act.Circle(0, 2, 2),
            Act.Buff(0, 2, BuffEnums.Cause_Damage_Extra, 5),
            Act.Move(0, 2, 1)
        );
        var file = JsonNode.Parse(skill.ToJson(Id))!;
        edit(file);
        return file.ToJsonString();
    }

    static JsonNode FirstStage(JsonNode file) => file["eventInfo"]![0]!["eventConfig"]!;

    /// <summary>
    /// Failures are known by the red colour tag that starts their log line.
    /// </summary>
    static IEnumerable<string> Failures(TestBattle battle) =>
        battle.Lines.Where(line => line.StartsWith("<color=red>"));
}
