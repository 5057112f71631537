using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

// The changes of state. Each pays its rewards, moves on to the next phase and writes the frame that announces it.
internal sealed partial class Rounds
{
    const int BossRoomIndex = 1;

    /// <summary>Outlasts the pause and the longest delay of confirmation. The start of the round lifts it.</summary>
    const int EntryLock = Pause + 15;

    /// <summary>Floor in every room. The hero enters at the first, and the ghosts at the others.</summary>
    static readonly FixedVector2[] Entrances = [new(0, -2), new(-5, 2), new(5, 2), new(0, 3)];

    static MapCheckService Map => MapCheckService.Singleton;
    static PlaySingleService Rewards => PlaySingleService.Singleton;

    /// <summary>Whether a shop lies behind the door of this room, as its doorplate says.</summary>
    public bool IsShopAhead { get; private set; }

    SCUsersSyncData StartOpening()
    {
        Begin(Phase.Opening);
        return StateFrame(GameState.GameStart, Casting.Unchanged, lockFrames: Frames.PerSecond);
    }

    SCUsersSyncData CrownSurvivor()
    {
        Crown(Survivor());
        foreach (var seat in world.Seats)
            seat.ReplaceUserDamageSum(0); // The opening fight pays nothing.
        return EnterRoom(GameState.GameConfirmNextRoom, Casting.Hero(hero));
    }

    SCUsersSyncData StartRound()
    {
        shop.Close();
        Simulation.ResetMonsterIDArray();
        Begin(Room.IsBossMap() ? Phase.BossRoom : Phase.Room);
        return StateFrame(GameState.GameStart, Casting.Unchanged, lockFrames: 0);
    }

    /// <summary>The killer takes over even if it has died too. Where no seat killed, the one that did most damage does.</summary>
    SCUsersSyncData SwitchHero()
    {
        var fallen = hero;
        var heir = scores.KillerOf(fallen) ?? Foes.OrderByDescending(foe => foe.userDamageSum.value).First();
        Simulation.CalPlayerReward(isDead: true);
        Crown(heir);
        foughtAt = world.Frame;
        var risen = Casting.Hero(heir).At(PlaceToRise(heir, fallen));
        return StateFrame(GameState.GameSwitchHero, seat => seat == heir ? risen : Casting.Unchanged(seat));
    }

    SCUsersSyncData OpenDoors()
    {
        Simulation.CalPlayerReward(isDead: false);
        foreach (var seat in world.Seats)
            Rewards.RewardGhostOneCircle(seat);
        Begin(Phase.Doors);
        door = HeroSelect.DefaultSelect;
        var frame = StateFrame(GameState.GameWaitUserSelect, HeroAmongGhosts);
        var withBoss = hero.userHeroLevel.value >= PreviewFrameService.BossDoorLevel;
        frame.RunningState = withBoss ? TableState.ChangeMapWithBossThread : TableState.ChangeMapWithOutBossThread;
        // The fight is over, also where circles or traps were left.
        frame.MapInfo = WorldReport.MapInfo(Map.CurrentRoom(isLoadBoss: false), isFree: (_, _) => false);
        return frame;
    }

    /// <summary>A hero that has not chosen is sent to the bosses if it may go there, which brings the end nearer.</summary>
    SCUsersSyncData TakeDoor()
    {
        if (IsBossDoorOpen && door != HeroSelect.NextRoomSelect)
            return EnterRoom(GameState.GameConfirmNextRoom, Casting.Unchanged(hero), isBossRoom: true);
        if (!IsShopAhead)
            return EnterRoom(GameState.GameConfirmNextRoom, Casting.Unchanged(hero));

        var frame = EnterRoom(GameState.GameConfirmShopRoom, Casting.Unchanged(hero));
        frame.HeroShopList = shop.Open(hero);
        Begin(Phase.Shopping);
        return frame;
    }

    /// <summary>The victim stays the hero, and wakes badly hurt in a normal room. The third one does not.</summary>
    SCUsersSyncData LoseToBosses()
    {
        Simulation.CalPlayerReward(isDead: true);
        return ++bossVictims > PreviewFrameService.BossRoomEscapes
            ? End(heroWins: false)
            : EnterRoom(GameState.GameOutBossMap, Casting.Hero(hero, PreviewFrameService.EscapeHitPointDivisor));
    }

