namespace Ghostlight.Client.Tests;

/// <summary>
/// A table of the game's skills, each with a trial of what its description promises. A skill that only spawned objects
/// run needs no row: it is tried with the skill that spawns them.
/// </summary>
public abstract class SkillTests
{
    protected abstract Dictionary<int, Action<Duel>> Trials { get; }

    [ClientFact]
    public void Each_skill_does_what_its_description_says()
    {
        using var battle = Arena.Load();
        RunTrials(battle);
    }

    /// <summary>Runs every trial, and reports all that fail.</summary>
    /// <returns>The skills that ran.</returns>
    internal HashSet<int> RunTrials(TestBattle battle)
    {
        HashSet<int> skillsRun = [];
        List<string> faults = [];
        foreach (var (skill, trial) in Trials)
        {
            var duel = new Duel(battle, skill);
            if (Record.Exception(() => trial(duel)) is { } fault)
                faults.Add($"Skill {skill}: {fault.Message}\n{PlaceInTable(fault)}");
            skillsRun.UnionWith(duel.SkillsRun);
        }
        Assert.True(faults is [], string.Join("\n\n", faults));
        return skillsRun;
    }

    string? PlaceInTable(Exception fault) =>
        fault.StackTrace?.Split('\n').FirstOrDefault(line => line.Contains(GetType().Name));
}
