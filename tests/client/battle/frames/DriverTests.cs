/*
 * Tests how a battle ends and how the loss of its connection is noticed. The first two tests tear
 * down the game data or the driver and then check the scene, the entities and the socket. The last
 * one moves the stored heartbeat time back instead of waiting, and counts the reports frame by
 * frame.
 */
using Gameserver;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client.Tests;

public class DriverTests
{
    [ClientFact]
    public void A_battle_that_ends_in_the_middle_of_a_transformation_leaves_nothing_in_the_scene()
    {
        using var battle = TestBattle.Online();
        battle
            .Input(1, Inputs.Take(TransType.Magic, 0))
            .Input(2, Inputs.Take(TransType.Machine, 0))
            .PlayLate(1, lag: 1);
        SceneObject?[] objects =
        [
            battle[1].viewObject.transform.Owner,
            battle[1].tempViewObject.transform.Owner,
            battle[1].effectObj.effect,
            battle[2].lastView.transform.Owner,
        ];
        // Rules out a missing or doubled entry, without which the check after the teardown could
        // pass on nothing.
        Assert.Equal(4, objects.OfType<SceneObject>().Distinct().Count());

        MicroHandler.Inst.ClearGameData();
        battle.Step(2);

        Assert.All(objects, item => Assert.False(item.IsAlive()));
        Assert.Empty(battle.World.player.Entities);
        Assert.Empty(battle.World.game.Entities);
    }

    [ClientFact]
    public void A_driver_destroyed_before_its_first_frame_still_closes_the_session()
    {
        using var battle = TestBattle.Load();
        var driver = new SceneObject("Driver").Add<GameControl>();
        // Disabled, so that the driver is destroyed without having run a frame.
        driver.Enabled = false;
        battle.Session.connect(new TableInfoRsponse { IpAddr = "127.0.0.1:9" });
        // Held in a variable, because the session no longer has the socket component once it is
        // closed.
        var socket = battle.World.net.kCPScoket.socket;

        driver.Owner.Destroy();
        battle.Client.Step();

        Assert.Null(socket.SystemSocket);
        Assert.False(battle.World.net.hasKCPScoket);
    }

    [ClientFact]
    public void A_heartbeat_that_stays_unanswered_reports_the_loss_in_every_frame()
    {
        using var battle = TestBattle.Online();
        battle.Session.connect(new TableInfoRsponse { IpAddr = "127.0.0.1:9" });
        var reports = 0;
        battle.Session.disconnectionCB += () => reports++;

        PassSixSeconds();
        battle.Receive(GameMsgType.CsHeartBeat);
        PassSixSeconds();
        // The first heartbeat was answered, so six more seconds bring no report but a new wait,
        // which is why the received flag is false again.
        Assert.Equal((0, false), (reports, battle.World.game.isHeartBeatReceived));

        PassSixSeconds();
        battle.Step(2);
        // One report comes in the step of the third wait and one in each of the two steps after
        // it.
        Assert.Equal(3, reports);

        void PassSixSeconds()
        {
            battle.World.game.heartBeat.dateTime -= TimeSpan.FromSeconds(6);
            battle.Step();
        }
    }
}