    SCUsersSyncData EndByTime()
    {
        if (phase == Phase.Opening)
            hero = Survivor();
        return End(heroWins: false);
    }

    SCUsersSyncData End(bool heroWins)
    {
        shop.Close();
        var frame = StateFrame(GameState.GameEnd, HeroAmongGhosts);
        foreach (var seat in world.Seats)
            frame.User(seat.ownerID.owner)?.GameResult = scores.ResultOf(seat, hero, heroWins);
        return frame;
    }

    SCUsersSyncData EnterRoom(GameState state, SCUserOneFrame heroValues, bool isBossRoom = false)
    {
        Begin(Phase.Entering);
        // Left to chance alone, a whole battle could pass without a shop.
        IsShopAhead = !isBossRoom && (!IsShopAhead || dice.Next(1, 101) <= PreviewFrameService.ShopPercent);
        var entrances = new Queue<FixedVector2>(Entrances);
        heroValues.At(entrances.Dequeue());
        var frame = StateFrame(
            state,
            seat => seat == hero ? heroValues : Arriving(seat, entrances.Dequeue()),
            EntryLock
        );
        (frame.CurMapIdx, frame.IsLoadBossMap) = (isBossRoom ? BossRoomIndex : Map.DrawNextRoom(), isBossRoom);
        frame.RunningState = TableState.NormalThread;
        frame.MapInfo = WorldReport.MapInfo(Map.Rooms(isBossRoom)[frame.CurMapIdx - 1], isFree: (_, _) => true);
        return frame;
    }

    /// <param name="lockFrames">Every seat's inputs are ignored for this long. Without it each keeps its own lock.</param>
    SCUsersSyncData StateFrame(GameState state, Func<PlayerEntity, SCUserOneFrame> cast, int? lockFrames = null)
    {
        (State, changedAt) = (state, world.Frame + 1);
        return new SCUsersSyncData
        {
            ServerState = state,
            CurMapIdx = Map.MapChildIdx,
            IsLoadBossMap = Room.IsBossMap(),
            GoThroughShop = IsShopAhead,
            MapInfo = WorldReport.MapInfo(),
        }
            .WithUsers(world.Seats.Select(Restate))
            .WithSlimes();

        SCUserOneFrame Restate(PlayerEntity seat)
        {
            var values = WorldReport.InFrame(cast(seat));
            values.LasthandledFrame = changedAt + lockFrames ?? values.LasthandledFrame;
            scores.Restate(seat, values);
            return values;
        }
    }

    void Crown(PlayerEntity seat)
    {
        PlayerEntityInitService.Singleton.SetHero(hero = seat);
        Rewards.SwitchToHero(seat);
    }

    /// <summary>The healthiest of those who stand. If the last ones fell together, the one that did most damage.</summary>
    PlayerEntity Survivor() =>
        world
            .Seats.OrderByDescending(seat => seat.IsHero ? seat.hitPoint.curHp / seat.hitPoint.maxHp : 0)
            .ThenByDescending(seat => seat.userDamageSum.value)
            .First();

    SCUserOneFrame HeroAmongGhosts(PlayerEntity seat) =>
        seat == hero ? Casting.Unchanged(seat) : Casting.FreeGhost(seat);

    static SCUserOneFrame Arriving(PlayerEntity ghost, FixedVector2 place)
    {
        var values = Casting.FreeGhost(ghost).At(place);
        // The evolution panel opens on this monster, so it has to be one that the seat has now.
        values.CurMonsterID = values.CurMonsterIDs.Id.FirstOrDefault();
        return values;
    }

    /// <summary>A ghost may be inside a wall or a monster, where a hero would be stuck.</summary>
    FixedVector2 PlaceToRise(PlayerEntity heir, PlayerEntity fallen)
    {
        FixedVector2[] places = [heir.logicPosition.pos, fallen.logicPosition.pos, .. Entrances];
        return places.FirstOrDefault(place => Map.IsFloorAt(place) && IsClear(place), Entrances[0]);

        bool IsClear(FixedVector2 place) =>
            Foes.Where(foe => foe.IsEmbodied)
                .All(foe =>
                {
                    var reach = (FixedNumber)heir.HeroRecord.collider + PlayerSkillService.ColliderRadius(foe);
                    var gap = foe.logicPosition.pos - place;
                    return FixedNumber.Abs(gap.x) >= reach || FixedNumber.Abs(gap.y) >= reach;
                });
    }
}
