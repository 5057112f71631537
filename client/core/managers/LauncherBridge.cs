/*
 * Discovers manager classes by reflection and takes them through registration, initialisation and
 * start. Start picks the script's types or this assembly's, keeps the classes and passes them to
 * StartManagers, which gets the manager instances from ManagerOf. Each stage finishes for the
 * whole list before the next begins.
 */
using Framework;
using Framework.Mgr;

namespace Ghostlight.Client;

/// <summary>Finds and starts the managers. A script assembly has a class of the same name and shape.</summary>
public static class LauncherBridge
{
    public static void Start(bool isCodeHotfix, bool isResourceHotfix)
    {
        GameLog.Log($"资源热更:{isResourceHotfix}", "yellow");
        GameLog.Log($"代码热更:{isCodeHotfix}", "yellow");
        var types = isCodeHotfix ? ScriptHostHelper.AppDomain?.LoadedTypes : typeof(LauncherBridge).Assembly.GetTypes();
        // Sorting by metadata token makes the order repeatable, and with it which class wins a
        // shared tag. A null type list starts no managers.
        StartManagers([.. (types ?? []).Where(type => type.IsClass).OrderBy(type => type.MetadataToken)]);
    }

    internal static void StartManagers(IReadOnlyList<Type> classes)
    {
        var managers = classes.Select(ManagerOf).OfType<IMgr>().OrderBy(manager => manager.StartOrder).ToList();
        foreach (var type in classes)
            managers.ForEach(manager => manager.CheckType(type));
        managers.ForEach(manager => manager.Init());
        Launcher.OnUpdate = () => managers.ForEach(manager => manager.Update());
        managers.ForEach(manager => manager.Start());
    }

    static IMgr? ManagerOf(Type type)
    {
        // Reading Inst may construct the manager; if that throws, it is logged and left out while
        // the others go on.
        try
        {
            return
                type.BaseType is { IsGenericType: true } direct
                && direct.GetGenericTypeDefinition() == typeof(ManagerBase<,>)
                ? (IMgr?)direct.GetProperty(nameof(ManagerBase<,>.Inst))?.GetValue(null)
                : null;
        }
        catch (Exception exception)
        {
            GameLog.LogError(exception.GetBaseException().Message);
            return null;
        }
    }
}
