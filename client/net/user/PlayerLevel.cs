namespace UserInfo;

/// <summary>
/// How experience makes a player's level: every level takes the same experience. The local server levels its players
/// by this rule, and the client follows it to show how far a player is into the level.
/// </summary>
public static class PlayerLevel
{
    public const int ExperiencePerLevel = 300;

    public static int Of(int experience) => 1 + Math.Max(experience, 0) / ExperiencePerLevel;

    /// <summary>The experience gained since the level began.</summary>
    public static int IntoLevel(int experience) => Math.Max(experience, 0) % ExperiencePerLevel;
}
