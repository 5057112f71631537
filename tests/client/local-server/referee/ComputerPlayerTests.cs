using Gameserver;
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
}
