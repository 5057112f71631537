using Gameserver;

namespace Ghostlight.Client;

/// <summary>
/// The pools of the messages that flow every frame. A message belongs to its taker until its last user gives it back,
/// once. Main thread only.
/// </summary>
public sealed class ProtobufCacheService
{
    readonly Queue<GameMessage> poolGameMessage = [];
    readonly Queue<SCUsersSyncData> poolUsersSyncData = [];
    readonly Queue<CSUserFrameInput> poolUserFrameInput = [];
    readonly Queue<SCTimeUpdate> poolTimeUp = [];
    readonly Queue<SCGameControlResponse> poolGamePurchase = [];

    public static ProtobufCacheService Singleton { get; } = new();

    public GameMessage GetGameMessage() => Take(poolGameMessage) ?? new();

    public GameMessage? GetGameMessage(bool bReturnNull) => bReturnNull ? Take(poolGameMessage) : GetGameMessage();

    public void ReleaseGameMessage(GameMessage obj)
    {
        obj.SetDefault();
        poolGameMessage.Enqueue(obj);
    }

    /// <summary>
    /// Null when the pool is empty. A seat or a map state that the snapshot once had is still present, as zeros, until
    /// the snapshot is decoded into again.
    /// </summary>
    public SCUsersSyncData? GetUsersSyncData() => Take(poolUsersSyncData);

    public void ReleaseUsersSyncData(SCUsersSyncData obj)
    {
        obj.SetDefault();
        poolUsersSyncData.Enqueue(obj);
    }

    /// <summary>Always has its <see cref="CSUserFrameInput.Input"/>, in which each vector is absent or zero.</summary>
    public CSUserFrameInput GetFrameUserInput()
    {
        var taken = Take(poolUserFrameInput) ?? new();
        taken.Input ??= new FrameInput(); // Inputs received from the server join the pool too, and may lack it.
        return taken;
    }

    public void ReleaseFrameUserInput(CSUserFrameInput obj)
    {
        obj.SetDefault();
        poolUserFrameInput.Enqueue(obj);
    }

    public SCTimeUpdate GetTimeUp() => Take(poolTimeUp) ?? new();

    public SCTimeUpdate? GetTimeUp(bool bReturnNull) => bReturnNull ? Take(poolTimeUp) : GetTimeUp();

    public void ReleaseTimeUp(SCTimeUpdate obj)
    {
        obj.SetDefault();
        poolTimeUp.Enqueue(obj);
    }

    /// <summary>Null when the pool is empty.</summary>
    public SCGameControlResponse? GetGamePurchaseRsp() => Take(poolGamePurchase);

    public void ReleaseGamePurchase(SCGameControlResponse rsp)
    {
        rsp.SetDefault();
        poolGamePurchase.Enqueue(rsp);
    }

    public void Clear()
    {
        poolGameMessage.Clear();
        poolUsersSyncData.Clear();
        poolUserFrameInput.Clear();
        poolTimeUp.Clear();
        poolGamePurchase.Clear();
    }

    static T? Take<T>(Queue<T> pool)
        where T : class => pool.TryDequeue(out var message) ? message : null;
}
