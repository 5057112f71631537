/*
 * Tests how controls become the one input that the client sends for a frame. A test either posts
 * pointer events to the engine or writes to the input mailbox directly, and Next then runs one
 * engine frame and looks up the input stored for the preview frame. Posted events take effect in
 * that next frame, so the order of posts and calls to Next matters. The last tests check the
 * preview frame across the shop and after a rejoin.
 */
using Gameserver;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public class LocalInputTests
{
    [ClientFact]
    public void A_held_stick_sends_a_move_every_frame_then_one_stop_then_nothing()
    {
        using var battle = TestBattle.Online();
        var grip = LeanRight(battle, battle.ShowControls());
        // Each call runs a frame of its own, so these are three frames with the stick held.
        FrameInput?[] held = [Next(battle), Next(battle), Next(battle)];
        battle.Client.Engine.Input.Post(new InputEvent.PointerReleased(grip));

        Assert.All(held, input => Assert.Equal(Inputs.Move(1, 0), input));
        Assert.Equal(Inputs.Move(0, 0), Next(battle));
        // The stop is sent once. After it an idle stick gives no input at all, not a second zero
        // move.
        Assert.Null(Next(battle));
    }

    [ClientFact]
    public void A_skill_press_replaces_the_move_and_a_refused_one_stops_it()
    {
        using var battle = TestBattle.Online();
        var mailbox = battle.World.input;
        LeanRight(battle, battle.ShowControls());
        Next(battle);

        mailbox.ReplaceDirVector2(new(0, 1));
        mailbox.ReplaceAttackCode(1);
        // The stick is still held to the right, but the frame carries just the skill, with the
        // direction from the mailbox.
        Assert.Equal(Inputs.Skill(Skills.Dash, 0, 1), Next(battle));

        mailbox.ReplaceAttackCode(3); // Still dashing.
        // The refused press costs one frame, in which a zero move goes out. The held stick takes
        // over again in the frame after it.
        Assert.Equal(Inputs.Move(0, 0), Next(battle));
        Assert.Equal(Inputs.Move(1, 0), Next(battle));
    }

    [ClientFact]
    public void The_aiming_aid_gives_the_skill_its_point_or_its_target_and_a_lock_on_nobody_cancels_it()
    {
        // Point and target are both set in each case, so the type of the aid decides which is
        // sent: the circle gives x = 3 and no target, the lock gives target 2 and no point. A lock
        // on target 0 sends nothing.
        using var battle = TestBattle.Load();
        (AideType Aid, int Target, (double X, int Second)? Sent)[] cases =
        [
            (AideType.TargetCircle, 2, (3, 0)),
            (AideType.TargetLock, 2, (0, 2)),
            (AideType.TargetLock, 0, null),
        ];
        foreach (var (aid, target, sent) in cases)
        {
            var mailbox = battle.StartOnline().World.input;
            mailbox.ReplaceAideView(aid, new SceneObject("Aid").Transform, 5);
            mailbox.ReplaceAtkPosition(new(3, 0));
            mailbox.ReplaceAttackTarget(target);
            mailbox.ReplaceAttackCode(3);

            var input = Next(battle);

            Assert.Equal(sent, input is null ? null : ((double)input.AtkPos.ToFixedVector2().x, input.SecondPlayer));
        }
    }

    [ClientFact]
    public void The_ghost_buttons_take_and_leave_a_trap_when_the_command_fits()
    {
        using var battle = TestBattle.Online(Seats.Ghost(8, 8), Seats.Hero(0, 0));
        battle.ShowControls();
        battle.Step();

        Assert.False(battle.Client.IsShown("GhostOut"));
        Assert.Equal(Inputs.Take(TransType.Machine, BattleContent.SteeredTrap), Press("GhostIn"));
        // The button for leaving works once the possession is in force, so some frames have to
        // pass between the two presses.
        battle.Play(3);
        Assert.Equal(Inputs.Leave(), Press("GhostOut"));

        // Press and release are posted together and handled in the one frame that Next runs, which
        // makes them a full click.
        FrameInput? Press(string button)
        {
            var point = GameUIService.Singleton.Controller!.Child(button).Rect.ScreenBounds().Centre;
            battle.Client.Engine.Input.Post(new InputEvent.PointerPressed(point));
            battle.Client.Engine.Input.Post(new InputEvent.PointerReleased(point));
            return Next(battle);
        }
    }

    [ClientFact]
    public void The_preview_frame_stands_still_in_the_shop_and_then_jumps_past_the_server()
    {
        using var battle = TestBattle.Online();
        var before = battle.Simulation.GetCurrentPreviewFrame();

        battle.ChangeState(GameState.GameConfirmShopRoom, frame => frame.CurMapIdx = 2).Play(7);
        // The server has gone eight frames further here, one for the change of state and seven
        // played.
        Assert.Equal(before, battle.Simulation.GetCurrentPreviewFrame());

        battle.ChangeState(GameState.GameStart);
        // From frame 1, the shop, seven frames and the start make 10, so the preview lands on 11,
        // one past the server. The stored number is the jump itself, 10 less the frame where the
        // preview stood still.
        Assert.Equal(
            (11, 10 - before),
            (battle.Simulation.GetCurrentPreviewFrame(), battle.World.game.previewFrameNumber.value)
        );
    }

    [ClientFact]
    public void A_hero_who_rejoins_before_the_doors_can_walk_to_them()
    {
        using var battle = TestBattle.Load();
        var snapshot = new SCUsersSyncData
        {
            ServerFrame = 50,
            CacheFrame = 50,
            CurMapIdx = 1,
            ServerState = GameState.GameWaitUserSelect,
        };
        // The snapshot of frame 50 sets the state before the doors open, and the client must
        // accept movement in it without having seen the battle start.
        battle.Rejoin(snapshot.With(Seats.Usual)).Step().Play(2);
        LeanRight(battle, battle.ShowControls());

        Assert.Equal(Inputs.Move(1, 0), Next(battle));
    }

    /// <summary>
    /// Presses the stick three quarters of the way from its centre to its right edge, for example
    /// 75 from the centre at a half width of 100. The step comes first, so that the controls have
    /// run a frame before their bounds are read. The press is handled in the next frame, and the
    /// grip is returned so that the caller can release it there.
    /// </summary>
    static Vector2 LeanRight(TestBattle battle, SceneObject controls)
    {
        battle.Step();
        var stick = controls.Child("Stick").Rect.ScreenBounds();
        var grip = stick.Centre + new Vector2(stick.HalfSize.X * 0.75f, 0);
        battle.Client.Engine.Input.Post(new InputEvent.PointerPressed(grip));
        return grip;
    }

    /// <summary>Runs an engine frame, and gives the input that it sent.</summary>
    static FrameInput? Next(TestBattle battle) =>
        battle.Step().Simulation.findLocalInput(battle.Simulation.GetCurrentPreviewFrame());
}
