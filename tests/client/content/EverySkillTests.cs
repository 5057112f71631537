/*
 * Compares the skill files among the loaded assets with the skills that the trial tables report
 * after running, so a new skill file needs a trial.
 */
namespace Ghostlight.Client.Tests;

public sealed class EverySkillTests
{
    const string SkillFilePrefix = "skill_";

    [ClientFact]
    public void No_skill_file_is_left_uncast()
    {
        using var battle = Arena.Load();
        var files = AssetLoader
            .m_AssetInfos.Keys.Where(path => path.Contains($"/Skills/{SkillFilePrefix}"))
            .Select(path => int.Parse(Path.GetFileNameWithoutExtension(path)[SkillFilePrefix.Length..]));
        // Tables are found by reflection, so a new subclass joins in if it can be created without
        // arguments.
        var cast = typeof(SkillTests)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(SkillTests)))
            .Select(type => Assert.IsAssignableFrom<SkillTests>(Activator.CreateInstance(type)))
            .SelectMany(table => table.RunTrials(battle))
            .ToHashSet();

        // Without this, finding no files at all would pass.
        Assert.NotEmpty(files);
        Assert.Empty(files.Except(cast));
    }
}
