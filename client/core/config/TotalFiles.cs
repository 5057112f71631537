namespace Ghostlight.Client;

/// <summary>The skill order file.</summary>
public sealed class TotalFiles
{
    public List<AllHeroSkills>? all;
}
