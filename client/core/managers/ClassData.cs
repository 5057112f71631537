namespace Framework.Mgr;

/// <summary>A registered class and the attribute that registered it.</summary>
public sealed record ClassData(ManagerAtrribute Attribute, Type Type);
