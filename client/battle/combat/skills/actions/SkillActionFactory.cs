namespace Ghostlight.Client;

/// <summary>Makes actions by the type ids of the skill files. Main thread only.</summary>
public static class SkillActionFactory
{
    static readonly Dictionary<SkillActionTypes, Type> actionClasses = [];

    /// <exception cref="FoundationException">No class has that type.</exception>
    public static SkillAction CreateSkillAction(SkillActionTypes actionType)
    {
        if (actionClasses.Count == 0)
            RegisterAllActions();
        return actionClasses.TryGetValue(actionType, out var actionClass)
            ? Instantiate(actionClass)
            : throw new FoundationException($"{actionType} 类型未注册，不能创建该类型的SkillAction");
    }

    public static void RegisterAllActions()
    {
        ClearActionRegisters();
        foreach (var type in typeof(SkillAction).Assembly.GetTypes())
        {
            if (type.BaseType == typeof(SkillAction) && !type.IsAbstract)
                RegisterAction(Instantiate(type));
        }
    }

    public static void RegisterAction(SkillAction action)
    {
        if (!actionClasses.TryAdd(action.ActionType, action.GetType()))
            GameLog.LogError($"类型重复注册： {action.ActionType}");
    }

    public static void ClearActionRegisters() => actionClasses.Clear();

    internal static SkillAction Instantiate(Type actionClass) =>
        Activator.CreateInstance(actionClass) as SkillAction
        ?? throw new ArgumentException($"{actionClass} is no skill action.", nameof(actionClass));
}
