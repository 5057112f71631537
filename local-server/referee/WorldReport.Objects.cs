/*
 * Turns the spawned objects, skills and buffs of the running simulation into messages, from which
 * a client can rebuild its world. WithObjects fills the frame that it is given and returns the
 * same one. Spawned entities fall into two lists: those with a state machine go as slimes, the
 * others as makers. Fixed-point numbers travel as their raw values and vectors go through Wire.
 * The users have to be in the frame beforehand, since a seat inside a slime has that noted in its
 * own user entry.
 */
using GameInfo;
using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Gameserver.SCUsersSyncData.Types;
using static Gameserver.SCUsersSyncData.Types.SkillState.Types;
using PlayerState = Gameserver.SCUserOneFrame.Types.PlayerState;

namespace Ghostlight.LocalServer;

// All but the seats. Only a client that rebuilds its world needs these; the others have simulated them.
internal static partial class WorldReport
{
    static PlayerEntityInitService Entities => PlayerEntityInitService.Singleton;
    static List<Skill> Skills => PlayerSkillService.Singleton.AllSkills;

    /// <summary>Adds the makers, slimes, skills and buffs, and tells each seat in a slime which one that is.</summary>
    public static SCUsersSyncData WithObjects(this SCUsersSyncData frame, IReadOnlyList<PlayerEntity> seats)
    {
        frame.MakerInfo.Add(Spawned().Where(entity => !entity.hasFSMController).Select(Maker));
        // Has to come before the loop below, which looks for each seat's slime in the list that
        // this fills.
        frame.WithSlimes();
        frame.SkillInfo.Add(Skills.Select(RunningSkill));
        frame.BuffInfo.Add(PlayerBuffService.Singleton.LiveAndStartingBuffs().Select(ActiveBuff));
        foreach (var seat in seats.Where(seat => seat.IsInSlime))
        {
            // The seat holds the id of the slime entity, so it is compared with SlimeID and not
            // with the slime's own ResID. A seat whose slime is not in the frame is left as it is.
            if (
                frame.SlimeInfo.FirstOrDefault(slime => slime.SlimeID == seat.curGhostInResID.ghostInResID)
                is not { } held
            )
                continue;
            // The seat refers to its slime by the frame in which the slime's machine started, not
            // by its id.
            frame.User(seat.ownerID.owner)?.GhostInFrame = held.StartFrame;
            // Only the message changes here; the machine in the referee's world stays controlled.
            held.Fsm.IsControlled = false; // The client takes it again for the seat, and takes only a free one.
        }
        return frame;
    }

    /// <summary>Adds the slimes, which a change of state sets right at every peer.</summary>
    public static SCUsersSyncData WithSlimes(this SCUsersSyncData frame)
    {
        frame.SlimeInfo.Add(Spawned().Where(entity => entity.hasFSMController).Select(Slime));
        return frame;
    }

    /// <summary>
    /// Sorted by id, so that the lists do not depend on the order in which the service holds its
    /// objects.
    /// </summary>
    static IEnumerable<PlayerEntity> Spawned() => Entities.SpawnedObjects().OrderBy(entity => entity.ownerID.owner);

    /// <summary>
    /// The direction comes from the first skill that the maker owns, and is zero if it owns none.
    /// </summary>
    static MakerState Maker(PlayerEntity maker)
    {
        // This decides what ResID means: for a machine the index of its trap in the room's list,
        // for any other maker the key of its record. IsTrggle tells the reader which of the two it
        // has.
        var isMachine = maker.entityType.type == PlayerState.MachineMakerState;
        return new()
        {
            Creator = maker.creatorID.creator,
            MakerID = maker.ownerID.owner,
            ResID = isMachine ? TrapOf(maker) : MakerLookingLike(maker),
            Pos = Wire(maker.logicPosition.pos),
            Rot = Wire(Skills.Find(skill => skill.OwnerID == maker.ownerID.owner)?.AttackDir ?? FixedVector2.Zero),
            SpeedRaw = maker.hasRenderSpeed ? maker.renderSpeed.speed.Raw : 0,
            IsTrggle = isMachine,
        };
    }

    /// <summary>
    /// Finds the trap by its scene object: if the machine's view has the transform of the third
    /// trap, the result is 2.
    /// </summary>
    static int TrapOf(PlayerEntity machine) =>
        Enumerable
            .Range(0, MapInfo().Traps.Count)
            .FirstOrDefault(trap => GameUIService.Singleton.GetMachine2(trap) == machine.viewObject.transform);

    /// <summary>A maker does not remember its record, and a client reads nothing of that but the model.</summary>
    static int MakerLookingLike(PlayerEntity maker) =>
        GlobalGameInfo.MakerConfigs.First(record => record.Value.assetPath == maker.assetPath.value).Key;

