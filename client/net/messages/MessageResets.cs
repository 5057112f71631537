/*
 * Empties pooled messages in place. The release methods of ProtobufCacheService call the overload
 * for their message just before queueing it, so a message is already reset when it is taken. The
 * larger overloads pass the work down to nested messages, ending in the vector and purchase
 * helpers of StructExtention.
 */
using Gameserver;
using Google.Protobuf;
using ProtobufMSG;

namespace Ghostlight.Client;

/// <summary>
/// Readies a message for reuse. Decoding merges, so a field left out here would leak into the next message. Seats,
/// vectors and other nested messages that arrive every time stay present as zeros, to be decoded into again.
/// </summary>
public static class MessageResets
{
    public static void SetDefault(this GameMessage envelope)
    {
        envelope.Id = GameMessage.Types.GameMsgType.CodeDefault;
        // Pack stores a view of a pooled array here; keeping it would leave the queued envelope
        // pointing at bytes that a later message overwrites.
        envelope.Msg = ByteString.Empty;
        // Decoding keeps fields it does not know and encoding writes them out again.
        envelope.ClearUnknownFields();
    }

    public static void SetDefault(this SCUsersSyncData snapshot)
    {
        snapshot.ServerFrame = 0;
        snapshot.CacheFrame = 0;
        snapshot.ServerState = SCUsersSyncData.Types.GameState.GameNull;
        snapshot.RunningState = SCUsersSyncData.Types.TableState.NewStart;
        snapshot.CurMapIdx = 0;
        snapshot.IsLoadBossMap = false;
        snapshot.User0?.SetDefault();
        snapshot.User1?.SetDefault();
        snapshot.User2?.SetDefault();
        snapshot.User3?.SetDefault();
        // Dropped, not zeroed: decoding creates it only when the data has it, so non-null then
        // means that this snapshot brought one.
        snapshot.HeroShopList = null;
        snapshot.MapInfo?.SetDefault();
        // Decoding adds to a collection, so entries left here would mix with the new ones.
        snapshot.MissedInputs.Clear();
        snapshot.GoThroughShop = false;
        snapshot.OwnerIDRecord = 0;
        snapshot.MakerInfo.Clear();
        snapshot.SlimeInfo.Clear();
        snapshot.SkillInfo.Clear();
        snapshot.BuffInfo.Clear();
        snapshot.ClearUnknownFields();
    }

    public static void SetDefault(this SCUsersSyncData.Types.MapItemState map)
    {
        map.Traps.Clear();
        map.Magics.Clear();
        map.Bosses.Clear();
        map.ClearUnknownFields();
    }

    public static void SetDefault(this SCUserOneFrame user)
    {
        user.V2CachePos?.Zero();
        // An encoder leaves out a number that is 0. With 80 left here and 0 meant by the next
        // data, decoding would write nothing and 80 would stay.
        user.CurHPCache = 0;
        user.SpeedCache = 0;
        user.ActNumCache = 0;
        user.V2CacheRot?.Zero();
        user.ExtraHPCache = 0;
        user.Fake = SCUserOneFrame.Types.PlayerFakeMove.FakeNone;
        user.State = SCUserOneFrame.Types.PlayerState.NormalState;
        user.GhostState = SCUserOneFrame.Types.GhostInState.InvalidState;
        user.ResType = 0;
        user.ResID = 0;
        user.MaxHP = 0;
        user.HeroLevel = 0;
        user.ExpCount = 0;
        user.CurMonsterID = 0;
        user.CurMonsterIdx = 0;
        user.LasthandledFrame = 0;
        user.MonsterIDArray = null;
        user.CurWeaponID = 0;
        user.CurEquipmentID = 0;
        user.CurExtraSkill = 0;
        user.CurDashSkill = 0;
        user.CurMonsterIDs = null;
        user.HeroGold = 0;
        user.MonsterPower = 0;
        user.GhostSpirit = 0;
        user.HandledFrame = 0;
        user.GameResult = null;
        user.GhostInID = 0;
        user.GhostInFrame = 0;
        user.ClearUnknownFields();
    }

    public static void SetDefault(this CSUserFrameInput frame)
    {
        frame.InputFrame = 0;
        // Stays present, which spares GetFrameUserInput a new one.
        frame.Input?.SetDefault();
        frame.Seat = 0;
        frame.ClearUnknownFields();
    }

    public static void SetDefault(this FrameInput input)
    {
        input.MoveDir?.Zero();
        input.AtkDir?.Zero();
        input.AtkPos?.Zero();
        input.SkillID = 0;
        input.MapResID = 0;
        input.ResType = 0;
        input.ResFrame = 0;
        input.SecondPlayer = 0;
        input.ClearUnknownFields();
    }

    public static void SetDefault(this SCTimeUpdate countdown)
    {
        countdown.Time = 0;
        countdown.ClearUnknownFields();
    }

    public static void SetDefault(this SCGameControlResponse answer)
    {
        answer.Success = false;
        // Msg stays present too, so its presence alone does not show that the next answer carried
        // one.
        answer.Msg?.DefaultPurchase();
        answer.ClearUnknownFields();
    }
}
