using Gameserver;
using Ghostlight.LocalServer;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public sealed class ComputerPlayerTests
{
    [ClientTheory]
    [InlineData(2), InlineData(4)]
    public void Left_to_themselves_they_play_a_battle_through(int seats)
    {
        using var battle = new RefereedBattle(seats, allComputers: true);
        while (battle.Beat().Stream[^1].ServerState != GameState.GameEnd) { }

        var inputs = battle.Stream.SelectMany(frame => frame.MissedInputs).ToList();
        var answers = Enumerable
            .Range(0, seats)
            .SelectMany(seat => battle.Told<SCGameControlResponse>(seat, GameMsgType.ScNotifyShopEnd));
        Assert.All(
            Enumerable.Range(0, seats),
            seat => Assert.Contains(inputs, input => input.Seat == seat && input.Input.SkillID != 0)
        );
        Assert.Contains(inputs, input => input.Input.ResType == (int)TransType.Magic);
        Assert.Contains(inputs, input => input.Input.ResType == (int)TransType.Boss);
        Assert.NotEmpty(answers);

        // The referee would move a hero on that dawdled at the doors, after 20 seconds.
        var states = battle.Stream.Where(frame => frame.ServerState != GameState.GameNull).ToList();
        var waits = states.Zip(states.Skip(1)).Where(pair => pair.First.ServerState == GameState.GameWaitUserSelect);
        Assert.InRange(waits.Average(pair => pair.Second.ServerFrame - pair.First.ServerFrame), 1, 10 * 30);
    }

    /// <summary>
    /// A versus whose person has gone. Left idle, its seat would lose the opening fight and haunt nothing, so that the
    /// hero never earned the boss door and the battle went on to its time limit.
    /// </summary>
    [ClientFact]
    public void They_play_a_seat_whose_person_has_gone_through_the_battle()
    {
        var pacing = new BattlePacing();
        using var battle = new RefereedBattle(2, pacing, people: 1);
        battle.Send(0, Letter.SeatLeft);
        while (battle.Beat().Stream[^1].ServerState != GameState.GameEnd) { }

        // Well before the limit, after which the ghosts would have won.
        Assert.InRange(battle.Newest, 0, pacing.TimeLimit.TotalSeconds * Frames.PerSecond * 2 / 3);
        var inputs = battle.Stream.SelectMany(frame => frame.MissedInputs).Where(input => input.Seat == 0).ToList();
        Assert.Contains(inputs, input => input.Input.SkillID != 0);
        Assert.Contains(inputs, input => input.Input.ResType != 0);
    }

    [ClientTheory]
    [InlineData(GameMsgType.CsUserReconnect), InlineData(Letter.SeatReturned)]
    public void A_person_who_is_back_plays_its_seat_alone(GameMsgType back)
    {
        using var battle = new RefereedBattle(2, people: 1);
        battle.Send(0, Letter.SeatLeft);
        battle.Beat(20 * Frames.PerSecond);
        Assert.Contains(battle.Stream.SelectMany(frame => frame.MissedInputs), input => input.Seat == 0);

        battle.Send(0, back);
        var handedBack = battle.Newest;
        battle.Beat(40 * Frames.PerSecond);

        var since = battle
            .Stream.SelectMany(frame => frame.MissedInputs)
            .Where(input => input.InputFrame > handedBack)
            .ToList();
        Assert.DoesNotContain(since, input => input.Seat == 0);
        Assert.Contains(since, input => input.Seat == 1); // The server's own seat plays on.
    }

    [ClientFact]
    public void In_the_opening_fight_they_leave_a_person_time_to_find_the_keys()
    {
        using var battle = new RefereedBattle(4, people: 1);
        battle.Expect(GameState.GameStart);

        Assert.InRange(FramesUntilThePersonFalls(battle), 16 * Frames.PerSecond, 60 * Frames.PerSecond);
    }

    [ClientFact]
    public void In_the_opening_fight_they_share_out_their_foes()
    {
        using var battle = new RefereedBattle(4, people: 1);
        battle.Expect(GameState.GameStart);
        // Nearer to each of them than they are to each other.
        battle.Arrange(() => battle[0].ReplaceLogicPosition(new((FixedNumber)3, (FixedNumber)(-2.5))));

        var aimedAtThePerson = new HashSet<int>();
        // Until one falls: then those who were after it pick again, and may well pick the person. A fallen hero is a
        // hero still for a frame or two, but no longer anybody's foe.
        var start = battle.Newest;
        while (
            Enumerable.Range(0, 4).All(seat => battle[seat].IsHero && battle[seat].hitPoint.curHp > 0)
            && battle.Newest - start < 8 * Frames.PerSecond
        )
        {
            // They aim from the world as it was before the frame.
            FixedVector2[] places = [.. Enumerable.Range(0, 4).Select(seat => battle[seat].logicPosition.pos)];
            foreach (var strike in battle.Beat().Stream[^1].MissedInputs.Where(input => input.Input.SkillID != 0))
                if (strike.Seat != 0 && AimedAt(places, strike.Seat, strike.Input.AtkDir) is [0])
                    aimedAtThePerson.Add(strike.Seat);
        }

        Assert.Single(aimedAtThePerson);
    }

    /// <summary>A person who stands still falls, but not before it could have found its feet.</summary>
    [ClientFact]
    public void In_the_first_room_they_leave_a_person_who_is_the_hero_time_to_fight_back()
    {
        const int Battles = 4;
        var frames = Enumerable.Range(0, Battles).Sum(_ => CleanStatics.Run<int>(FirstRoomOfAPersonWhoStandsStill));
        Assert.InRange(frames / Battles, 16 * Frames.PerSecond, 60 * Frames.PerSecond);
    }

    static int FirstRoomOfAPersonWhoStandsStill()
    {
        using var battle = new RefereedBattle(4, people: 1).StartWithHero(0);
        return FramesUntilThePersonFalls(battle);
    }

    /// <summary>
    /// Three free ghosts, to each of whom the boss at the back is the nearest: all three made for it, and the two who
    /// lost the race turned to the others only then.
    /// </summary>
    [ClientFact]
    public void In_the_boss_room_free_ghosts_each_make_for_a_boss_of_their_own()
    {
        using var battle = new RefereedBattle(4, people: 1).StartWithHero(0);
        ToTheBosses(battle, hero: 0);

        var room = GameUIService.Singleton;
        var goals = new Dictionary<int, int>();
        var start = battle.Newest;
        while (goals.Count < 3 && battle.Newest - start < 10 * Frames.PerSecond)
        {
            FixedVector2[] places = [.. Enumerable.Range(0, 4).Select(seat => battle[seat].logicPosition.pos)];
            foreach (var step in battle.Beat().Stream[^1].MissedInputs.Where(input => input.Input.MoveDir is not null))
                if (step.Seat != 0 && !goals.ContainsKey(step.Seat))
                    goals[step.Seat] = room.GetBossAlive()
                        .MaxBy(boss => Heading(step.Input.MoveDir, room.GetBossPos(boss) - places[step.Seat]));
        }

        Assert.Equal(3, goals.Values.Distinct().Count());
        static FixedNumber Heading(CSVector2 way, FixedVector2 toBoss)
        {
            var (step, aim) = (way.ToFixedVector2(), toBoss.Normalized);
            return step.x * aim.x + step.y * aim.y;
        }
    }

    /// <summary>The person is the hero and comes to no harm; it takes the boss door as soon as that opens.</summary>
    static void ToTheBosses(RefereedBattle battle, int hero)
    {
        battle.Arrange(() => battle[hero].ReplaceUserHeroLevel(3));
        var limit = battle.Newest + 100 * Frames.PerSecond;
        while (battle.Beat().Stream[^1].ServerState != GameState.GameWaitUserSelect && battle.Newest < limit)
            battle.Arrange(() =>
                battle[hero].ReplaceHitPoint(battle[hero].hitPoint.maxHp, battle[hero].hitPoint.maxHp)
            );
        battle.Send(
            hero,
            GameMsgType.CsCheckSelect,
            new CSConfirmSelect { Select = CSConfirmSelect.Types.HeroSelect.InBossSelect }
        );
        Assert.True(battle.Expect(GameState.GameConfirmNextRoom).IsLoadBossMap);
        battle.Expect(GameState.GameStart);
        battle.Beat();
    }

    /// <summary>
    /// The seats that the aim points at exactly, as the server's players aim. Two that stand in one line, or so nearly
    /// on one axis that the aim snaps onto it, cannot be told apart.
    /// </summary>
    static int[] AimedAt(FixedVector2[] places, int from, CSVector2 aim) =>
        [
            .. Enumerable
                .Range(0, places.Length)
                .Where(seat =>
                    seat != from
                    && new CSVector2()
                        .ToCSVector2(GameUIService.Singleton.SetNormalize(places[seat] - places[from]))
                        .Equals(aim)
                ),
        ];

    /// <summary>The person does nothing.</summary>
    static int FramesUntilThePersonFalls(RefereedBattle battle)
    {
        var start = battle.Newest;
        while (battle[0].IsHero && battle.Newest - start < 60 * Frames.PerSecond)
            battle.Beat();
        return battle.Newest - start;
    }
}
