using Gameserver;
using Ghostlight.Client;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

/// <summary>
/// The course of the game: which change of state is due. Every phase has a limit, so that neither an idle player nor an
/// absent one can hold the others up for long.
/// </summary>
/// <param name="lastFrame">Here the battle ends, whatever its phase.</param>
/// <param name="dice">Draws whether a shop lies ahead.</param>
internal sealed partial class Rounds(RefereeWorld world, Scoreboard scores, Shop shop, int lastFrame, Random dice)
{
    /// <summary>Between two changes of state, which also lets a death or a new room be seen.</summary>
    const int Pause = 20;

    const int OpeningLimit = 45 * Frames.PerSecond;
    const int RoomLimit = 90 * Frames.PerSecond;
    const int BossRoomLimit = 120 * Frames.PerSecond;
    const int DoorsLimit = 20 * Frames.PerSecond;

    /// <summary>How long the hero may be left without a monster or a boss to fight.</summary>
    const int LullLimit = 20 * Frames.PerSecond;

    Phase phase;
    int phaseSince;
    int changedAt;
    int foughtAt;
    int bossVictims;
    HeroSelect door;

    /// <summary>Stays the hero here after its death, until the next one is announced. Any seat in the opening fight.</summary>
    PlayerEntity hero = world.Seats[0];

    enum Phase
    {
        Waiting,
        Opening,
        Entering,
        Shopping,
        Room,
        BossRoom,
        Doors,
    }

    /// <summary>The last change of state that was announced.</summary>
    public GameState State { get; private set; }

    static GameUIService Room => GameUIService.Singleton;
    static PreviewFrameService Simulation => PreviewFrameService.Singleton;

    IEnumerable<PlayerEntity> Foes => world.Seats.Where(seat => seat != hero);
    bool HasHeroFallen => !hero.IsHero;
    bool IsLull => world.Frame - foughtAt >= LullLimit;
    bool IsBossDoorOpen => Simulation.GetRunningTime() == TableState.ChangeMapWithBossThread;
    bool AreBossesDead => !Room.AnyAvailable(TransType.Boss) && !Foes.Any(foe => foe.IsInBoss);

    /// <summary>Takes note of the frame just played.</summary>
    public void Observe()
    {
        scores.CountDeaths();
        if (Foes.Any(foe => foe.IsMonster || foe.IsInBoss))
            foughtAt = world.Frame;
    }

    /// <summary>The hero's first choice of an open door counts.</summary>
    public void ChooseDoor(PlayerEntity seat, HeroSelect select)
    {
        var isOpen = select == HeroSelect.NextRoomSelect || (select == HeroSelect.InBossSelect && IsBossDoorOpen);
        if (phase == Phase.Doors && seat == hero && isOpen && door == HeroSelect.DefaultSelect)
            door = select;
    }

    /// <summary>What would make the next frame, if that is to change the state. Asking changes nothing.</summary>
    public Func<SCUsersSyncData>? DueChange() =>
        phase switch
        {
            Phase.Waiting => StartOpening,
            _ when world.Frame - changedAt < Pause => null,
            _ when world.Frame >= lastFrame => EndByTime,
            Phase.Opening when world.Seats.Count(seat => seat.IsHero) <= 1 || HasLasted(OpeningLimit) => CrownSurvivor,
            Phase.Entering => StartRound,
            Phase.Shopping when shop.IsDone => StartRound,
            Phase.Room or Phase.Doors when HasHeroFallen => SwitchHero,
            Phase.Room when IsRoomCleared() || IsLull || HasLasted(RoomLimit) => OpenDoors,
            Phase.Doors when door != HeroSelect.DefaultSelect || HasLasted(DoorsLimit) => TakeDoor,
            Phase.BossRoom when HasHeroFallen || HasLasted(BossRoomLimit) => LoseToBosses,
            Phase.BossRoom when AreBossesDead || IsLull => () => End(heroWins: true),
            _ => null,
        };

    bool HasLasted(int frames) => world.Frame - phaseSince >= frames;

    bool IsRoomCleared()
    {
        PlayerEntityInitService.Singleton.SetKiller(hero); // The rule asks whether any enemy of this one is left.
        return Simulation.IsEndOneCircle();
    }

    void Begin(Phase next) => (phase, phaseSince, foughtAt) = (next, world.Frame, world.Frame);
}
