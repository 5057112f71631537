using Gameserver;

namespace Ghostlight.Client;

/// <summary>Walks in straight segments that the grid search chooses, and may attack at the end of each.</summary>
public abstract class SegmentState : FSM
{
    /// <summary>The segment's direction; zero while there is no segment.</summary>
    readonly CSVector2 csVector2 = new();

    /// <summary>Where the segment began.</summary>
    FixedVector2 fixedVector2;

    /// <summary>The length of a segment.</summary>
    FixedNumber fpPointDis;

    FixedVector2 csVector2Cache;
    FixedVector2 fixedVector2Cache;

    protected SegmentState(FSMStateID stateID)
        : base(stateID)
    {
        fsmMap[Transition.ReachPlayer] = FSMStateID.Attacking;
        fsmMap[Transition.NoHealth] = FSMStateID.Death;
    }

    public (FixedVector2 Direction, FixedVector2 Start) Segment
    {
        get => (csVector2.ToFixedVector2(), fixedVector2);
        private set
        {
            csVector2.ToCSVector2(value.Direction);
            fixedVector2 = value.Start;
        }
    }

    bool HasSegment => !Segment.Direction.IsZero();

    public override void Reason(PlayerEntity player, PlayerEntity? hero)
    {
        if (IsDown(player))
        {
            if (Perform(Transition.NoHealth, player))
                EndSegment();
        }
        else if (HasSegment && FixedVector2.Distance(player.logicPosition.pos, fixedVector2) >= fpPointDis)
        {
            if (MachineOf(player).CanAttack)
                Perform(Transition.ReachPlayer, player);
            EndSegment();
        }
    }

    /// <summary>Only a new segment needs the hero: one that is under way is walked to its end without.</summary>
    public override void Act(PlayerEntity player, PlayerEntity? hero)
    {
        if (!HasSegment)
        {
            if (hero is null)
                return;
            BeginSegment(MachineOf(player), player.logicPosition.pos, hero.logicPosition.pos);
        }
        PreviewFrameService.Singleton.previewMove(player, csVector2);
    }

    public override void ResetCacheData() => Segment = (csVector2Cache, fixedVector2Cache);

    public override void CacheData() => (csVector2Cache, fixedVector2Cache) = Segment;

    /// <summary>Where it would like to go.</summary>
    protected abstract FixedVector2 WantedDirection(FixedVector2 position, FixedVector2 heroPosition);

    protected override bool ReadParameter(string? text) => TryReadDistance(text, out fpPointDis);

    protected void SetSegment(CSVector2? direction, CSVector2? start) =>
        Segment = (direction?.ToFixedVector2() ?? FixedVector2.Zero, start?.ToFixedVector2() ?? FixedVector2.Zero);

    void BeginSegment(FSMController machine, FixedVector2 position, FixedVector2 heroPosition)
    {
        var direction = MapCheckService.Singleton.CalOneDirForSimpleAI(
            position.x,
            position.y,
            WantedDirection(position, heroPosition),
            fpPointDis,
            machine.GetMoveDir(),
            out var moveDir
        );
        machine.SetNewMoveDir(moveDir);
        Segment = (direction, position);
    }

    void EndSegment() => csVector2.ToCSVector2(FixedVector2.Zero);
}
