/*
 * Overwrites one seat with the values of a server frame. ResynchroniseSeat places the seat,
 * replays the frame's possession command through previewTrapInput, lets ShowServerRole settle the
 * model, and only then writes hit points, speed, role, loadout, counters and progress. Role and
 * ghost state are written last of the possession data, so the seat ends on the server's word
 * whatever the command and the model switch have left there.
 */
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// One seat at a change of game state. Possession and role come before the numbers, because they set numbers of their
// own, which the server's then overrule.
public sealed partial class PreviewFrameService
{
    void ResynchroniseSeat(PlayerEntity player, SCUserOneFrame values)
    {
        Place(player, values);
        player.ReplaceMonsterID(values.CurMonsterID);
        // Without an array the seat keeps its old list. The IDs are copied, because the message
        // goes back to its pool once its frame is confirmed.
        if (values.MonsterIDArray is { } monsters)
            player.ReplaceMonsterIDArray([.. monsters.Id]);
        if (values.ResType != 0)
            ApplyServerCommand(player, values);
        ShowServerRole(player, values);

        // Here the maximum comes from the server too, whereas Correct keeps the seat's own.
        player.ReplaceHitPoint(FixedNumber.FromRaw(values.MaxHP), FixedNumber.FromRaw(values.CurHPCache));
        player.ReplaceSpeed(FixedNumber.FromRaw(values.SpeedCache));
        player.ReplaceFakeMoveDir(values.Fake);
        player.ReplaceEntityType(values.State);
        player.ReplaceGhostInState(values.GhostState);
        player.ReplaceMonsterIDIndex(values.CurMonsterIdx);
        TakeServerLoadout(player, values);
        TakeCounters(player, values);
        TakeServerProgress(player, values);
    }

    /// <summary>The view jumps there too, instead of gliding.</summary>
    static void Place(PlayerEntity player, SCUserOneFrame values)
    {
        // A frame without a position leaves the seat where it is, unlike in Correct, which reads a
        // missing position as zero.
        if (values.V2CachePos?.ToFixedVector2() is { } position)
        {
            player.logicPosition.pos = position;
            player.ReplaceRenderPosition(position.ToVector());
        }
        if (values.V2CacheRot?.ToFixedVector2() is { } facing)
        {
            player.logicRotation.rot = facing;
            // Only the view's angle is limited; the logic keeps the facing as sent. The angle is
            // set however small the turn, so 3 degrees show here although FollowFacing would
            // ignore them.
            var shown = GameUIService.Singleton.LimitRotation(facing, player);
            player.ReplaceRenderRotation(new Vector3(0, (float)GameUIService.Singleton.ComputingAngle(shown), 0));
        }
    }

    void ApplyServerCommand(PlayerEntity player, SCUserOneFrame values)
    {
        GameLog.Log($"Server State frame ghost control {values.ResType}");
        // Both are read before any command runs, since a command can change them and the boss
        // check below needs the state and ID from before.
        var (wasIn, heldID) = (player.ghostInState.state, player.curGhostInResID.ghostInResID);
        if (wasIn == GhostInState.InMachineState && values.ResType == (int)TransType.Magic)
            Command((int)TransType.OutControl, target: 0, frame: 0);
        // The possession starts at the frame being handled, not at GhostInFrame, which
        // TakeServerPossession passes.
        Command(values.ResType, values.ResID, GetCurrentHandleFrame());
        // Leaving a boss makes it available again, which a dead one is not.
        if (wasIn == GhostInState.InBossState && values.CurHPCache <= 0)
            GameUIService.Singleton.GetBoss(heldID);

        void Command(int kind, int target, int frame) =>
            previewTrapInput(player, target, kind, frame, changeRender: true, isReconnect: false, isStateChange: true);
    }

    /// <summary>Also settles a model that prediction had prepared for a change which did, or did not, come.</summary>
    void ShowServerRole(PlayerEntity player, SCUserOneFrame values)
    {
        // A ghost in a boss or slime matches no case, and neither does one in a machine unless
        // this same frame carries the Machine command, since only then is ResID taken as the
        // machine's ID.
        switch (values)
        {
            case { State: PlayerState.HeroState }:
                // A seat that is already a hero skips the switch, but its prepared model is still
                // checked.
                if (!player.IsHero)
                {
                    switchToHero(player);
                    playerSwitchToHero(player);
                }
                checkPlayerHeroTempView(player);
                break;
            case { State: PlayerState.GhostState, GhostState: GhostInState.InFreedomState }:
                playerSwitchToGhost(player);
                // While a clip is marked as playing, switchToGhost is not called here.
                if (!(player.hasPlayAnimClip && player.playAnimClip.bPlay))
                    switchToGhost(player);
                break;
            case {
                State: PlayerState.GhostState,
                GhostState: GhostInState.InMachineState,
                ResType: (int)TransType.Machine
            }:
                checkPlayerMachineTempView(player, values.ResID);
                break;
            case { State: PlayerState.MonsterState }:
                checkPlayerMonsterTempView(player);
                break;
        }
    }
}
