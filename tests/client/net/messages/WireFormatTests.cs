/*
 * Pins the protobuf bytes of battle, lobby and login messages to hand-computed hex. AssertWire
 * builds a message from JSON by way of Schemas and checks encoding and decoding separately, so a
 * changed field number or enum value fails even if both directions still agree with each other.
 * AssertPacked does the same for the envelopes that MessageCodec.Pack makes. In the data rows
 * apostrophes stand for JSON quotes, and spaces in the hex only group it.
 */
using Gameserver;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Lobbystream;
using static Gameserver.GameMessage.Types;

namespace Ghostlight.Client.Tests;

/// <summary>
/// What the servers speak and replay files hold. The bytes are worked out by hand, so never replace them with the
/// encoder's output. A tag is 8 times the field number, plus 2 when a length follows.
/// </summary>
public class WireFormatTests
{
    /// <summary>
    /// AssertWire looks types up here by full name. FromFiles also registers the files a descriptor
    /// imports, which is how the userinfo types are found without an entry of their own.
    /// </summary>
    static readonly TypeRegistry Schemas = TypeRegistry.FromFiles(
        Matchgame.MatchgameReflection.Descriptor,
        LobbystreamReflection.Descriptor,
        Login.LoginReflection.Descriptor
    );

    /// <summary>
    /// A scalar zero such as seat 0 is left out, but an empty submessage that is set stays as tag
    /// and length zero (1200). Varints hold seven bits a byte, lowest first: 300 is 2*128+44, so
    /// AC02. A negative number is extended to 64 bits and takes ten bytes. From field 16 on a tag
    /// needs two bytes (8001). Packed lists keep their zeros: traps [0,1,0] is 0A 03 000100.
    /// </summary>
    [Theory]
    [InlineData("GameMessage", "{}", "")]
    [InlineData("GameMessage", "{'id':'SC_GameFrame','msg':'CAc='}", "0815 1202 0807")]
    [InlineData("SCGameEnter", "{'seat':0,'table':'t','account':'a'}", "120174 1A0161")]
    [InlineData("CSConfirmConfigs", "{'heroID':1,'monsterIDs':{},'ghostID':3}", "0801 1200 1803")]
    [InlineData("SCPlayStateResponse", "{'seatIdx':-1}", "08 FFFFFFFFFFFFFFFFFF01")]
    [InlineData("CSVector2", "{'x':4294967296,'y':-2147483648}", "08 8080808010 10 80808080F8FFFFFFFF01")]
    [InlineData("CSUserFrameInput", "{'inputFrame':300,'input':{'resType':5},'seat':2}", "08AC02 1202 3005 1802")]
    [InlineData("SCGameControlResponse", "{'success':true,'msg':{'type':'Lock','changeId':9}}", "0801 1204 0806 1809")]
    [InlineData(
        "ClientPlaybackData",
        "{'serverData':[{'serverFrame':1},{}],'localInputData':{}}",
        "0A020801 0A00 1200"
    )]
    [InlineData(
        "FrameInput",
        """
            {'moveDir':{'x':1},'atkDir':{'y':2},'atkPos':{},'skillID':4,'mapResID':5,'resType':3,'resFrame':7,
             'secondPlayer':8}
            """,
        "0A020801 12021002 1A00 2004 2805 3003 3807 4008"
    )]
    [InlineData(
        "SCUserOneFrame",
        """
            {'v2CachePos':{'x':1},'curHPCache':2,'speedCache':3,'actNumCache':4,'v2CacheRot':{'y':5},'extraHPCache':6,
             'fake':'FakeLeft','state':'SimpleAIState','ghostState':'InSlimeState','resType':10,'resID':11,'maxHP':12,
             'heroLevel':13,'expCount':14,'curMonsterID':15,'curMonsterIdx':16,'lasthandledFrame':17,
             'monsterIDArray':{'id':[18]},'curWeaponID':19,'curEquipmentID':20,'curExtraSkill':21,'curDashSkill':22,
             'curMonsterIDs':{'id':[23]},'heroGold':24,'monsterPower':25,'ghostSpirit':26,'handledFrame':27,
             'gameResult':{'heroWin':true},'ghostInID':29,'ghostInFrame':30}
            """,
        """
            0A020801 1002 1803 2004 2A021005 3006 3803 4005 4804 500A 580B 600C 680D 700E 780F 800110 880111
            9201030A0112 980113 A00114 A80115 B00116 BA01030A0117 C00118 C80119 D0011A D8011B E201020801 E8011D F0011E
            """
    )]
    [InlineData(
        "SCUsersSyncData",
        """
            {'serverFrame':1,'cacheFrame':2,'serverState':'GameSwitchHero','runningState':'ChangeMapWithBossThread',
             'curMapIdx':5,'isLoadBossMap':true,'user0':{'resID':7},'user1':{'resID':8},'user2':{'resID':9},
             'user3':{'resID':10},'heroShopList':{'skillList':{}},'mapInfo':{'traps':[0,1,0],'bosses':[1]},
             'missedInputs':[{'seat':3}],'goThroughShop':true,'ownerIDRecord':15,'makerInfo':[{'isTrggle':true}],
             'slimeInfo':[{'fsm':{'isControlled':true}}],'skillInfo':[{'event':{'actionIds':[1,2]}}],
             'buffInfo':[{'buffData':[5,6]}]}
            """,
        """
            0801 1002 1804 2003 2805 3001 3A025807 42025808 4A025809 5202580A 5A021200 6208 0A03000100 1A0101
            6A021803 7001 780F 8201023801 8A0104 52022001 920106 4204 1A020102 9A0104 62020506
            """
    )]
    public void Battle_messages_have_their_agreed_bytes(string type, string fields, string bytes) =>
        AssertWire("gameserver." + type, fields, bytes);

