namespace Ghostlight.Client.Tests;

/// <summary>An action that writes down its calls: "+1" as action 1 enters, "1@5" at its update of time 5, "-1" as it exits.</summary>
public sealed class ProbeAction() : SkillAction(Kind)
{
    const SkillActionTypes Kind = (SkillActionTypes)99;

    public static List<string> Calls { get; } = [];

    public static void Register()
    {
        SkillActionFactory.RegisterAllActions();
        SkillActionFactory.RegisterAction(new ProbeAction());
    }

    public static Act At(int start, int end, int jumpsAt = -1, bool endsStage = false) =>
        new(Kind, start, end, jumpsAt, endsStage);

    /// <summary>Runs a started skill to its end, or for so many updates. A bar stands before each update.</summary>
    public static string Trace(Skill skill, int updates)
    {
        for (var i = 0; i < updates && skill.IsRunning; i++)
        {
            Calls.Add("|");
            skill.SkillUpdate();
        }
        var trace = string.Join(' ', skill.IsRunning ? Calls : [.. Calls, "end"]);
        Calls.Clear();
        return trace;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Calls.Add($"+{ActionID}");
    }

    public override bool OnUpdate(int totalTime)
    {
        Calls.Add($"{ActionID}@{totalTime}");
        return Setting(0) == $"{totalTime}";
    }

    public override bool OnExit()
    {
        base.OnExit();
        Calls.Add($"-{ActionID}");
        return Setting(1) == bool.TrueString;
    }

    protected override void CopyState(SkillAction source) { }

    string? Setting(int index) => skillActionConfig.actionDatas?[index]?.data;
}
