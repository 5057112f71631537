/*
 * Drives the bots that play ghosts one decision at a time in a single-player battle. StartCircle
 * strips the bots from the seats it is not told to spare, so that at most one acts, and Aim then
 * forces its behaviour and the kind of body it goes for. From there the tests play frames and read
 * the bot's position, target and body. A resMapID of int.MaxValue stands for having no target.
 */
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

public sealed class BotTests
{
    /// <summary>
    /// The running sums are 5, 55, 85 and 100, so 4 gives index 0 and 5 already gives 1. A draw of
    /// 100 exceeds none of them and falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0), InlineData(5, 1), InlineData(84, 2), InlineData(85, 3), InlineData(99, 3), InlineData(100, 0)]
    public void A_draw_picks_the_first_weight_whose_running_sum_exceeds_it(int draw, int index) =>
        Assert.Equal(index, FSMAvatar.AnalyseRate([5, 50, 30, 15], draw));

    [ClientFact]
    public void A_bot_waits_out_a_room_change_and_gives_up_a_target_that_another_seat_takes()
    {
        using var battle = TestBattle.Load().StartCircle(bots: 1);
        var bot = Aim(battle[1], TransType.Machine);
        // While this object is active, the bot stays where it is put.
        var cover = GameUIService.Singleton.MapUI = new SceneObject("SwitchMap");
        battle.Put(1, new(8, 0)).Play(3);
        Assert.Equal((8, 0), battle[1].Position);

        cover.SetActive(false);
        // Seat 2 takes the one trap of the room, so the bot has nothing else to turn to.
        battle.Play(3).Take(2, TransType.Machine).Play();

        Assert.Equal((8, 2), battle[1].Position);
        Assert.Equal((FSMBehavior.Avatar_Idle, int.MaxValue), (bot.curBehavior, bot.resMapID));
    }

    [ClientFact]
    public void A_bot_keeps_to_a_target_that_another_seat_takes_while_there_is_another_to_take()
    {
        using var battle = TestBattle.Load().StartCircle(bots: 1);
        // Room 1 has a second trap, the floor tile, so a target is left when seat 2 takes the
        // first.
        MapCheckService.Singleton.LoadRoom(1, isLoadBoss: false);
        var bot = Aim(battle[1], TransType.Machine);
        bot.resMapID = BattleContent.SteeredTrap;
        battle.Put(1, new(4, 2)).Take(2, TransType.Machine, BattleContent.SteeredTrap);

        // A taken trap has no place but the origin.
        var before = Distance(battle[1].Position, (0, 0));
        battle.Play(3);
        Assert.True(Distance(battle[1].Position, (0, 0)) < before);
        Assert.Equal((FSMBehavior.Avatar_Control, BattleContent.SteeredTrap), (bot.curBehavior, bot.resMapID));

        // Bounded, so that a bot which does not give up fails the checks below instead of hanging
        // the test.
        for (var frames = 0; frames < 150 && bot.resMapID != int.MaxValue; frames++)
            battle.Play();
        Assert.InRange(Distance(battle[1].Position, (0, 0)), 0, 1.01);
        Assert.True(battle[1].IsFreeGhost);
        Assert.Equal([BattleContent.FloorTile], GameUIService.Singleton.GetMachineAlive());

        static double Distance((double X, double Y) a, (double X, double Y) b) =>
            Math.Sqrt(Math.Pow(a.X - b.X, 2) + Math.Pow(a.Y - b.Y, 2));
    }

    [ClientFact]
    public void A_bot_takes_its_own_slime_and_leaves_it_again()
    {
        using var battle = TestBattle.Load().StartCircle();
        var slime = battle.Summon(1);
        // Added after the summoning, so that the bot can not act during those frames.
        battle[1].AddFSMAvatar(new FSMAvatar(1));
        battle.Put(1, new(8, 0));

        Aim(battle[1], TransType.Slime);
        for (var frames = 0; frames < 30 && battle[1].IsFreeGhost; frames++)
            battle.Play();
        Assert.Equal(GhostInState.InSlimeState, battle[1].ghostInState.state);
        Assert.True(slime.fSMController.fsm.IsControlled);

        Aim(battle[1], TransType.OutControl);
        Assert.True(battle.Play()[1].IsFreeGhost);
    }

    /// <summary>
    /// Overwrites the bot's state directly and leaves resMapID alone. The seat must have a bot at
    /// this point.
    /// </summary>
    static FSMAvatar Aim(PlayerEntity seat, TransType kind)
    {
        var bot = seat.fSMAvatar.fsm;
        (bot.curBehavior, bot.curControl) = (FSMBehavior.Avatar_Control, kind);
        return bot;
    }
}