    /// <summary>
    /// The score is a float, type 5, so its tag is 2*8+5 = 15 hex and 0.5 (3F000000) follows with
    /// its lowest byte first.
    /// </summary>
    [Theory]
    [InlineData("lobbystream.LobbyStreamOut", "{'lobbyRspType':'REGISTER','msgStr':'CAE='}", "0816 1202 0801")]
    [InlineData("lobbystream.LobbyStreamOut", "{'lobbyRspType':'QUITGAME'}", "0813")]
    [InlineData("lobbystream.TeamChange", "{'changeType':'startGame','teamIDs':{},'changeID':7}", "0804 1200 1807")]
    [InlineData("userinfo.UserInfoRsponse", "{'wins':1,'account':'a','exp':2}", "800101 8A010161 900102")]
    [InlineData("userinfo.SingleRankingInfo", "{'score':0.5}", "15 0000003F")]
    [InlineData("matchgame.MatchStartRequest", "{'userAccount':'a','type':'Type_1VS3'}", "0A0161 1004")]
    [InlineData(
        "matchgame.MatchState",
        "{'confirmFlag':[true,false],'serverInfo':{'bgID':'t'}}",
        "0A020100 1203120174"
    )]
    [InlineData(
        "login.RegisterRequest",
        "{'nickName':'n','gender':2,'account':'a','pwd':'p'}",
        "0A016E 1802 220161 2A0170"
    )]
    public void Lobby_messages_have_their_agreed_bytes(string type, string fields, string bytes) =>
        AssertWire(type, fields, bytes);

    [ClientFact]
    public void A_packed_battle_envelope_carries_its_own_payload_or_none()
    {
        AssertPacked(
            "0803 1202 0807",
            MessageCodec.Pack(GameMsgType.CsFrameInput, new CSUserFrameInput { InputFrame = 7 })
        );
        // Same message type as before with another field set: 1802 alone shows that nothing of the
        // earlier payload, 0807, is carried over.
        AssertPacked("0803 1202 1802", MessageCodec.Pack(GameMsgType.CsFrameInput, new CSUserFrameInput { Seat = 2 }));
        // No message and a message without set fields both leave out field 2 entirely; not even
        // 1200 is written.
        AssertPacked("0804", MessageCodec.Pack(GameMsgType.CsHeartBeat, null));
        AssertPacked("0807", MessageCodec.Pack(GameMsgType.CsCheckSelect, new CSConfirmSelect()));
    }

    /// <summary>
    /// Splits at any whitespace, so the line breaks inside raw-string rows are dropped too.
    /// </summary>
    internal static byte[] Hex(string text) => Convert.FromHexString(string.Concat(text.Split()));

    /// <summary>
    /// The type must be a full name with its package. Each apostrophe becomes a quote, so a JSON
    /// text in a row can not contain one.
    /// </summary>
    static void AssertWire(string type, string fields, string bytes)
    {
        var parser = Schemas.Find(type).Parser;
        var message = parser.ParseJson(fields.Replace('\'', '"'));
        Assert.Equal(Hex(bytes), message.ToByteArray());
        // Decodes the hand-written bytes, not the encoder's output, so a mistake made alike in
        // both directions can not cancel out.
        Assert.Equal(message, parser.ParseFrom(Hex(bytes)));
    }

    /// <summary>
    /// Takes over the packet and disposes it even when the comparison fails; Bytes is read before
    /// that.
    /// </summary>
    static void AssertPacked(string bytes, PooledBytes packet)
    {
        using (packet)
            Assert.Equal(Hex(bytes), packet.Bytes);
    }
}
