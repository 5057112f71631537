using GameInfo;
using Gameserver;
using Ghostlight.Client;
using ItemType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.LocalServer;

// The server's own players, who go through the same inputs, doors and shop as everybody else. They also play a
// person's seat while its client is away, so that the others' battle goes on.
internal sealed partial class Referee
{
    readonly IReadOnlyList<Contender> contenders;
    readonly Dictionary<int, ComputerPlayer> computers = [];
    readonly PlannedCourse? course;

    /// <summary>One of the battle's sources of chance, which a plan seeds.</summary>
    static Random Seeded(RefereeOrders orders, int source) =>
        orders.Plan is { } plan ? new(plan.Seed + source) : orders.Dice;

    /// <summary>
    /// The game's own draws, such as the next room and the monsters that a circle raises, read a clock, which the plan
    /// turns into a counter. A referee has the game's statics to itself.
    /// </summary>
    static void Seed(ComputerPlan plan)
    {
        var ticks = (long)plan.Seed;
        Dice.Ticks = () => ticks++;
    }

    void SeatComputers()
    {
        foreach (var (seat, contender) in contenders.Index())
            if (contender.IsComputer)
                StandIn(seat);
    }

    /// <summary>Its inputs are the seat's own: the seat keeps what they win, and a client that comes back sees them.</summary>
    void StandIn(int seat)
    {
        if (!computers.ContainsKey(seat))
            computers[seat] = new ComputerPlayer(world.Seats[seat], dice, computers.Values, course);
    }

    /// <summary>From this frame on the person plays the seat again. The server's own seats stay its own.</summary>
    void HandBack(int seat)
    {
        if (!contenders[seat].IsComputer)
            computers.Remove(seat);
    }

    /// <summary>
    /// Their inputs are for the frame about to be sent, so no client has to take them back. They see the confirmed
    /// world, which gives them a person's moment of reaction.
    /// </summary>
    void LetComputersAct()
    {
        course?.Observe();
        foreach (var (seat, computer) in computers)
        {
            if (shop.IsServing(seat))
                GoShopping(seat);
            else if (!shop.IsOpen && computer.Decide() is { } input)
                inputs.Accept(
                    new()
                    {
                        Seat = seat,
                        InputFrame = newest,
                        Input = input,
                    }
                );
            rounds.ChooseDoor(world.Seats[seat], computer.DoorChoice);
        }
    }

    /// <summary>Asks for everything, and gets what it can pay for.</summary>
    void GoShopping(int seat)
    {
        var player = world.Seats[seat];
        foreach (var request in (player.IsHero ? Purchases(player) : Evolutions(seat)).ToList())
            Serve(seat, request);
        shop.MarkReady(seat);
    }

    void Serve(int seat, CSGameControlMsg request)
    {
        if (shop.Serve(seat, request))
            course?.Served(seat, request.Type);
    }

    /// <summary>Only for an empty slot, or in place of the starting weapon.</summary>
    IEnumerable<CSGameControlMsg> Purchases(PlayerEntity hero) =>
        shop
            .Unsold.Where(ware =>
                ware.Replaces(hero) == 0
                || (ware.Slot, ware.Replaces(hero)) == (ItemType.Weapon, hero.HeroRecord.weaponID)
            )
            .OrderByDescending(ware => ware.Price)
            .Select(ware => new CSGameControlMsg
            {
                Type = ware.Slot,
                ChooseId = ware.Replaces(hero),
                ChangeId = ware.Id,
            });

    IEnumerable<CSGameControlMsg> Evolutions(int seat) =>
        from monster in PlayerEntityInitService.ConfigOf(seat).MonsterIDs.Id.Shuffle(dice)
        from form in GlobalGameInfo.MonsterConfigs[monster].downMonsterID.Shuffle(dice)
        select new CSGameControlMsg
        {
            Type = ItemType.LevelUp,
            ChooseId = monster,
            ChangeId = form,
        };
}
