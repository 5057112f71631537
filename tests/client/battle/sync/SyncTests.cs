/*
 * Plays seeded brawls and checks that the confirmed world does not depend on when inputs arrive.
 * Brawl.Play leaves the expected texts in Worlds, keyed by frame; FirstDivergence then starts the
 * same brawl again on the same battle, feeds it through LateServer and compares ConfirmedWorld's
 * text at each confirmation. A separate test holds back a single input and follows the hit points.
 */
namespace Ghostlight.Client.Tests;

/// <summary>However late and out of order the inputs come, a confirmed frame is the same on every peer.</summary>
public class SyncTests
{
    /// <summary>
    /// The rows start at seeds 0 and 24, so 24 seeds each cover 0 to 47 without a gap or overlap.
    /// Change the rows along with this number.
    /// </summary>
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

        // Divergences are gathered and asserted only here, so that one failure reports all the
        // seeds of the row that differ.
        Assert.True(divergences is [], string.Join("\n\n", divergences));
        var worlds = brawls.SelectMany(brawl => brawl.Worlds.Values).ToList();
        Assert.All(Sights, sight => Assert.True(worlds.Exists(world => world.Contains(sight)), $"No {sight}."));
        Assert.True(worlds.Exists(world => !world.Contains("HeroState")), "No hero died.");
    }

    [ClientFact]
    public void A_shot_whose_hit_was_mispredicted_flies_its_whole_way()
    {
        using var battle = TestBattle.Online(Seats.Hero(0, 0), Seats.Monster(2.5, 0), Seats.Monster(8.5, 0));
        Brawl.Arm(battle);
        battle.Cast(0, new TestSkill(Act.Spawn(0, 2, Brawl.Arrow)));
        battle.Input(1, Inputs.Move(0, 4), frames: 4);
        var frames = Enumerable.Range(0, 10).Select(_ => battle.NextFrame(lag: 9)).ToList();
        // The sidestep is taken out of all ten frames before delivery, so the client plays on
        // without it and seat 1 is hit.
        var sidestep = frames.SelectMany(frame => frame.MissedInputs).Where(input => input.Seat == 1).ToList();
        foreach (var frame in frames)
            sidestep.ForEach(input => frame.MissedInputs.Remove(input));
        battle.Deliver(frames);
        Assert.Equal(28, battle[1].Hp);

        var news = battle.NextFrame();
        news.MissedInputs.Add(sidestep);
        battle.Deliver(news).Play(40);

        // The late input undoes the hit: seat 1 is back from 28 to 40, and the arrow flies on to
        // seat 2, which loses the 12 instead.
        Assert.Equal((40, 28), (battle[1].Hp, battle[2].Hp));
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
                // Except compares as sets, so lines that differ only in order give the heading
                // alone. If frame 12 agreed and frame 15 did not, the heading says 13 to 15.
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
