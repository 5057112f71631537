namespace Ghostlight.ContentBuilder;

/// <summary>Refuses content that is well formed, but that the game would fail on or silently misplay.</summary>
internal static class GameRules
{
    /// <exception cref="ContentException">Lists every breach.</exception>
    public static void Check(IReadOnlyDictionary<string, CompiledAsset> assets, SourceLocation bundleMap)
    {
        var faults = new Faults();
        var game = new GameData(new(assets, new(faults, bundleMap)));
        faults.ThrowIfAny(); // A file that cannot be read would be blamed on all that name it.

        var skills = new SkillRules(game);
        skills.CheckFiles();
        faults.ThrowIfAny();

        new FixedAssetRules(game).Check();
        new RosterRules(game, skills).Check();
        new FamilyRules(game).Check();
        new RoomRules(game, skills).Check();
        faults.ThrowIfAny();
    }
}
