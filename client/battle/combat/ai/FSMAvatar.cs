using GameInfo;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

/// <summary>
/// The bot of one seat in a single-player battle. It acts only through frame inputs, and only as a ghost: it walks to
/// something and takes it, or leaves what it has taken.
/// </summary>
public sealed partial class FSMAvatar(int id)
{
    const int NoTarget = int.MaxValue;

    // Weights by FSMBehavior: idle, move, attack, control.
    static readonly int[] fourRate = [5, 50, 30, 15];
    static readonly int[] noAttackRate = [10, 60, 0, 30];
    static readonly int[] noMoveRate = [45, 0, 54, 1];
    static readonly int[] noControlRate = [10, 55, 35, 0];

    // Weights by TransType: nothing, machine, magic, boss, slime, leave.
    static readonly int[] control_mm = [0, 35, 65, 0, 0, 0];
    static readonly int[] control_mms = [0, 25, 50, 0, 25, 0];
    static readonly int[] control_out = [0, 0, 0, 0, 0, 20];

    public FSMBehavior curBehavior;
    public TransType curControl;

    /// <summary>The index of the map object, or the owner id of the slime, that it is heading for.</summary>
    public int resMapID = NoTarget;

    public int OwnerID => id;

    bool HasSlime => PlayerEntityInitService.Singleton.HasAliveFSMController(OwnerID);

    /// <summary>The first index whose running sum of weights exceeds the draw; 0 when none does.</summary>
    public static int AnalyseRate(int[] rate, int rand)
    {
        var sum = 0;
        for (var index = 0; index < rate.Length; index++)
        {
            sum += rate[index];
            if (rand < sum)
                return index;
        }
        return 0;
    }

    /// <summary>One decision, which may queue the seat's input of this frame.</summary>
    public void Update()
    {
        if (GameUIService.Singleton.MapUI is { IsActiveInScene: true })
            return;
        if (PlayerEntityInitService.Singleton.GetPlayerEntity(OwnerID) is not { } owner)
            return;
        if (curBehavior == FSMBehavior.Avatar_Idle)
            curBehavior = (FSMBehavior)AnalyseRate(BehaviorRate(owner), Dice.Percent());
        if (curBehavior == FSMBehavior.Avatar_Move)
            findOnePoint();
        else if (curBehavior == FSMBehavior.Avatar_Attack)
            findOneTarget();
        else if (curBehavior == FSMBehavior.Avatar_Control && MayControl(owner))
            Control(owner);
        else
            reset();
    }

    /// <summary>Forgets its plan, so that the next step draws a new one.</summary>
    public void reset() =>
        (curBehavior, curControl, resMapID) = (FSMBehavior.Avatar_Idle, TransType.DefalutType, NoTarget);

    static int[] BehaviorRate(PlayerEntity owner)
    {
        if (owner.IsFreeGhost)
            return owner.userSpirit.value < SlimeCost(owner) ? noAttackRate : fourRate;
        return owner.IsGhost && owner.speed.speed == 0 ? noMoveRate : noControlRate;
    }

    static int SlimeCost(PlayerEntity ghost) => GlobalGameInfo.SlimeConfigs[ghost.GhostRecord.slimeID].cost;

    static bool MayControl(PlayerEntity owner) =>
        owner.IsGhost && PreviewFrameService.Singleton.GetRunningTime() == TableState.NormalThread;

    void Control(PlayerEntity owner)
    {
        if (curControl == TransType.DefalutType)
            ChooseControl(owner);
        switch (curControl)
        {
            case TransType.Machine:
                findOneMachine();
                break;
            case TransType.Magic:
                findOneMagic();
                break;
            case TransType.Boss:
                findOneBoss();
                break;
            case TransType.Slime:
                findOneSlime();
                break;
            case TransType.OutControl:
                doControl(owner, TransType.OutControl);
                break;
        }
    }

    void ChooseControl(PlayerEntity owner)
    {
        if (!GameUIService.Singleton.IsBossMap())
            curControl = (TransType)AnalyseRate(ControlRate(owner), Dice.Percent());
        else if (owner.IsFreeGhost && GameUIService.Singleton.AnyAvailable(TransType.Boss))
            curControl = TransType.Boss;
        else if (owner.IsFreeGhost && HasSlime)
            curControl = TransType.Slime;
        else
            reset();
    }

    int[] ControlRate(PlayerEntity owner)
    {
        if (!owner.IsFreeGhost)
            return control_out;
        return HasSlime ? control_mms : control_mm;
    }
}
