namespace Framework.Mgr;

/// <summary>Registers a class, under a tag, with the manager that collects this kind of attribute.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public abstract class ManagerAtrribute(string tag) : Attribute
{
    public string Tag { get; } = tag;
}
