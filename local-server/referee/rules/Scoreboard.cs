using Gameserver;
using Ghostlight.Client;

namespace Ghostlight.LocalServer;

/// <summary>What each seat has done and earned in the battle, and what that is worth at its end.</summary>
internal sealed class Scoreboard
{
    // For taking part, and on top of that for winning.
    const int BaseGold = 60;
    const int BaseStones = 5;
    const int BaseExp = 40;
    const int WinnersGold = 120;
    const int WinnersStones = 10;
    const int WinnersExp = 60;

    const int BattleGoldPerGold = 2;
    const int PowerPerStone = 10;
    const int ExpPerKill = 5;

    readonly RefereeWorld world;
    readonly Dictionary<PlayerEntity, Score> scores;

    public Scoreboard(RefereeWorld world)
    {
        this.world = world;
        scores = world.Seats.ToDictionary(seat => seat, _ => new Score());
        PlaySingleService.Singleton.Killed += RecordKill;
    }

    /// <summary>The seat whose blow last felled this one, since its last change of role.</summary>
    public PlayerEntity? KillerOf(PlayerEntity seat) => scores[seat].Killer;

    /// <summary>Counts the deaths of the frame just played, and pays for a monster's. Call it after every frame.</summary>
    public void CountDeaths()
    {
        foreach (var seat in world.Seats)
        {
            var score = scores[seat];
            if (seat.IsGhost && score.WasHero)
                score.Figures.DeathCountHero++;
            else if (seat.IsGhost && score.WasMonster)
                PayForMonster(seat, score);
            score.TakeRole(seat.IsHero, seat.IsMonster);
        }
    }

    /// <summary>A change of state gives the seat a role, and so is no death. It also carries every counter.</summary>
    public void Restate(PlayerEntity seat, SCUserOneFrame values)
    {
        var score = scores[seat];
        score.TakeRole(
            values.State == SCUserOneFrame.Types.PlayerState.HeroState,
            values.State == SCUserOneFrame.Types.PlayerState.MonsterState
        );
        score.Killer = null;
        WithAwards(seat, values);
    }

    /// <summary>Adds the counters that have risen since the last frame. A client subtracts what it spends by itself.</summary>
    public SCUserOneFrame WithAwards(PlayerEntity seat, SCUserOneFrame values)
    {
        var score = scores[seat];
        var (gold, power) = (seat.userGold.value, seat.userPower.value);
        if (gold > score.Gold)
            (values.HeroGold, score.Figures.GoldCount) = (gold, score.Figures.GoldCount + gold - score.Gold);
        if (power > score.Power)
            (values.MonsterPower, score.Figures.StoneCount) = (power, score.Figures.StoneCount + power - score.Power);
        if (score.HasNewSpirit)
            values.GhostSpirit = seat.userSpirit.value;
        (score.Gold, score.Power, score.HasNewSpirit) = (gold, power, false);
        return values;
    }

    /// <param name="hero">The seat that ends the battle as the hero. All others win or lose together against it.</param>
    public SCUserClearingValue ResultOf(PlayerEntity seat, PlayerEntity hero, bool heroWins)
    {
        scores[hero].Figures.IsHero = true;
        var (own, wins) = (scores[seat], seat == hero == heroWins);
        return new()
        {
            HeroWin = heroWins,
            Gold = BaseGold + own.Figures.GoldCount / BattleGoldPerGold + (wins ? WinnersGold : 0),
            Stone = BaseStones + own.Figures.StoneCount / PowerPerStone + (wins ? WinnersStones : 0),
            Exp = BaseExp + own.Kills * ExpPerKill + (wins ? WinnersExp : 0),
            MVP = world.Seats.Index().MaxBy(other => scores[other.Item].Kills).Index,
            Data = new() { Data = { world.Seats.Select(other => scores[other].Figures) } },
        };
    }

    void RecordKill(PlayerEntity victim, PlayerEntity killer)
    {
        if (
            !scores.TryGetValue(victim, out var fallen)
            || !scores.TryGetValue(killer, out var credited)
            || killer == victim
        )
            return;
        fallen.Killer = killer;
        if (credited.WasHero)
            credited.Figures.KillCountHero++;
        else
            credited.Figures.KillCountMonster++;
    }

    /// <summary>
    /// The clients get the spirit up to ten frames later. It cannot be spent in between, since a death locks the seat
    /// for longer than that.
    /// </summary>
    void PayForMonster(PlayerEntity ghost, Score score)
    {
        score.Figures.DeathCountMonster++;
        PlaySingleService.Singleton.CalGhostDamageReward(ghost, ghost.MonsterRecord.level);
        ghost.ReplaceUserDamageSingle(0);
        score.HasNewSpirit = true;
        world.KeepChanges();
    }

    sealed class Score
    {
        public SingleClearData Figures { get; } = new();
        public PlayerEntity? Killer { get; set; }
        public bool WasHero { get; private set; }
        public bool WasMonster { get; private set; }

        // As of the last frame that was sent.
        public int Gold { get; set; }
        public int Power { get; set; }
        public bool HasNewSpirit { get; set; }

        public int Kills => Figures.KillCountHero + Figures.KillCountMonster;

        public void TakeRole(bool isHero, bool isMonster) => (WasHero, WasMonster) = (isHero, isMonster);
    }
}
