using GameInfo;
using Gameserver;
using Ghostlight.Client;
using Userinfo;
using ItemType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.LocalServer;

/// <summary>The pause between two rooms, in which the hero buys and the others evolve their monsters.</summary>
internal sealed class Shop(
    IReadOnlyList<PlayerEntity> seats,
    IReadOnlyList<Contender> contenders,
    Action<Letter> send,
    bool waitsForAll,
    Random dice
)
{
    const int Seconds = 30;
    const int Cards = 6;

    /// <summary>
    /// From this second on a player may declare itself ready. One who can pay for nothing is then taken to be: it has
    /// had its look, and the others need not wait the whole time for it.
    /// </summary>
    const int ReadyFrom = 24;

    readonly HashSet<int> ready = [];

    /// <summary>The one offer that each seat has asked to see again, by its kind and id.</summary>
    readonly Dictionary<int, (int Kind, int Id)> locks = [];

    List<Ware> unsold = [];
    int secondsLeft;
    int nextTick;

    public bool IsOpen => Offer is not null;

    /// <summary>Everybody is ready, or 0 has been announced.</summary>
    public bool IsDone => ready.Count == seats.Count || secondsLeft < 0;

    /// <summary>What the hero is offered, while the shop is open.</summary>
    public SCHeroUserShoppingList? Offer { get; private set; }

    public IReadOnlyList<Ware> Unsold => unsold;

    public SCHeroUserShoppingList Open(PlayerEntity hero)
    {
        ready.Clear();
        (secondsLeft, nextTick) = (Seconds, 0);
        var locked = locks.GetValueOrDefault(hero.ownerID.owner);
        unsold = [.. Ware.For(hero).Shuffle(dice).OrderBy(ware => (ware.LockKind, ware.Id) != locked).Take(Cards)];
        return Offer = new()
        {
            WeaponList = Listed(ItemType.Weapon),
            SkillList = Listed(ItemType.Skill, ItemType.DashSkill),
            EquipmentList = Listed(ItemType.Equipment),
        };
    }

    public void Close() => Offer = null;

    /// <summary>Announces each second as it begins.</summary>
    public void CountDown(int frame)
    {
        if (!IsOpen || IsDone || frame < nextTick)
            return;
        nextTick = frame + Frames.PerSecond;
        send(Letter.ToAll(BattleMessageType.ScTime, new SCTimeUpdate { Time = secondsLeft }));
        if (secondsLeft-- <= ReadyFrom && !waitsForAll)
            foreach (var seat in Enumerable.Range(0, seats.Count).Where(seat => IsServing(seat) && !CanPay(seat)))
                MarkReady(seat);
    }

    public bool IsServing(int seat) => IsOpen && !ready.Contains(seat);

    public void MarkReady(int seat)
    {
        if (IsOpen && ready.Add(seat))
            send(Letter.ToAll(BattleMessageType.ScPlayStateReady, new SCPlayStateResponse { SeatIdx = seat }));
    }

    /// <returns>Whether it was granted.</returns>
    public bool Serve(int seat, CSGameControlMsg request)
    {
        var granted = IsServing(seat) && Grant(seat, request);
        send(
            Letter.To(
                seat,
                BattleMessageType.ScNotifyShopEnd,
                new SCGameControlResponse { Success = granted, Msg = request }
            )
        );
        return granted;
    }

    bool Grant(int seat, CSGameControlMsg request) =>
        (seats[seat].IsHero, request.Type) switch
        {
            (false, ItemType.LevelUp) => Evolve(seat, request.ChooseId, request.ChangeId),
            (true, ItemType.Lock) => Lock(seat, request.ChooseId, request.ChangeId),
            (true, _) => Sell(seats[seat], request),
            _ => false,
        };

    bool Sell(PlayerEntity hero, CSGameControlMsg request)
    {
        var ware = unsold.Find(ware => ware.Slot == request.Type && ware.Id == request.ChangeId);
        if (ware is null || ware.Price > hero.userGold.value || ware.Replaces(hero) != request.ChooseId)
            return false;
        unsold.Remove(ware);
        ware.SellTo(hero);
        return true;
    }

    /// <summary>An id of 0 unlocks.</summary>
    bool Lock(int seat, int kind, int id)
    {
        if (id != 0 && !unsold.Exists(ware => ware.LockKind == kind && ware.Id == id))
            return false;
        locks[seat] = (kind, id);
        return true;
    }

    bool Evolve(int seat, int from, int into)
    {
        var (player, monsters) = (seats[seat], PlayerEntityInitService.ConfigOf(seat).MonsterIDs.Id);
        if (
            !monsters.Contains(from)
            || !GlobalGameInfo.MonsterConfigs[from].downMonsterID.Contains(into)
            || !contenders[seat].Monsters.Contains(into)
            || GlobalGameInfo.MonsterConfigs.GetValueOrDefault(into) is not { } form
            || form.upgrade > player.userPower.value
        )
            return false;
        monsters[monsters.IndexOf(from)] = into;
        player.ReplaceUserPower(player.userPower.value - form.upgrade);
        return true;
    }

    /// <summary>For anything on offer to the hero, or for any evolution of the seat's monsters.</summary>
    bool CanPay(int seat)
    {
        var player = seats[seat];
        if (player.IsHero)
            return unsold.Exists(ware => ware.Price <= player.userGold.value);
        return PlayerEntityInitService
            .ConfigOf(seat)
            .MonsterIDs.Id.SelectMany(monster => GlobalGameInfo.MonsterConfigs[monster].downMonsterID)
            .Any(form =>
                contenders[seat].Monsters.Contains(form)
                && GlobalGameInfo.MonsterConfigs.GetValueOrDefault(form)?.upgrade <= player.userPower.value
            );
    }

    OwnerIDs Listed(params ItemType[] slots) =>
        new() { Id = { unsold.Where(ware => slots.Contains(ware.Slot)).Select(ware => ware.Id).Order() } };
}
