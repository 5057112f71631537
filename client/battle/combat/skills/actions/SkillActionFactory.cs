namespace Ghostlight.Client;

/// <summary>Makes actions by the type ids of the skill files. Main thread only.</summary>
public static class SkillActionFactory
{
    static readonly KindRegistry<SkillActionTypes, SkillAction> actionClasses = new(action => action.ActionType);

    /// <exception cref="FoundationException">No class has that type.</exception>
    public static SkillAction CreateSkillAction(SkillActionTypes actionType) =>
        actionClasses.Create(actionType)
        ?? throw new FoundationException($"{actionType} 类型未注册，不能创建该类型的SkillAction");

    public static void RegisterAllActions() => actionClasses.RegisterAll();

    public static void RegisterAction(SkillAction action) => actionClasses.Register(action);

    public static void ClearActionRegisters() => actionClasses.Clear();

    internal static SkillAction Instantiate(Type actionClass) =>
        Activator.CreateInstance(actionClass) as SkillAction
        ?? throw new ArgumentException($"{actionClass} is no skill action.", nameof(actionClass));
}
