namespace GameInfo;

public static partial class GlobalGameInfo
{
    public static OrderedDictionary<string, ShakeCameraConfig> ShakeCameraConfigs { get; } = [];

    static readonly List<string> shakeListSkill = [];
    static readonly List<string> shakeListHurt = [];

    /// <summary>Presets that skills have asked for since the last shake.</summary>
    public static List<string> AllSkillShake => shakeListSkill;

    /// <summary>Presets that play only when the local player is hit.</summary>
    public static List<string> AllHurtShake => shakeListHurt;

    /// <summary>Loads one of the waiting presets into the camera's shake; false when none is to play.</summary>
    public static bool GetOneShakeCameraforMe(bool hit)
    {
        if (DrawShakePreset(hit) is not { } preset)
            return false;
        GameUIService.Singleton.ShakeCam.LoadData(preset);
        return true;
    }

    /// <summary>One of the waiting presets, those of skills before those of a hit. The shake itself empties the lists.</summary>
    internal static string? DrawShakePreset(bool hit)
    {
        var waiting = hit && AllSkillShake.Count == 0 ? AllHurtShake : AllSkillShake;
        return waiting.Count == 0 ? null : waiting[GameEngine.Current.Random.Range(0, waiting.Count)];
    }
}
