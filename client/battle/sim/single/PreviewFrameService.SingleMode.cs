using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

// The logic frame of a single-player battle. There is no server, so each frame is confirmed as it is simulated.
public sealed partial class PreviewFrameService
{
    readonly List<PlayerEntity> roundSeats = [];

    /// <summary>The seats by ascending owner id. They last as long as the battle, so loops over them may nest.</summary>
    List<PlayerEntity> RoundSeats
    {
        get
        {
            if (roundSeats.Count != _group.Count)
                _group.CopyTo(roundSeats).Sort(sortPlayer);
            return roundSeats;
        }
    }

    public void SingleModeUpdate()
    {
        StepBots();
        ApplySeatInputs(GetCurrentPreviewFrame());
        PlayerEntityInitService.Singleton.UpdateSimpleAIFSM();
        PlayerSkillService.Singleton.UpdateSkills();
        PlayerBuffService.Singleton.UpdateBuffs();
        CheckAllPlayerToGhost();
        PlayerSkillService.Singleton.RemoveAndAddSkills();
        PlayerSkillService.Singleton.UpdateSkillCoolDown();
        if (PlayerEntityInitService.Singleton.GetHero() is { } hero)
            MapCheckService.Singleton.CheckSelect(hero.logicPosition.pos);
        ConcludeLogic();
        PruneInputs();
    }

    /// <summary>Turns the seats that have died into ghosts, and pays them. Here a boss has no second stage.</summary>
    public void CheckAllPlayerToGhost()
    {
        foreach (var seat in RoundSeats)
        {
            if (!seat.IsEmbodied || seat.hitPoint.curHp > 0)
                continue;
            if (seat.IsHero)
                CalPlayerReward(isDead: true);
            else if (seat.IsMonster)
                PlaySingleService.Singleton.CalGhostDamageReward(seat, seat.MonsterRecord.level);
            else
                AbandonPossession(seat);
            switchToGhost(seat);
            playerSwitchToGhost(seat);
        }
    }

    /// <summary>Pays every seat for its damage, the hero's opponents by how they compare. Only during a circle.</summary>
    public void CalPlayerReward(bool isDead)
    {
        if (GetRunningTime() != TableState.NormalThread)
            return;
        PlaySingleService.Singleton.CalHeroDamageReward(isDead);

        var hero = PlayerEntityInitService.Singleton.GetHero();
        var (sum, max, min) = (0, 0, int.MaxValue);
        foreach (var seat in RoundSeats)
        {
            if (seat == hero)
                continue;
            var damage = seat.userDamageSum.value;
            (sum, max, min) = (sum + damage, Math.Max(max, damage), Math.Min(min, damage));
        }
        if (max == 0)
            return;
        foreach (var seat in RoundSeats)
            if (seat != hero)
                PlaySingleService.Singleton.CalMonsterDamageReward(seat, sum, max, min);
    }

    public void SetAllGhostToFree()
    {
        foreach (var seat in RoundSeats)
            SetGhostFree(seat);
    }

    void StepBots()
    {
        foreach (var seat in RoundSeats)
            if (seat.hasFSMAvatar)
                seat.fSMAvatar.fsm.Update();
    }

    void ApplySeatInputs(int frame)
    {
        foreach (var seat in RoundSeats)
            updateOnePlayer(seat, findCurFrameInput(seat.ownerID.owner, frame), frame);
    }

    void SetGhostFree(PlayerEntity seat)
    {
        if (seat.IsGhost && !seat.IsFreeGhost)
            previewTrapInput(
                seat,
                0,
                (int)TransType.OutControl,
                0,
                changeRender: true,
                isReconnect: false,
                isStateChange: false
            );
    }

    /// <summary>Frees a ghost, and leaves what it controlled to nobody else: a trap or boss stays taken.</summary>
    void AbandonPossession(PlayerEntity ghost)
    {
        var (state, id) = (ghost.ghostInState.state, ghost.curGhostInResID.ghostInResID); // Leaving resets both.
        SetGhostFree(ghost);
        if (state == GhostInState.InMachineState)
            GameUIService.Singleton.GetMachine(id);
        else if (state == GhostInState.InBossState)
            GameUIService.Singleton.GetBoss(id);
        else if (state == GhostInState.InSlimeState)
            PlayerEntityInitService.Singleton.FreeSimpleAIObj(ghost, id);
    }
}
