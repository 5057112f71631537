/*
 * Places the player at measured distances from its own slime and reads back which object
 * GetIDAndCode would offer it; a tuple of defaults means none.
 */
namespace Ghostlight.Client.Tests;

public sealed class GhostInSlimeTests
{
    [ClientFact]
    public void The_players_button_finds_its_own_slime_within_one_and_nobody_elses()
    {
        using var battle = TestBattle.Load().StartCircle();
        battle.Take(1, TransType.Machine).Kill(0, by: 1);
        var slime = battle.Summon(0);
        var (x, y) = slime.Position;
        var mine = (slime.ownerID.owner, (int)TransType.Slime, slime.fSMController.fsm.StartFrame);

        Assert.Equal(mine, PressAt(x + 0.9));
        Assert.Equal(default, PressAt(x + 1.1));
        // The player now stands on the slime itself, so only the changed creator can explain the
        // empty answer.
        slime.creatorID.creator = 2;
        Assert.Equal(default, PressAt(x));

        (int, int, int) PressAt(double at)
        {
            battle.Put(0, new((float)at, (float)y));
            GameUIService.Singleton.GetIDAndCode(out var idx, out var code, out var resFrame);
            return (idx, code, resFrame);
        }
    }
}
