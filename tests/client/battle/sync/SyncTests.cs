namespace Ghostlight.Client.Tests;

/// <summary>However late and out of order the inputs come, a confirmed frame is the same on every peer.</summary>
public class SyncTests
{
    const int SeedsInARow = 24;

    /// <summary>What the brawls of every row must have come to, or they would prove little.</summary>
    static readonly string[] Sights =
    [
        "MonsterState",
        "InMachineState",
        "InSlimeState",
        "InBossState",
        "invulnerable",
        " SimpleAistate of",
        " MakerState of",
        " MachineMakerState of",
    ];

    [ClientTheory]
    [InlineData(0), InlineData(24)]
    public void Late_confirmations_give_the_same_world_as_prompt_ones(int firstSeed)
    {
        using var battle = TestBattle.Load();
        Log.Enabled = false;
        Brawl.Arm(battle);
        List<Brawl> brawls = [];
        List<string> divergences = [];

        foreach (var seed in Enumerable.Range(firstSeed, SeedsInARow))
        {
            var brawl = new Brawl(seed).Play(battle);
            brawls.Add(brawl);
            if (FirstDivergence(battle, brawl, seed) is { } divergence)
                divergences.Add($"Seed {seed}, {divergence}");
        }

        Assert.True(divergences is [], string.Join("\n\n", divergences));
        var worlds = brawls.SelectMany(brawl => brawl.Worlds.Values).ToList();
        Assert.All(Sights, sight => Assert.True(worlds.Exists(world => world.Contains(sight)), $"No {sight}."));
        Assert.True(worlds.Exists(world => !world.Contains("HeroState")), "No hero died.");
    }

    static string? FirstDivergence(TestBattle battle, Brawl brawl, int seed)
    {
        brawl.Start(battle);
        var agreedAt = battle.Frame;
        foreach (var frame in new LateServer(battle, brawl, seed).Confirmations())
        {
            var (prompt, late) = (brawl.Worlds[frame].Split('\n'), ConfirmedWorld.Describe(battle).Split('\n'));
            if (!prompt.SequenceEqual(late))
            {
                return string.Join(
                    "\n  ",
                    [
                        $"frames {agreedAt + 1} to {frame}:",
                        .. prompt.Except(late).Select(line => $"prompt: {line}"),
                        .. late.Except(prompt).Select(line => $"late:   {line}"),
                    ]
                );
            }
            agreedAt = frame;
        }
        return null;
    }
}
