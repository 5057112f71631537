/*
 * Turns possession commands, whether played or rebuilt from a server snapshot, into changes of a
 * seat's view, skills, body and possession state. previewTrapInput checks a command, hands it to
 * the handler for its kind and then finishes the change, while SetGhostStateObj feeds it a
 * snapshot's state as a command. A handler that takes over a body looks the object up first and
 * changes nothing if there is none, then borrows its view, equips its skills and records the
 * possession. Leaving frees the object while its id and view are still on the player, and only
 * then restores the ghost's own.
 */
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// A ghost takes a trap, a magic circle, a boss or one of its slimes, or leaves what it has taken.
public sealed partial class PreviewFrameService
{
    /// <summary>
    /// Added to the current frame, so a circle taken at frame 200 sets the upgrade frame to 210.
    /// </summary>
    const int MagicLockFrames = 10;

    /// <summary>Applies a possession command. One that finds nothing to take still interrupts skills and buffs.</summary>
    /// <param name="resType">A <see cref="TransType"/>.</param>
    /// <param name="resFrame">Names a slime by the frame of its summon.</param>
    /// <param name="changeRender">The command will not be taken back, so the views may change.</param>
    /// <param name="isReconnect">It rebuilds the server's snapshot, and is not checked.</param>
    /// <param name="isStateChange">It comes with a change of game state, and is not checked.</param>
    public void previewTrapInput(
        PlayerEntity player,
        int mapResID,
        int resType,
        int resFrame,
        bool changeRender,
        bool isReconnect,
        bool isStateChange
    )
    {
        var command = (TransType)resType;
        // A ghost in a trap may go straight to a boss or a slime but not to a second trap, and a
        // magic circle needs a free ghost. A rebuild skips the check because the seat may already
        // be in the state that the snapshot names, which MayCommand would refuse.
        if (!isReconnect && !isStateChange && !MayCommand(player, command))
        {
            var (state, role) = (player.ghostInState.state, player.entityType.type);
            GameLog.Log($"player {player.ownerID.owner} 无效的幽灵指令 {resType} {state} {role}");
            return;
        }

        switch (command)
        {
            case TransType.Machine:
                TakeTrap(player, mapResID, changeRender);
                break;
            case TransType.Magic:
                TakeMagicCircle(player, mapResID, isReconnect, isStateChange);
                break;
            case TransType.Boss:
                TakeBoss(player, mapResID, changeRender);
                break;
            case TransType.Slime:
                TakeSlime(player, mapResID, resFrame, changeRender);
                break;
            case TransType.OutControl:
                LeavePossessed(player, changeRender);
                break;
        }
        // A rebuild must not interrupt the seat's skills and buffs, so it stops before
        // FinishChange.
        if (isReconnect)
            return;
        FinishChange(player, changeRender);
        player.ReplaceEntityType(player.entityType.type); // The bars over a ghost depend on what it possesses.
    }

    /// <summary>Re-establishes a seat's possession from the server's snapshot.</summary>
    public void SetGhostStateObj(PlayerEntity? player, SCUserOneFrame? oneFrame)
    {
        if (player is null || oneFrame is null)
            return;
        // A state not listed becomes a kind that the switch in previewTrapInput has no case for,
        // so the seat is left as it is.
        var command = oneFrame.GhostState switch
        {
            GhostInState.InFreedomState => TransType.OutControl,
            GhostInState.InMachineState => TransType.Machine,
            GhostInState.InBossState => TransType.Boss,
            GhostInState.InSlimeState => TransType.Slime,
            _ => TransType.DefalutType,
        };
        previewTrapInput(
            player,
            oneFrame.GhostInID,
            (int)command,
            oneFrame.GhostInFrame,
            changeRender: true,
            isReconnect: true,
            isStateChange: false
        );
        if (command is TransType.Machine or TransType.Boss or TransType.Slime)
            RestoreBody(player, oneFrame);
    }

