namespace Ghostlight.Client;

/// <summary>Makes buffs by kind.</summary>
public static class BuffFactory
{
    static readonly KindRegistry<BuffEnums, Buff> BuffDic = new(buff => buff.ID);

    /// <summary>A buff that has not been initialised. Throws for a kind that no class carries.</summary>
    public static Buff CreateBuff(BuffEnums buffID) =>
        TryCreateBuff(buffID) ?? throw new FoundationException(NotRegistered(buffID));

    public static void RegisterAllBuffs() => BuffDic.RegisterAll();

    public static void RegisterBuff(Buff bf) => BuffDic.Register(bf);

    public static void ClearActionRegisters() => BuffDic.Clear();

    internal static Buff? TryCreateBuff(BuffEnums buffID) => BuffDic.Create(buffID);

    internal static string NotRegistered(BuffEnums buffID) => $"{buffID} Buff类型未注册，不能创建该类型的Buff";
}
