/*
 * Turns the state ids of a machine file into state objects, through a registry keyed by the id a
 * state reports; an unknown id throws FoundationException, which FSMController.LoadData catches,
 * so that load returns false.
 */
namespace Ghostlight.Client;

/// <summary>Makes AI states by id.</summary>
public static class FSMStateFactory
{
    static readonly KindRegistry<FSMStateID, FSM> fsmStatesDic = new(state => state.GetStateID);

    /// <summary>Throws for an id that no class carries.</summary>
    public static FSM CreateFSM(FSMStateID type) =>
        fsmStatesDic.Create(type) ?? throw new FoundationException($"{type} 类型未注册，不能创建该类型的fsm");

    public static void Register(FSM fsm) => fsmStatesDic.Register(fsm);

    public static void RegisterAll() => fsmStatesDic.RegisterAll();

    public static void ClearRegisters() => fsmStatesDic.Clear();

    public static IReadOnlyDictionary<FSMStateID, Type> GetAll() => fsmStatesDic.Classes;
}