    /// <summary>Taking an object gives the ghost its body as it was found, but the seat has moved and been hurt since.</summary>
    static void RestoreBody(PlayerEntity player, SCUserOneFrame values)
    {
        // The snapshot holds raw fixed-point values, which FromRaw takes unscaled where a cast
        // would scale them. Without a position the seat is put at the origin.
        player.logicPosition.pos = values.V2CachePos?.ToFixedVector2() ?? FixedVector2.Zero;
        player.ReplaceHitPoint(FixedNumber.FromRaw(values.MaxHP), FixedNumber.FromRaw(values.CurHPCache));
        player.ReplaceSpeed(FixedNumber.FromRaw(values.SpeedCache));
    }

    /// <summary>Only a ghost commands, and never the state that it is in already.</summary>
    public static bool MayCommand(PlayerEntity player, TransType command) =>
        player.IsGhost
        && command switch
        {
            TransType.Machine => !player.IsGhostIn(GhostInState.InMachineState),
            TransType.Magic => player.IsFreeGhost,
            TransType.Boss => !player.IsInBoss,
            TransType.Slime => !player.IsInSlime,
            TransType.OutControl => !player.IsFreeGhost,
            _ => true,
        };

    void TakeTrap(PlayerEntity player, int id, bool changeRender)
    {
        var room = GameUIService.Singleton;
        if (room.GetMachine(id) is not { } view)
            return;

        var trap = room.GetTrapConfig(id);
        if (trap.isTrigger)
        {
            SetOffTrap(player, id, view, trap);
        }
        else
        {
            BorrowView(player, PlayerEntityInitService.MachinePath, view, changeRender);
            player.EquipOnly(main: trap.skill1);
            EnterMapObject(player, GhostInState.InMachineState, id, trap.hp, trap.x, trap.z);
        }
        // Holds for both kinds of trap: a ghost that only sets one off is turned to the trap's
        // initial angle too.
        if (trap.limitRotation)
            player.logicRotation.rot = room.AntiComputingAngle(trap.angleInit);
    }

    /// <summary>The ghost stays outside: a machine object runs the trap's skill.</summary>
    void SetOffTrap(PlayerEntity player, int id, Transform view, TrapConfig trap)
    {
        var creator = player.ownerID.owner;
        var machine = PlayerEntityInitService.Singleton.InitOtherEntity(id, creator, view, trap);
        var skill = PlayerSkillService.Singleton.TakeSkill(
            trap.skill1,
            machine.viewObject.transform,
            machine.ownerID.owner,
            creator
        );
        GameUIService.Singleton.SetTrapUI(id);
        skill.Use(isRenderSkill: false);
        // The logic above runs each time a frame is simulated, but the visible copy only once. If
        // the machine last showed its skill at frame 120, a replay of frame 120 stops here, and
        // frame 121 goes on to show it again.
        if (machine.lastUseSkillFrame.value >= GetCurrentHandleFrame())
            return;
        machine.ReplaceLastUseSkillFrame(GetCurrentHandleFrame());
        skill.CloneInstance().Use(isRenderSkill: true);
    }

    void TakeMagicCircle(PlayerEntity player, int id, bool isReconnect, bool isStateChange)
    {
        var (drawn, next) = (player.monsterIDArray.value, player.monsterIDIndex.value);
        // With three monsters drawn, next may be 0 to 2, and at 3 the command is dropped. This is
        // tested before SetMagic so that a ghost with no monster left does not use up the circle.
        // A change of game state never reads the list, as it keeps the monster id already set.
        var hasMonster = isStateChange || (next >= 0 && next < drawn.Count);
        if (!hasMonster || !GameUIService.Singleton.SetMagic(id))
            return;

        if (!isReconnect)
            player.ReplaceUpgradeFrame(GetCurrentHandleFrame() + MagicLockFrames);
        switchToMonster(player);
        // MonsterRecord is looked up by this id, so it has to be in place before anything reads
        // the new monster's record.
        if (!isStateChange)
            player.ReplaceMonsterID(drawn[next]);
        playerSwitchToMonster(player, id);
    }

