using UserInfo;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// What online is the server's to decide: who is the hero, when a room's circle of fights is over, and what comes next.
public sealed partial class PreviewFrameService
{
    public const int BossDoorLevel = 3;
    internal const int ShopPercent = 50;
    internal const int BossRoomEscapes = 2;
    internal const int EscapeHitPointDivisor = 5;
    const int DrawsPerMonster = 2;

    /// <summary>The door that the hero has chosen.</summary>
    HeroSelect userSelect;
    bool goThroughShop;

    /// <summary>How often the hero has died in a boss room.</summary>
    int heroDeadTimes;

    public void SetUserSelect(HeroSelect select) => userSelect = select;

    /// <summary>Whether the next room has the shop.</summary>
    public bool GetThrough() => goThroughShop;

    /// <summary>Moves the battle on to its next phase, if the present one is over.</summary>
    public void ConcludeLogic()
    {
        switch (GetRunningTime())
        {
            case TableState.NewStart:
                ConcludeOpening();
                break;
            case TableState.NormalThread when PlayerEntityInitService.Singleton.GetHero() is { } hero:
                ConcludeCircle(hero);
                break;
            case TableState.ChangeMapWithOutBossThread or TableState.ChangeMapWithBossThread:
                ConcludeDoor();
                break;
        }
    }

    /// <summary>Whether another player has killed the hero.</summary>
    public bool IsTransToHero() => HeroKiller() is not null;

    /// <summary>Whether the room's magic circles are used up, and nobody is left to fight the last killer.</summary>
    public bool IsEndOneCircle()
    {
        if (!GameUIService.Singleton.HasMagicMap() || GameUIService.Singleton.AnyAvailable(TransType.Magic))
            return false;
        var entities = PlayerEntityInitService.Singleton;
        return HasAtMostOneSurvivor(out var survivor)
            && (survivor is null || survivor == entities.GetKiller())
            && entities.HasNoSimpleAIFSM();
    }

    /// <summary>Draws for each seat the monsters that it will become in this room, one for each magic circle.</summary>
    public void ResetMonsterIDArray()
    {
        var circles = GameUIService.Singleton.GetMagicAlive().Count;
        Dice.Shake();
        foreach (var seat in RoundSeats)
        {
            seat.ReplaceMonsterIDIndex(0);
            seat.monsterIDArray.value.Clear();
            if (GlobalUserInfo.AllInfos[seat.ownerID.owner].config?.MonsterIDs?.Id is { Count: > 0 } ids)
                seat.monsterIDArray.value.AddRange(DrawMonsters(ids).Take(circles));
        }
    }

    /// <summary>Without end: no monster comes a third time until all have come twice.</summary>
    static IEnumerable<int> DrawMonsters(IList<int> ids)
    {
        while (true)
        {
            var timesDrawn = new int[ids.Count];
            var open = Enumerable.Range(0, ids.Count).ToList();
            while (open.Count > 0)
            {
                var index = open[Dice.Next(open.Count)];
                if (++timesDrawn[index] == DrawsPerMonster)
                    open.Remove(index);
                yield return ids[index];
            }
        }
    }

    static PlayerEntity? HeroKiller()
    {
        var (hero, killer) = (
            PlayerEntityInitService.Singleton.GetHero(),
            PlayerEntityInitService.Singleton.GetKiller()
        );
        return hero?.hitPoint.curHp <= 0 && killer != hero ? killer : null;
    }

    void ResetRounds()
    {
        roundSeats.Clear();
        ForgetDoorChoice();
        heroDeadTimes = 0;
    }

    void ForgetDoorChoice() => (userSelect, goThroughShop) = (HeroSelect.DefaultSelect, false);

    bool HasAtMostOneSurvivor(out PlayerEntity? survivor)
    {
        survivor = null;
        foreach (var seat in RoundSeats)
        {
            if (seat.hitPoint.curHp <= 0)
                continue;
            if (survivor is not null)
                return false;
            survivor = seat;
        }
        return true;
    }

    void ConcludeOpening()
    {
        if (RoundSeats.Count == 0 || !HasAtMostOneSurvivor(out var survivor))
            return;
        var entities = PlayerEntityInitService.Singleton;
        var winner = entities.GetKiller() ?? survivor ?? RoundSeats[0];
        entities.SetKiller(winner);
        foreach (var seat in RoundSeats)
        {
            if (seat == winner)
                playerSwitchToHero(seat);
            else
                MakeGhost(seat);
        }
        entities.SetHero(winner);
        MapCheckService.Singleton.RandomLoadMap();
        StartCircle();
    }

    void ConcludeCircle(PlayerEntity hero)
    {
        switch (HeroKiller(), IsEndOneCircle())
        {
            case ({ } killer, true):
                SetGhostFree(killer);
                HandOver(hero, killer);
                EndCircle(hero); // The fallen hero's level, not its killer's, decides the doors.
                break;
            case (null, true):
                CalPlayerReward(isDead: false); // First, as it pays only while the circle lasts.
                EndCircle(hero);
                break;
            case (not null, false) when GameUIService.Singleton.IsBossMap():
                EscapeBossRoom(hero);
                break;
            case ({ } killer, false):
                AbandonPossession(killer);
                HandOver(hero, killer);
                break;
        }
    }

    void ConcludeDoor()
    {
        Log.Info("进入boss场景");
        if (userSelect == HeroSelect.DefaultSelect)
            return;
        if (userSelect == HeroSelect.InBossSelect)
            MapCheckService.Singleton.LoadRoom(1, isLoadBoss: true);
        else
            MapCheckService.Singleton.RandomLoadMap();
        StartCircle();
        ForgetDoorChoice();
    }

    void StartCircle()
    {
        _contexts.game.ReplaceRunningTime(TableState.NormalThread);
        GameUIService.Singleton.SetShadingStart();
        ResetMonsterIDArray();
    }

    void EndCircle(PlayerEntity hero)
    {
        SetAllGhostToFree();
        var withBoss = hero.userHeroLevel.value >= BossDoorLevel;
        _contexts.game.ReplaceRunningTime(
            withBoss ? TableState.ChangeMapWithBossThread : TableState.ChangeMapWithOutBossThread
        );
        MapCheckService.Singleton.ShowHiddenMagic(withBoss);
        goThroughShop = Dice.Percent() <= ShopPercent;
        userSelect = HeroSelect.DefaultSelect;
        foreach (var seat in RoundSeats)
            PlaySingleService.Singleton.RewardGhostOneCircle(seat);
    }

    /// <summary>A boss's victim stays the hero, and wakes badly hurt in a normal room. The third time it does not.</summary>
    void EscapeBossRoom(PlayerEntity hero)
    {
        SetAllGhostToFree();
        PlayerEntityInitService.Singleton.RemoveAllFSM();
        if (++heroDeadTimes > BossRoomEscapes)
            return;
        MapCheckService.Singleton.RandomLoadMap();
        StartCircle();
        playerSwitchToHero(hero); // Its death has made it a ghost, with no maximum to take a share of.
        hero.ReplaceHitPoint(hero.hitPoint.maxHp, hero.hitPoint.maxHp / EscapeHitPointDivisor);
    }

    void HandOver(PlayerEntity hero, PlayerEntity killer)
    {
        MakeGhost(hero);
        switchToHero(killer);
        playerSwitchToHero(killer);
        PlayerEntityInitService.Singleton.SetHero(killer);
    }

    void MakeGhost(PlayerEntity seat)
    {
        if (seat.IsGhost)
            return;
        GameLog.Log("进的来嘛", "blue");
        switchToGhost(seat);
        playerSwitchToGhost(seat);
    }
}
