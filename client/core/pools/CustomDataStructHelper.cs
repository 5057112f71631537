namespace CustomDataStruct;

/// <summary>Switches the pools' counting on and runs their leak checks. Without it in the scene nothing is counted.</summary>
public sealed class CustomDataStructHelper : Behaviour
{
    public bool debug = true;

    public static bool Logging { get; private set; }

    /// <summary>A type's name without the assembly, version, culture and key of it and of its type arguments.</summary>
    public static string HandleTypeFullName(string name) => string.Concat(name.Split(',').Select(WithoutQualifier));

    protected override void Wake() => Logging = debug;

    protected override void Update()
    {
        if (debug)
            MemoryLeakDetecter.DetectAll();
    }

    protected override void OnDisable()
    {
        BetterDelegate.Cleanup();
        BetterStringBuilder.Cleanup();
        ValueObject.Cleanup();
        ObjPoolBase.Cleanup();
        MemoryLeakDetecter.Cleanup();
    }

    /// <summary>A space follows the comma before a qualifier, but not the one between type arguments.</summary>
    static string WithoutQualifier(string part)
    {
        if (!part.StartsWith(' '))
            return part;
        var brackets = part.IndexOf(']');
        return brackets < 0 ? "" : part[brackets..];
    }
}
