using System.Diagnostics.CodeAnalysis;

namespace Ghostlight.Client;

// Running, ending and possessing AI objects.
public sealed partial class PlayerEntityInitService
{
    static readonly Comparison<PlayerEntity> sortSimpleAI = (a, b) => a.ownerID.owner.CompareTo(b.ownerID.owner);

    readonly List<PlayerEntity> _bufferSimpleAI = [];

    /// <summary>One logic frame of every AI object, in ascending owner id.</summary>
    public void UpdateSimpleAIFSM()
    {
        var target = LastHeroSeat();
        var endedAny = false;
        _groupSimpleAI.CopyTo(_bufferSimpleAI).Sort(sortSimpleAI);
        foreach (var slime in _bufferSimpleAI)
        {
            var machine = MachineOf(slime);
            if (IsLiving(slime) && !machine.IsControlled)
            {
                machine.CountOnAttackCD();
                machine.CurrentState?.Reason(slime, target);
                machine.CurrentState?.Act(slime, target);
            }
            if (machine.IsEnding)
            {
                End(slime);
                endedAny = true;
            }
        }
        if (endedAny)
            PreviewFrameService.Singleton.SetTeamType();
    }

    public void RemoveAllFSM()
    {
        foreach (var slime in _groupSimpleAI)
            Remove(slime);
        if (_groupSimpleAI.Count > 0)
            PreviewFrameService.Singleton.SetTeamType();
    }

    /// <summary>Ends the slimes of the seat <paramref name="hero"/>, and the dead ones of every seat.</summary>
    public void RemoveAllFSMForPlayer(int hero)
    {
        var endedAny = false;
        foreach (var slime in _groupSimpleAI)
        {
            var isDead = MachineOf(slime).currentStateID == FSMStateID.Death;
            var isTheHeros = slime.creatorID.creator == hero;
            if (isDead)
                Remove(slime);
            if (isTheHeros)
                Remove(slime, $" {MachineOf(slime).StartFrame}");
            endedAny |= isDead || isTheHeros;
        }
        if (endedAny)
            PreviewFrameService.Singleton.SetTeamType();
    }

    /// <summary>The slime carries on where, and as hurt as, the player who was forced out of it.</summary>
    public void FreeSimpleAIObj(PlayerEntity player, int id)
    {
        Placings++;
        if (GetFSMController(id) is not { } slime)
            return;
        slime.fakeMoveDir.fake = player.fakeMoveDir.fake;
        slime.logicPosition.pos = player.logicPosition.pos;
        slime.logicRotation.rot = player.logicRotation.rot;
        slime.hitPoint.curHp = player.hitPoint.curHp;
    }

    /// <summary>
    /// Takes control of the owner's first free ghost slime summoned at <paramref name="resFrame"/>. Owner ids may
    /// differ between peers, so <paramref name="resID"/> takes no part.
    /// </summary>
    public bool GetCloseFSM(int owner, int resFrame, int resID, out int realID)
    {
        foreach (var slime in _groupSimpleAI)
        {
            var machine = MachineOf(slime);
            if (
                IsLivingSlimeOf(slime, owner)
                && machine.StartFrame == resFrame
                && !machine.IsControlled
                && slime.aISummonerType.type == (int)SlimeSummonerType.ghost
            )
            {
                machine.IsControlled = true;
                realID = slime.ownerID.owner;
                return true;
            }
        }
        realID = 0;
        return false;
    }

    /// <summary>Gives up control of the slime with owner id <paramref name="resID"/>, and tells its asset path.</summary>
    public bool FreeControlledFSM(int owner, int resID, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (
            GetFSMController(resID) is not { } slime
            || !IsLivingSlimeOf(slime, owner)
            || !MachineOf(slime).IsControlled
        )
            return false;
        MachineOf(slime).IsControlled = false;
        path = slime.assetPath.value;
        return true;
    }

    public bool HasAliveFSMController(int player)
    {
        foreach (var slime in _groupSimpleAI)
        {
            if (IsLivingSlimeOf(slime, player))
                return true;
        }
        return false;
    }

    /// <summary>A new list of the owner ids of a seat's living slimes.</summary>
    public List<int> GetFSMControllerAlive(int player)
    {
        List<int> alive = [];
        foreach (var slime in _groupSimpleAI)
        {
            if (IsLivingSlimeOf(slime, player))
                alive.Add(slime.ownerID.owner);
        }
        return alive;
    }

    /// <summary>The AI object with that owner id.</summary>
    public PlayerEntity? GetFSMController(int id) =>
        GetPlayerEntity(id) is { hasFSMController: true } slime ? slime : null;

    /// <summary>Whether no slime lives but the killer's own.</summary>
    public bool HasNoSimpleAIFSM()
    {
        foreach (var slime in _groupSimpleAI)
        {
            if (IsLiving(slime) && slime.creatorID.creator != killer?.ownerID.owner)
                return false;
        }
        return true;
    }

    static FSMController MachineOf(PlayerEntity slime) => slime.fSMController.fsm;

    /// <summary>
    /// Whether the entity is only left over from an earlier pass: the frames simulated since the rollback have not
    /// spawned it, and may never. The server has no such object, so it must take no part in them.
    /// </summary>
    bool IsLeftOver(PlayerEntity entity) => !entity.isIsValidRenderObj && entity.ownerID.owner >= NextOwnerID;

    bool IsLiving(PlayerEntity slime) => MachineOf(slime) is { IsRunning: true, IsEnding: false } && !IsLeftOver(slime);

    bool IsLivingSlimeOf(PlayerEntity slime, int creator) => slime.creatorID.creator == creator && IsLiving(slime);

    /// <summary>The last, because in the opening fight every seat is a hero.</summary>
    PlayerEntity? LastHeroSeat()
    {
        for (var i = _group.Count - 1; i >= 0; i--)
        {
            if (_group[i].IsHero)
                return _group[i];
        }
        return null;
    }

    void Remove(PlayerEntity slime, string logSuffix = "")
    {
        MachineOf(slime).IsEnding = true;
        GameLog.Log($"delete slime {slime.ownerID.owner} {ConfirmedFrame}{logSuffix}");
        End(slime);
    }

    void End(PlayerEntity slime)
    {
        MarkForDeletion(slime, ConfirmedFrame);
        PlayerSkillService.Singleton.InterruptSkills(slime.ownerID.owner, clearRender: true);
        PlayerBuffService.Singleton.InterruptBuffs(slime.ownerID.owner);
    }
}