    static SlimeState Slime(PlayerEntity slime)
    {
        var machine = slime.fSMController.fsm;
        // Both segments are read whether or not their state is the current one, and a machine
        // without such a state sends default values. In the message the fields named CSVector2
        // carry the direction and those named FixedVector2 the start.
        var chase = machine.States.OfType<ChaseState>().FirstOrDefault()?.Segment ?? default;
        var dodge = machine.States.OfType<DodgeState>().FirstOrDefault()?.Segment ?? default;
        return new()
        {
            Creator = slime.creatorID.creator,
            SlimeID = slime.ownerID.owner,
            StartFrame = machine.StartFrame,
            Pos = Wire(slime.logicPosition.pos),
            Rot = Wire(slime.logicRotation.rot),
            Fake = slime.fakeMoveDir.fake,
            CurHP = slime.hitPoint.curHp.Raw,
            MaxHP = slime.hitPoint.maxHp.Raw,
            Speed = slime.speed.speed.Raw,
            ResID = slime.curGhostInResID.ghostInResID,
            OrderIdx = slime.monsterID.value,
            Fsm = new()
            {
                CurStateID = (int)machine.currentStateID,
                CurTime = machine.curTime,
                MoveDir = (int)machine.moveDir,
                IsControlled = machine.IsControlled,
                ChaseCSVector2 = Wire(chase.Direction),
                ChaseFixedVector2 = Wire(chase.Start),
                DodgeCSVector2 = Wire(dodge.Direction),
                DodgeFixedVector2 = Wire(dodge.Start),
            },
        };
    }

    /// <summary>
    /// Event stays absent when the skill's current event is null or no SkillEvent.
    /// </summary>
    static SkillState RunningSkill(Skill skill) =>
        new()
        {
            SkillID = skill.SkillID,
            OwnerID = skill.OwnerID,
            Creator = skill.CreatorID,
            Second = skill.SecondPlayer,
            IsRunning = skill.IsRunning,
            ActDir = Wire(skill.AttackDir),
            ActPos = Wire(skill.AttackPos),
            Event = skill.CurEvent is SkillEvent stage ? Stage(stage) : null,
        };

    static CurSkillEventState Stage(SkillEvent stage)
    {
        // Listed once, because four fields below draw on it. ActionIds names each played action,
        // and the three records add the progress that an id cannot tell. An action that has
        // created two AI objects so far appears in ActionIds and again in CreateAIRecord with a
        // CurCount of 2.
        var played = stage.PlayedActions.ToList();
        return new()
        {
            EventType = (int)stage.GetSkillEventType(),
            RunTime = stage.RunningTime,
            ActionIds = { played.Select(action => action.ActionID) },
            CheckTargetRecord = { played.OfType<SkillCheckTargetAction>().Select(Hits) },
            CreateAIRecord =
            {
                from action in played.OfType<SkillCreateAIObjAction>()
                select new CreateAIState { ActionId = action.ActionID, CurCount = action.CreatedCount },
            },
            CreateSkillRecord =
            {
                from action in played.OfType<SkillCreateSkillAction>()
                select new CreateSkillState { ActionId = action.ActionID, CurCount = action.CreatedCount },
            },
        };
    }

    /// <summary>
    /// The checks travel as two parallel lists, where the first key belongs to the first value.
    /// RetChecks is called once for each list, so both calls must give the same entries in the same
    /// order.
    /// </summary>
    static CheckTargetState Hits(SkillCheckTargetAction action) =>
        new()
        {
            ActionId = action.ActionID,
            Keys = { action.RetChecks().Keys },
            Values = { action.RetChecks().Values },
        };

    static BuffState ActiveBuff(Buff buff)
    {
        // A client multiplies a push's direction by its value, and the step here is that product already.
        FixedNumber[] values = buff is ValueBuff ? [.. buff.BuffValue()] : [1];
        // The times and values are raw fixed-point numbers, so the single 1 of a buff without
        // values goes out as the raw form of one. HitbackDir is zero for all but a push.
        return new()
        {
            TargetID = buff.AttatchTargetID,
            CreateID = buff.CreatorID,
            BuffID = (int)buff.ID,
            BuffName = buff.BuffName,
            StartTime = buff.StartTime.Raw,
            EndTime = buff.EndTime.Raw,
            RateTime = buff.RateTime.Raw,
            EffectTime = buff.EffectTime.Raw,
            CurTime = buff.CurTime.Raw,
            CurEffectTime = buff.CurEffectTime.Raw,
            CanReset = buff.CanResetTimes,
            BuffData = { values.Select(value => value.Raw) },
            HitbackDir = Wire((buff as PushBuff)?.hitBackDir ?? FixedVector2.Zero),
        };
    }

    /// <summary>
    /// Each call fills a new message, so the vectors of a frame do not start from a shared one.
    /// </summary>
    static CSVector2 Wire(FixedVector2 vector) => new CSVector2().ToCSVector2(vector);
}
