namespace Ghostlight.Client;

/// <summary>The skills that belong to one hero.</summary>
public sealed class AllHeroSkills
{
    public int heroID;
    public List<int> skillsInWeapon = [];
    public List<int> skillsOutWeapon = [];

    /// <summary>Parallel to <see cref="skillsOutWeapon"/>.</summary>
    public List<int> outWeaponSkillsCost = [];
}
