using System.Net;
using Gameserver;
using Google.Protobuf;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client;

// From the bytes that KCP delivers to the handler of each message.
public sealed partial class NetUDPService
{
    /// <summary>Takes the envelope's payload, which is only valid during the call.</summary>
    public delegate void UDPServerCmdCallback(ReadOnlySpan<byte> payload);

    readonly Dictionary<GameMsgType, UDPServerCmdCallback> ServerCallbackList = [];
    readonly GameMessage reuseGameMsg = new();
    readonly BattleFrameReader frames;

    static ProtobufCacheService Pools => ProtobufCacheService.Singleton;

    public void RegisterUDPCallBacks()
    {
        ServerCallbackList.Clear();
        ServerCallbackList.Add(GameMsgType.CsHeartBeat, heartBeat);
        ServerCallbackList.Add(GameMsgType.ScNotifyOneConfig, oneConfirmed);
        ServerCallbackList.Add(GameMsgType.ScConfirmConfigs, ConfirmConfigsMsgCallback);
        ServerCallbackList.Add(GameMsgType.ScIdle, IdleCallback);
        ServerCallbackList.Add(GameMsgType.ScTime, TimeCallback);
        ServerCallbackList.Add(GameMsgType.ScGameFrame, GameFrameCallback);
        ServerCallbackList.Add(GameMsgType.ScPlayStateReady, playStateResponse);
        ServerCallbackList.Add(GameMsgType.ScNotifyShopEnd, userPurschaseRsp);
        ServerCallbackList.Add(GameMsgType.ScUserReconnect, reconnectCallback);
    }

    /// <summary>Takes the next chunk of the server's stream: the first <paramref name="size"/> bytes.</summary>
    public void onReceiveUDPData(byte[] buffer, int size, IPEndPoint remotePoint) =>
        frames.Read(buffer.AsSpan(0, size));

    public void resetGameMessage() => reuseGameMsg.SetDefault();

    void Dispatch(ReadOnlySpan<byte> body)
    {
        try
        {
            if (!TryOpen(body, out var payload))
                GameLog.LogError(
                    $"Skipped a battle message ({reuseGameMsg.Id}) that can not be read: a damaged envelope."
                );
            else if (ServerCallbackList.TryGetValue(reuseGameMsg.Id, out var handler))
                handler(payload);
            else
                GameLog.Log("错误的消息类型：" + reuseGameMsg.Id, "red");
        }
        catch (InvalidProtocolBufferException error)
        {
            GameLog.LogError($"Skipped a battle message ({reuseGameMsg.Id}) that can not be read: {error.Message}");
        }
        finally
        {
            resetGameMessage();
        }
    }

    /// <summary>
    /// Reads the envelope's type into <see cref="reuseGameMsg"/>, and finds its payload where it lies: decoding the
    /// envelope would copy every frame once more.
    /// </summary>
    bool TryOpen(ReadOnlySpan<byte> body, out ReadOnlySpan<byte> payload)
    {
        payload = [];
        var fields = new WireFields(body);
        while (fields.MoveNext())
        {
            if (fields is { Number: GameMessage.IdFieldNumber, WireType: WireFields.Varint })
                reuseGameMsg.Id = (GameMessage.Types.GameMsgType)(int)fields.Number64;
            else if (fields is { Number: GameMessage.MsgFieldNumber, WireType: WireFields.Delimited })
                payload = fields.Value;
        }
        return !fields.IsBroken;
    }

    void heartBeat(ReadOnlySpan<byte> payload) => _contexts.game.isHeartBeatReceived = true;
}
