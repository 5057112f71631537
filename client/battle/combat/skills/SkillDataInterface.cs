namespace Ghostlight.Client;

/// <summary>A skill, a stage or an action: loaded once from its file, and reset for each use.</summary>
public interface SkillDataInterface
{
    /// <summary>Skill files are only ever read, so this writes nothing and succeeds.</summary>
    bool SaveData(string path, out object? data)
    {
        data = null;
        return true;
    }

    bool LoadData(object? data);

    void Reset();
}
