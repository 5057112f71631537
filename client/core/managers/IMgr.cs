namespace Framework.Mgr;

/// <summary>A process-wide service that the logic start finds, offers every class to, initialises and starts.</summary>
public interface IMgr
{
    /// <summary>
    /// Managers with a lower number go first at every stage. Reflection promises no order, and the screens cannot
    /// start before the windows.
    /// </summary>
    int StartOrder { get; }

    void Init();

    /// <summary>Runs when every manager has been initialised.</summary>
    void Start();

    /// <summary>Runs only if a script invokes <c>Launcher.OnUpdate</c>.</summary>
    void Update();

    /// <summary>Registers the class if it carries this manager's attribute, replacing one with the same tag.</summary>
    void CheckType(Type type);

    /// <summary>A new instance of the class with that tag; null for an unknown tag or a class of another kind.</summary>
    T2? CreateInstance<T2>(string tag, params object?[] args)
        where T2 : class;

    ClassData? GetCalssData(string tag);
}
