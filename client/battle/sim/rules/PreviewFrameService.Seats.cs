using Gameserver;

namespace Ghostlight.Client;

// What a frame's skills and buffs have done to a seat: death, a boss's second stage, and the server's counters.
public sealed partial class PreviewFrameService
{
    const int DeathLockFrames = 15;
    const int SecondStageLockFrames = 20;
    const int SecondStageHpPercent = 40;
    const float SkillButtonLockSeconds = 2;

    /// <summary>How a snapshot's map information marks an object that no ghost may take.</summary>
    const int TakenOnServer = 1;

    /// <param name="onePlayerFrame">The server's values for this seat and frame, if it has sent any.</param>
    public void updateOnePlayer(PlayerEntity player, SCUserOneFrame? onePlayerFrame, int curFrame)
    {
        if (!player.IsEmbodied)
            UndoMispredictedPossession(player, curFrame);
        else if (player.hitPoint.curHp > FixedNumber.Zero)
            UndoMispredictedDeath(player, curFrame);
        else if (player.IsInBoss && GameUIService.Singleton.SetBossStepTwoState(player.curGhostInResID.ghostInResID))
            BeginSecondStage(player, curFrame);
        else
            Die(player, curFrame);

        if (onePlayerFrame is not null)
            TakeCounters(player, onePlayerFrame);
    }

    void Die(PlayerEntity player, int frame)
    {
        LoseBorrowedBody(player);
        player.ReplaceUpgradeFrame(frame + DeathLockFrames);
        player.ReplacePlayAnimClip(null, "", false);
        playerSwitchToGhost(player);
        if (!IsConfirmedFrame)
            return;

        switchToGhost(player);
        var towardsCamera = new FixedVector2(0, -1);
        player.logicRotation.rot = towardsCamera;
        player.ReplaceRenderRotation(new Vector3(0, (float)GameUIService.Singleton.ComputingAngle(towardsCamera), 0));
    }

    void LoseBorrowedBody(PlayerEntity player)
    {
        var id = player.curGhostInResID.ghostInResID; // Leaving zeroes it.
        if (player.IsInBoss)
        {
            if (IsConfirmedFrame)
                PlayBossDeath(player.viewObject.transform);
            ForceOut(player);
            GameUIService.Singleton.GetBoss(id); // Taken by nobody, and so for good.
        }
        else if (player.IsInSlime)
        {
            ForceOut(player);
            PlayerEntityInitService.Singleton.FreeSimpleAIObj(player, id);
        }
    }

    void ForceOut(PlayerEntity player) =>
        previewTrapInput(
            player,
            0,
            (int)TransType.OutControl,
            0,
            IsConfirmedFrame,
            isReconnect: false,
            isStateChange: false
        );

    /// <summary>
    /// A boss that the snapshot names as taken, and that no seat is in, has died for good. A client that has just
    /// loaded the room would otherwise show it standing.
    /// </summary>
    public void ShowFallenBosses(SCUsersSyncData snapshot)
    {
        var bosses = snapshot.MapInfo?.Bosses ?? [];
        for (var idx = 0; idx < bosses.Count; idx++)
        {
            var isHeld = Enumerable
                .Range(0, GameInfo.GlobalGameInfo.MAX_PLAYER)
                .Select(snapshot.User)
                .Any(seat =>
                    seat is { GhostState: SCUserOneFrame.Types.GhostInState.InBossState } && seat.GhostInID == idx
                );
            if (bosses[idx] == TakenOnServer && !isHeld && GameUIService.Singleton.GetBoss2(idx) is { } boss)
                PlayBossDeath(boss);
        }
    }

    /// <summary>The clip needs an entity of its own: the seat's request goes to its ghost in this same frame.</summary>
    void PlayBossDeath(Transform boss)
    {
        var carrier = _contexts.player.CreateEntity();
        carrier.AddPlayAnimClip(boss, "Dead", true);
        carrier.isIsDeleteInMapChange = true;
    }

    void BeginSecondStage(PlayerEntity player, int frame)
    {
        var boss = GameUIService.Singleton.GetBossConfig(player.curGhostInResID.ghostInResID);
        player.ReplaceHitPoint(boss.hp, (FixedNumber)boss.hp * SecondStageHpPercent / 100);
        player.ReplaceUpgradeFrame(frame + SecondStageLockFrames);
        Interrupt(player, IsConfirmedFrame);
        if (!IsConfirmedFrame)
            return;

        player.ReplacePlayAnimClip(player.viewObject.transform, PlayerListenerSystem.SecondStageClip, true);
        player.equipedSkill.attackCodeToSkillID[AttackCode.SecondStage] = boss.skill3;
        player.isNoDamage = true;
        LockSkillButtons(player, isBefore: true);
    }

    /// <param name="isBefore">The second-stage skill is still to come, so its button returns highlighted.</param>
    static void LockSkillButtons(PlayerEntity player, bool isBefore)
    {
        if (!player.isMyself)
            return;
        PlayerEntityInitService.Singleton.CallResetMyselfSkillUI();
        player.ReplaceUnEnabledMySkillUI(false);
        IEnumeratorHelper.Current.CountDownSkillEnable(SkillButtonLockSeconds, isBefore);
    }

    /// <summary>A rollback revives a seat silently, which leaves its views as an earlier simulation's death made them.</summary>
    void UndoMispredictedDeath(PlayerEntity player, int frame)
    {
        var prepared = player.tempViewObject;
        if (prepared.frame == frame && prepared.path == (player.IsGhost ? "" : player.GhostRecord.assetPath))
            GameLog.Log($"算错了 {frame} {player.ownerID.owner}", "blue");
        else if (!IsPreparedToLeave(player))
            return;

        KeepShownView(player, player.IsInBoss ? BossPath : player.assetPath.value);
        player.isDontRotate = false;
        player.ReplaceHitPoint(player.hitPoint.maxHp, player.hitPoint.curHp);
        player.ReplaceEntityType(player.entityType.type);
        _contexts.player.isResetHPColor = true;
    }

    /// <summary>If the ghost does leave at a later frame, simulating that frame prepares it again.</summary>
    static bool IsPreparedToLeave(PlayerEntity player) =>
        player is { IsGhost: true, hasLastView: true }
        && HasPendingView(player)
        && player.tempViewObject.transform == player.lastView.transform;

    /// <summary>A predicted possession hides the ghost at once. If another ghost was quicker, it must come back.</summary>
    void UndoMispredictedPossession(PlayerEntity player, int frame)
    {
        var prepared = player.tempViewObject;
        if (!IsConfirmedFrame || !player.IsFreeGhost || !HasPendingView(player) || prepared.frame > frame)
            return;
        if (preparedModels.Contains(prepared.transform))
            return;
        player.ReplaceViewObject(OwnModel(player), true);
        KeepShownView(player, player.assetPath.value);
        player.ReplaceEntityType(player.entityType.type);
    }

    /// <summary>The server sends 0 for a counter that has not changed.</summary>
    static void TakeCounters(PlayerEntity player, SCUserOneFrame values)
    {
        if (values.HeroGold != 0)
            player.ReplaceUserGold(values.HeroGold);
        if (values.MonsterPower != 0)
            player.ReplaceUserPower(values.MonsterPower);
        if (values.GhostSpirit != 0)
            player.ReplaceUserSpirit(values.GhostSpirit);
    }
}
