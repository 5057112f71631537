/*
 * Fills oneFrame for a player from the stick, the buttons and the values waiting in the input
 * context. Sample resets the frame, then reads aim, skill and possession, and writes a move only
 * if no skill was taken. Its result tells the caller whether there is an action, nothing, or a
 * command that does not fit. The order counts: ReadAim can cancel the attack code that Sample
 * tests next, and ClearAim wipes the values that ReadSkill needs.
 */
using Gameserver;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// Turning the stick, the buttons and what the HUD has written into this frame's input.
public sealed partial class InputEachFrameInputSystem
{
    enum Sampled
    {
        Nothing,
        Action,

        /// <summary>A possession command that the player cannot give now. It costs the whole frame's input.</summary>
        Misfit,
    }

    Sampled Sample(PlayerEntity player)
    {
        // The same object is filled each time, so leftovers of the previous frame have to go
        // first.
        oneFrame.SetDefault();
        var input = oneFrame.Input;
        var fixedVector2Move = ReadStick(player);
        // This sets the attack code to 0 before it is tested below, so no skill can start from it.
        if (IsFreeGhostBetweenRooms(player))
            ClearAim();
        ReadAim(input);

        if (_contexts.input.attackCode.atkCode >= 1)
        {
            ReadSkill(player, input);
            ClearAim();
            // The stick is ignored even when ReadSkill refuses the skill. If a move was being
            // sent, WriteMove then sends the stop.
            fixedVector2Move = FixedVector2.Zero;
        }
        if (!ReadPossession(player, input))
            return Sampled.Misfit;
        // With a skill set, WriteMove is not called at all, so isSendingMovedData keeps its value
        // and a pending stop waits for a later frame.
        var moves = input.SkillID == 0 && WriteMove(input, fixedVector2Move);
        return moves || input.SkillID != 0 || input.ResType != 0 ? Sampled.Action : Sampled.Nothing;
    }

    static FixedVector2 ReadStick(PlayerEntity player)
    {
        var controls = GameEngine.Current.Input;
        var stick = new Vector2(controls.Axis("Horizontal"), controls.Axis("Vertical")).ToFixedVector2();
        var map = GameUIService.Singleton;
        return map.LimitRotation(map.SetNormalize(stick), player);
    }

    /// <summary>
    /// The pattern covers both room-changing states, and the player must be a free ghost in either.
    /// </summary>
    static bool IsFreeGhostBetweenRooms(PlayerEntity player) =>
        player.IsFreeGhost
        && Frames.GetRunningTime() is TableState.ChangeMapWithOutBossThread or TableState.ChangeMapWithBossThread;

    void ClearAim()
    {
        var mailbox = _contexts.input;
        mailbox.ReplaceAttackCode(0);
        mailbox.ReplaceAttackTarget(0);
        _contexts.player.ReplaceReflashTargetLock(-1);
        mailbox.ReplaceAideView(AideType.NodeAide, null, FixedNumber.Zero);
    }

    void ReadAim(FrameInput input)
    {
        var mailbox = _contexts.input;
        // A missing or destroyed view matches neither case, and the frame's aim stays at its
        // default.
        switch (mailbox.aideView)
        {
            case { type: AideType.TargetCircle, view.IsDestroyed: false }:
                input.AtkPos.ToCSVector2(mailbox.atkPosition.atkPos);
                break;
            case { type: AideType.TargetLock, view.IsDestroyed: false }:
                input.SecondPlayer = mailbox.attackTarget.value;
                // A target lock without a target cancels the attack: the code becomes 0 and Sample
                // skips ReadSkill.
                if (input.SecondPlayer == 0)
                    mailbox.ReplaceAttackCode(0);
                break;
        }
    }

    /// <summary>
    /// A refusal is silent. For an attack code without a slot, or a skill that cannot be used now,
    /// SkillID stays 0.
    /// </summary>
    void ReadSkill(PlayerEntity player, FrameInput input)
    {
        var mailbox = _contexts.input;
        if (
            !player.equipedSkill.attackCodeToSkillID.TryGetValue(mailbox.attackCode.atkCode, out var skill)
            || !CanUse(player, skill)
        )
            return;
        input.AtkDir.ToCSVector2(mailbox.dirVector2.dirVector);
        input.SkillID = skill;
    }

    static bool CanUse(PlayerEntity player, int skill)
    {
        var skills = PlayerSkillService.Singleton;
        var owner = player.ownerID.owner;
        var isReady =
            !skills.HasSkill(owner)
            && !skills.IsPlayerDoTheSameSkillChangeState(owner, skill)
            && !skills.IsSkillInCoolDownClient(owner, skill);
        // A skill that is not ready still passes if PlayerSkillService accepts it as a repeated
        // input of the same skill, or if the boss is running its skill3.
        return isReady || skills.IsPlayerDoTheSameSkillInput(owner, skill) || RunsSecondStageSkill(player);
    }

    static bool RunsSecondStageSkill(PlayerEntity player) =>
        player.IsInBoss
        && PlayerSkillService.Singleton.HasSkill(
            player.ownerID.owner,
            GameUIService.Singleton.GetBossConfig(player.curGhostInResID.ghostInResID).skill3
        );

    /// <summary>False when a command was given that does not fit the player's state.</summary>
    static bool ReadPossession(PlayerEntity player, FrameInput input)
    {
        var (target, code, targetFrame) = (0, 0, 0);
        if (WasPressed("GhostIn"))
            GameUIService.Singleton.GetIDAndCode(out target, out code, out targetFrame);
        // Read second, so leaving overrides the code from GhostIn when both are pressed.
        if (WasPressed("GhostOut"))
            code = (int)TransType.OutControl;
        // No command is not a misfit, so the rest of the frame's input stays valid.
        if (code == 0)
            return true;
        if (!PreviewFrameService.MayCommand(player, (TransType)code))
            return false;
        (input.MapResID, input.ResType, input.ResFrame) = (target, code, targetFrame);
        return true;
    }

    /// <summary>
    /// The press counts only while the HUD has an active control of the same name; without a
    /// controller it is false.
    /// </summary>
    static bool WasPressed(string button) =>
        GameEngine.Current.Input.WasPressed(button)
        && GameUIService.Singleton.Controller?.Transform.Find(button) is { Owner.IsActive: true };

    /// <summary>A move goes out every frame while the stick is held, then one zero as the stop, then nothing.</summary>
    bool WriteMove(FrameInput input, FixedVector2 move)
    {
        // If the stick is held for two frames and then released, the calls return true, true, true
        // with a zero move, then false. The flag remembers that the stop is still owed.
        if (move.IsZero() && !_contexts.input.isSendingMovedData)
            return false;
        input.MoveDir.ToCSVector2(move);
        _contexts.input.isSendingMovedData = !move.IsZero();
        return true;
    }
}
