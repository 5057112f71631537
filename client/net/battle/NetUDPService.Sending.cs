using Gameserver;
using Google.Protobuf;
using ProtobufMSG;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client;

// What the client sends. A single-player battle sends nothing.
public sealed partial class NetUDPService
{
    public void sendPlayerConfig() => SendMsgToServer(GameMsgType.CsConfigConfirm, mineConfig);

    /// <summary>Reports that this client is ready for the next stage of the match.</summary>
    public void sendPlayStateChange() => SendMsgToServer(GameMsgType.CsPlayStateChange, null);

    public void sendUserShoppingSelect(CSGameControlMsg.Types.ItemType type, int chooseID, int changeID)
    {
        minePurchase.DefaultPurchase();
        minePurchase.Type = type;
        minePurchase.ChooseId = chooseID;
        minePurchase.ChangeId = changeID;
        SendMsgToServer(GameMsgType.CsBuyProperty, minePurchase);
    }

    /// <summary>The door that the hero has walked to. Without a server, the simulation takes the choice itself.</summary>
    public void sendHeroSelect(CSConfirmSelect.Types.HeroSelect select)
    {
        if (_contexts.game.isGameSingleMode)
        {
            PreviewFrameService.Singleton.SetUserSelect(select);
            return;
        }
        mineJoinBoss.Select = select;
        SendMsgToServer(GameMsgType.CsCheckSelect, mineJoinBoss);
    }

    /// <summary>Makes the second-stage attack the next input, if the local player is inside a boss.</summary>
    public void SendBossTwoStage()
    {
        if (_contexts.player.myselfEntity is not { IsInBoss: true } me)
            return;
        var ahead = new FixedVector2(1, 0);
        _contexts.input.dirVector2.dirVector = ahead;
        oneFrame.Input.SetDefault();
        oneFrame.Input.AtkDir.ToCSVector2(ahead);
        oneFrame.Input.SkillID = GameUIService.Singleton.GetBossConfig(me.curGhostInResID.ghostInResID).skill3;
        isOther = true;
    }

    public void SendMsgToServer(GameMsgType typeID, IMessage? message)
    {
        if (_contexts.game.isGameSingleMode)
            return;
        using var envelope = MessageCodec.Pack(typeID, message);
        SendDataToGameServer(envelope.Bytes);
    }

    /// <summary>Sends an encoded envelope. A replay has no session, and sends nothing.</summary>
    public void SendDataToGameServer(byte[] data)
    {
        var net = _contexts.net;
        if (net.hasKCPScoket)
            BattleFrame.Send(net.kCPScoket.socket, net.iPEndPoint.remoteUDPAddr.GetIPEndPoint(), data);
    }
}