    void TakeBoss(PlayerEntity player, int id, bool changeRender)
    {
        if (GameUIService.Singleton.GetBoss(id) is not { } view)
            return;
        var boss = GameUIService.Singleton.GetBossConfig(id);
        BorrowView(player, BossPath, view, changeRender);
        player.EquipOnly(extra: boss.skill2, main: boss.skill1);
        EnterMapObject(player, GhostInState.InBossState, id, boss.hp, boss.x, boss.z);
    }

    static void EnterMapObject(PlayerEntity player, GhostInState state, int id, int hp, double x, double z)
    {
        SetPossession(player, state, id);
        // With a speed of zero, previewMove turns the player and returns before taking a step, so
        // the object stays at its configured place.
        SetBody(player, hp, speed: 0);
        player.logicPosition.pos = new((FixedNumber)x, (FixedNumber)z);
    }

    void TakeSlime(PlayerEntity player, int mapResID, int summonFrame, bool changeRender)
    {
        var entities = PlayerEntityInitService.Singleton;
        if (
            !entities.GetCloseFSM(player.ownerID.owner, summonFrame, mapResID, out var id)
            || entities.GetPlayerEntity(id) is not { } slime
        )
            return;

        BorrowView(player, slime.assetPath.value, slime.viewObject.transform, changeRender);
        // A slime without a basic attack gives 0 here, and EquipOnly then leaves the main code
        // out.
        player.EquipOnly(main: slime.equipedSkill.attackCodeToSkillID.GetValueOrDefault(AttackCode.Basic));
        // Records the entity id that GetCloseFSM found, not mapResID, because ReleasePossessed
        // looks the slime up by it.
        SetPossession(player, GhostInState.InSlimeState, id);
        // Copies current as well as maximum hit points, so a slime at 30 of 100 is still at 30
        // once possessed.
        player.ReplaceHitPoint(slime.hitPoint.maxHp, slime.hitPoint.curHp);
        player.ReplaceSpeed(slime.speed.speed);
        player.logicPosition.pos = slime.logicPosition.pos;
    }

    static void LeavePossessed(PlayerEntity player, bool changeRender)
    {
        // Has to come first: it finds the object by the possession id and the shown view, and both
        // are overwritten below.
        if (ReleasePossessed(player) is not { } path)
            return;
        var ghost = player.GhostRecord;
        GiveBackView(player, path, changeRender);
        player.EquipOnly(extra: ghost.skill);
        SetPossession(player, GhostInState.InFreedomState, id: 0);
        SetBody(player, hp: 0, ghost.speed);
    }

    /// <summary>Frees the object that is the ghost's view and tells its path. None when there is no such object.</summary>
    static string? ReleasePossessed(PlayerEntity player)
    {
        var (room, entities) = (GameUIService.Singleton, PlayerEntityInitService.Singleton);
        var (id, view) = (player.curGhostInResID.ghostInResID, player.viewObject.transform);
        // A trap and a boss can share an index, as each kind is numbered separately, so the id
        // alone does not tell which is held. The view decides, and it is compared before the reset
        // so that an object the ghost is not in stays taken.
        var isTrap = room.GetMachine2(id) == view && room.ResetMachine(id);
        if (isTrap || (room.GetBoss2(id) == view && room.ResetBoss(id)))
        {
            // GiveBackView clears this again when it puts the ghost's own model back on show.
            player.isDontRotate = true;
            return isTrap ? PlayerEntityInitService.MachinePath : BossPath;
        }
        var isSlime = entities.GetFSMController(id)?.viewObject.transform == view;
        return isSlime && entities.FreeControlledFSM(player.ownerID.owner, id, out var path) ? path : null;
    }

    /// <summary>
    /// The id is a room index for a trap or boss, an entity id for a slime and 0 for a free ghost,
    /// so it means nothing without the state. Change the two together.
    /// </summary>
    static void SetPossession(PlayerEntity player, GhostInState state, int id)
    {
        player.ReplaceCurGhostInResID(id);
        player.ReplaceGhostInState(state);
    }
}
