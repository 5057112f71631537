/*
 * Holds what the AI states share: a table from transition to next state, config loading, and
 * helpers that reach the owner's machine. A subclass fills the table, does its work in Act and
 * raises transitions in Reason through Perform. The hooks do nothing by default, so a state
 * overrides only those it needs.
 */
using static Gameserver.SCUsersSyncData.Types.SlimeState.Types;

namespace Ghostlight.Client;

/// <summary>One state of an AI object's machine.</summary>
public abstract class FSM(FSMStateID stateID) : FSMState, FSMDataInterface
{
    protected readonly Dictionary<Transition, FSMStateID> fsmMap = [];

    public FSMStateID GetStateID => stateID;

    /// <summary>
    /// Throws KeyNotFoundException for a transition that the state has not mapped.
    /// </summary>
    public FSMStateID GetFSMStateID(Transition transition) => fsmMap[transition];

    public virtual void Act(PlayerEntity player, PlayerEntity? hero) { }

    public virtual void Reason(PlayerEntity player, PlayerEntity? hero) { }

    /// <summary>Reads an <see cref="FSMConfig"/>. False leaves the state out of its machine.</summary>
    public bool LoadData(object? source)
    {
        // A null list counts as 0, so two missing lists match. With null or empty fsmData,
        // ReadParameter is not called and the state keeps its field defaults.
        if (source is FSMConfig config && (config.trans?.Count ?? 0) == (config.states?.Count ?? 0))
            return config.fsmData is not [var first, ..] || ReadParameter(first);
        GameLog.Log("数据出错", "red");
        return false;
    }

    public virtual void ResetCacheData() { }

    public virtual void CacheData() { }

    public virtual void SetCacheData(FSMCache cache) { }

    protected static FSMController MachineOf(PlayerEntity player) => player.fSMController.fsm;

    /// <summary>
    /// Exactly 0 health already counts as down.
    /// </summary>
    protected static bool IsDown(PlayerEntity player) => player.hitPoint.curHp <= 0;

    protected static bool Perform(Transition transition, PlayerEntity player) =>
        MachineOf(player).PerformTransition(transition, player.ownerID.owner);

    protected virtual bool ReadParameter(string? text) => true;

    protected bool TryReadDistance(string? text, out FixedNumber distance)
    {
        distance = FixedPoint64Extensions.InitFixedWithFloatString(text, out var isNumber);
        if (!isNumber)
            GameLog.Log($"The distance \"{text}\" of the AI state {stateID} is not a number.", "red");
        return isNumber;
    }
}
