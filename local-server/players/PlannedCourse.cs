using Ghostlight.Client;
using static Gameserver.SCUsersSyncData.Types;
using ItemType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.LocalServer;

/// <summary>How far the people of a battle with a <see cref="ComputerPlan"/> have got, and so what the server's players leave to them.</summary>
internal sealed class PlannedCourse(IReadOnlyList<PlayerEntity> seats, IReadOnlyList<Contender> contenders)
{
    readonly HashSet<int> bought = [];
    readonly HashSet<int> metBosses = [];
    readonly HashSet<int> evolved = [];

    static GameUIService Room => GameUIService.Singleton;

    /// <summary>Takes note of the frame just played.</summary>
    public void Observe()
    {
        for (var seat = 0; seat < seats.Count; seat++)
            if (!contenders[seat].IsComputer && seats[seat].IsHero && Room.IsBossMap())
                metBosses.Add(seat);
    }

    /// <summary>Takes note of what the shop has granted.</summary>
    public void Served(int seat, ItemType kind)
    {
        if (kind == ItemType.LevelUp)
            evolved.Add(seat);
        else if (kind != ItemType.Lock)
            bought.Add(seat);
    }

    /// <summary>
    /// A person in the opening fight, or the hero until it has bought something and has been to the bosses, which it
    /// earns with the kills that its foes leave it: nobody strikes at it. After that they bring it down, the bosses
    /// first.
    /// </summary>
    public bool Spares(PlayerEntity foe) =>
        IsPerson(foe)
        && (IsOpeningFight || (foe.IsHero && !(bought.Contains(SeatOf(foe)) && metBosses.Contains(SeatOf(foe)))));

    /// <summary>
    /// While a person haunts the rooms and has not evolved a monster, the server's ghosts take nothing over and strike
    /// nothing: the circles are its, and so is the whole share of the damage, which pays for the evolution.
    /// </summary>
    public bool StandsBack => !IsOpeningFight && seats.Any(seat => IsPerson(seat) && !seat.IsHero && !HasEvolved(seat));

    /// <summary>The bosses come once every person has evolved a monster.</summary>
    public bool PassesBossDoor => seats.Any(seat => IsPerson(seat) && !HasEvolved(seat));

    /// <summary>The bosses that the people who haunt the room could still take over: these the server's ghosts leave them.</summary>
    public int BossesLeftToPeople => seats.Count(seat => IsPerson(seat) && seat.IsFreeGhost);

    static bool IsOpeningFight => PreviewFrameService.Singleton.GetRunningTime() == TableState.NewStart;

    bool HasEvolved(PlayerEntity seat) => evolved.Contains(SeatOf(seat));

    bool IsPerson(PlayerEntity seat) => SeatOf(seat) is >= 0 and var index && !contenders[index].IsComputer;

    /// <summary>-1 for anything that is not a seat, such as a slime.</summary>
    int SeatOf(PlayerEntity player)
    {
        for (var seat = 0; seat < seats.Count; seat++)
            if (seats[seat] == player)
                return seat;
        return -1;
    }
}
