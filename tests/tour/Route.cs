using Foundation.Localization;
using Ghostlight.LocalServer;

namespace Ghostlight.Tour;

/// <summary>One run of the game: a language, which is chosen at the start, and the legs in the order they are walked.</summary>
internal sealed record Route(string Name, Language Language, params ILeg[] Legs)
{
    /// <summary>The hero that the shop sells the tourist.</summary>
    const int Mage = 3;

    /// <summary>
    /// The server's players of an online route leave the tourist to be the hero first, and then a ghost: see
    /// <see cref="ComputerPlan"/>. The seed puts a shop behind the second room as well as the first, and makes the rest of
    /// the server's draws the same in every tour. The room after the bosses always has a shop behind it.
    /// </summary>
    static readonly ComputerPlan Planned = new() { Seed = 1 };

    static readonly Route[] All = [InChinese(), InEnglish(), Online(), Versus(), Crowd(), Stills()];

    /// <summary>
    /// The hall and a single-player battle with a hero other than the first, through the X server: keys that are held
    /// long enough to repeat, Chinese typed into the hall's fields, and each way of calling off a held skill. The hall
    /// after a restart shows that hero.
    /// </summary>
    static Route InChinese() =>
        new(
            "zh",
            Language.ChineseSimplified,
            new LaunchLeg(),
            new LoginLeg(),
            new IntroductionLeg(),
            new StoreLeg(),
            new HandbookLeg(),
            new SocialLeg(),
            new TeamLeg(),
            new HallLeg(),
            new PreparationLeg(hero: Mage),
            new OwnHeroLeg(Mage),
            new CallingOffLeg([Key.Shift, Key.Q, Key.Space], CallOff.Escape, CallOff.RightClick, CallOff.LostFocus),
            new BattleLeg(),
            new RestartLeg(),
            new LaunchLeg(),
            new LoginLeg(),
            new HallHeroLeg(Mage)
        )
        {
            ThroughTheXServer = true,
        };

    /// <summary>The hall, a single-player battle and, after a restart, a whole online battle, every screen read for Chinese.</summary>
    static Route InEnglish() =>
        new(
            "en",
            Language.English,
            new LaunchLeg(),
            new LoginLeg(),
            new IntroductionLeg(),
            new StoreLeg(),
            new HandbookLeg(),
            new HallLeg(),
            new PreparationLeg(),
            new CallingOffLeg([Key.Q, Key.Space], CallOff.Escape),
            new RestartLeg(),
            new LaunchLeg(),
            new LoginLeg(),
            new QueueLeg(),
            new PreparationLeg(),
            new OnlineBattleLeg(mustSeeAll: false),
            new SettlementLeg()
        )
        {
            BattleLength = TimeSpan.FromMinutes(2.5),
            Plan = Planned,
        };

    /// <summary>The shortest way into a single-player battle, where every figure of the room crowds round the hero.</summary>
    static Route Crowd() =>
        new(
            "crowd",
            Language.ChineseSimplified,
            new LaunchLeg(),
            new LoginLeg(),
            new IntroductionLeg(),
            CrowdLeg.ToPractice,
            new PreparationLeg(),
            new CrowdLeg()
        );

    /// <summary>A single-player battle played the same in every run, whose pictures show what a change to the drawing changes.</summary>
    static Route Stills() =>
        new(
            "stills",
            Language.ChineseSimplified,
            new LaunchLeg(),
            StillsLeg.FixFrames,
            new LoginLeg(),
            new IntroductionLeg(),
            CrowdLeg.ToPractice,
            new PreparationLeg(),
            new StillsLeg()
        );

    /// <summary>
    /// A match of one against one, in English, that the server ends while the tourist waits in the evolution panel, and
    /// its settlement.
    /// </summary>
    static Route Versus() =>
        new(
            "versus",
            Language.English,
            new LaunchLeg(),
            new LoginLeg(),
            new IntroductionLeg(),
            new VersusLeg(),
            new PreparationLeg(),
            new WaitingGhostLeg(),
            new SettlementLeg()
        )
        {
            // The evolution phase after the first room opens 30 to 45 s in, as the opening fight against a person is
            // slow, and lasts its whole thirty seconds, for the tourist, who can pay for nothing, is not taken to be ready.
            BattleLength = TimeSpan.FromSeconds(55),
            ShopWaitsForAll = true,
        };

    /// <summary>
    /// An online battle that shows every role, both panels of the shop and the bosses, its settlement, and a restart of
    /// the game. A player in the hall asks the tourist to be friends during the battle.
    /// </summary>
    static Route Online()
    {
        var asked = new AskedInBattleLeg();
        return new(
            "online",
            Language.ChineseSimplified,
            new LaunchLeg(),
            new LoginLeg(),
            new IntroductionLeg(),
            new QueueLeg(),
            new PreparationLeg(),
            asked,
            new OnlineBattleLeg(mustSeeAll: true),
            new SettlementLeg(),
            asked.Answer,
            new RestartLeg(),
            new LaunchLeg(),
            new LoginLeg(),
            new ReturnLeg()
        )
        {
            Plan = Planned,
        };
    }

    /// <summary>After this much play the server ends a battle.</summary>
    public TimeSpan BattleLength { get; init; } = Program.OnlineBattleLength;

    /// <summary>Whether a pause between rooms waits its whole time for a player who can pay for nothing.</summary>
    public bool ShopWaitsForAll { get; init; }

    /// <summary>Whether the keyboard and the mouse go through the X server, as a real one's do, or into the window's queue.</summary>
    public bool ThroughTheXServer { get; init; }

    /// <summary>For the server's own players, if the route plays online.</summary>
    public ComputerPlan? Plan { get; init; }

    /// <summary>The legs between restarts of the game.</summary>
    public IReadOnlyList<IReadOnlyList<ILeg>> Runs =>
        [
            .. Legs.Aggregate(
                new List<List<ILeg>> { new() },
                (runs, leg) =>
                {
                    if (leg is RestartLeg)
                        runs.Add([]);
                    else
                        runs[^1].Add(leg);
                    return runs;
                }
            ),
        ];

    public static Route? Named(string name) => Array.Find(All, route => route.Name == name);
}
