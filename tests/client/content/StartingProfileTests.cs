/*
 * Checks the starting profile against the game's own tables, so a change to either that leaves a
 * new player stuck shows up here.
 */
using Ghostlight.LocalServer;
using static GameInfo.GlobalGameInfo;

namespace Ghostlight.Client.Tests;

public class StartingProfileTests
{
    [ClientFact]
    public void A_new_player_can_play_and_evolve_with_what_the_lobby_gives_and_has_a_hero_left_to_buy()
    {
        using var battle = ScriptedMatch.Load();
        var profile = Profile.Starting(1, new(), password: null!);

        Assert.Contains(profile.CurrentHero, profile.Heroes);
        // A proper subset means that each owned hero exists and at least one is still unowned.
        Assert.ProperSubset(HeroConfigs.Keys.ToHashSet(), profile.Heroes.ToHashSet());
        Assert.All(profile.Ghosts, id => Assert.Contains(id, GhostConfigs.Keys));
        Assert.Equal([1, 1, 1], profile.CurrentMonsters.Distinct().Select(id => MonsterConfigs[id].level));
        var forms = profile.Monsters.SelectMany(id => MonsterConfigs[id].downMonsterID);
        // Nothing may remain: each next form must itself be owned.
        Assert.Empty(forms.Concat(profile.CurrentMonsters).Except(profile.Monsters));
    }
}
