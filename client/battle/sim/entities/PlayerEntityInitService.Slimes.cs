/*
 * Makes slimes in two ways and corrects those that already exist. A local summon takes the next
 * owner id, and the server's snapshot brings its own; both look for an entity under that id and
 * keep it if it was made in the same frame with the same model, or else set it up anew. Values
 * that may differ between passes are then written in either case. CheckAIObjectEntity instead
 * searches the existing slimes by the summon they came from, because local and server ids can
 * differ.
 */
using GameInfo;
using static Gameserver.SCUserOneFrame.Types;
using SlimeState = Gameserver.SCUsersSyncData.Types.SlimeState;

namespace Ghostlight.Client;

// Making AI objects: by a summon, or from the server's word.
public sealed partial class PlayerEntityInitService
{
    /// <summary>Summons a slime; <paramref name="orderIdx"/> counts the slimes of one summon from 0.</summary>
    public PlayerEntity InitAIObjectEntity(
        FixedVector2 logicPos,
        FixedVector2 logicRot,
        int creatorID,
        SlimeConfig slime,
        int orderIdx
    )
    {
        // The counter is only read here and moves in FinishSpawn, so NextOwnerID means this slime
        // throughout the method.
        var entity = FindOrCreate(NextOwnerID);
        // Say frame 120 made a slime under id 14 and is simulated again after a rollback: frame
        // and path match, so it is kept. If frame 121 now reaches id 14 first, the frame differs
        // and the entity is rebuilt.
        if (!WasMadeAs(entity, HandleFrame, slime.assetPath))
        {
            if (IsAnotherKind(entity, PlayerState.SimpleAistate))
                GameLog.Log($"对象是maker {NextOwnerID}", "blue");
            GameLog.Log($"InitAIObjectEntity {HandleFrame} {NextOwnerID} {slime.assetPath}");
            // Has to precede EquipSlime: when the entity was of another kind, this strips its
            // components, and EquipSlime then adds the skill table, head-up and machine that are
            // missing.
            Rebuild(entity, PlayerState.SimpleAistate, slime.assetPath);
            EquipSlime(entity, slime, HandleFrame);
            PlaceView(entity, logicPos, height: 0, logicRot);
            entity.ReplaceHitPoint(slime.hp, slime.hp);
            entity.ReplaceSpeed(TableSpeed.PerFrame(slime.speed));
            entity.ReplaceFakeMoveDir(PlayerFakeMove.FakeUp);
        }
        // Done for a kept slime as well, since the earlier pass may have moved it or given it
        // another place in the summon.
        entity.ReplaceMonsterID(orderIdx);
        entity.ReplaceLogicPosition(logicPos);
        entity.ReplaceLogicRotation(logicRot);
        entity.ReplaceSimpleAICacheData(
            logicPos,
            logicRot,
            slime.hp,
            slime.hp,
            entity.speed.speed,
            PlayerFakeMove.FakeUp
        );
        // Sets the creator, allows rendering only if the frame is already confirmed, and advances
        // the counter so that the next slime gets a new id.
        return FinishSpawn(entity, creatorID);
    }

    /// <summary>Rebuilds a slime from the server's snapshot, under the server's id.</summary>
    public PlayerEntity InitAIObjectEntity(SlimeState slimeInfo)
    {
        var slime = GlobalGameInfo.SlimeConfigs[slimeInfo.ResID];
        var entity = FindOrCreate(slimeInfo.SlimeID);
        var (position, facing) = (FromWire(slimeInfo.Pos), FromWire(slimeInfo.Rot));
        // The frame compared is the one in which the server says the slime started, not the one
        // being handled now.
        if (!WasMadeAs(entity, slimeInfo.StartFrame, slime.assetPath))
        {
            GameLog.Log($"InitAIObjectEntity {slimeInfo.StartFrame}");
            SetView(entity, slime.assetPath, TakeModel(slime.assetPath), slimeInfo.StartFrame);
            entity.ReplaceCreatorID(slimeInfo.Creator);
            entity.ReplaceEntityType(PlayerState.SimpleAistate);
            entity.ReplaceLastUseSkillFrame(0);
            EquipSlime(entity, slime, slimeInfo.StartFrame);
            PlaceView(entity, position, height: 0, facing);
            // Set at once, without the comparison with the confirmed frame that a local summon
            // goes through, because this slime comes from the server.
            entity.isIsValidRenderObj = true;
            // With the counter at 14, a slime with id 20 moves it to 21; a counter already at 25
            // stays. A later local summon therefore does not land on this slime.
            ReserveOwnerID(slimeInfo.SlimeID);
        }
        // Needs the machine that EquipSlime provides, and must come before the cache below, which
        // reads hit points and speed back from the entity.
        TakeServerValues(entity, slimeInfo);
        entity.ReplaceMonsterID(slimeInfo.OrderIdx);
        var health = entity.hitPoint;
        // The cache takes current hit points before the maximum, the reverse of ReplaceHitPoint.
        entity.ReplaceSimpleAICacheData(
            position,
            facing,
            health.curHp,
            health.maxHp,
            entity.speed.speed,
            slimeInfo.Fake
        );
        return entity;
    }

    /// <summary>Overwrites the local slime that the server means, whatever its owner id is here. Makes none.</summary>
    public PlayerEntity? CheckAIObjectEntity(SlimeState slimeInfo)
    {
        // The group holds the entities that have a state machine. The first match is overwritten
        // and returned; its owner id and its cache data stay as they are.
        foreach (var slime in _groupSimpleAI)
        {
            if (!IsSameSummon(slime, slimeInfo))
                continue;
            PlaceView(slime, FromWire(slimeInfo.Pos), height: 0, FromWire(slimeInfo.Rot));
            TakeServerValues(slime, slimeInfo);
            slime.isIsValidRenderObj = true;
            GameLog.Log($"set ai in state frame {slime.ownerID.owner} {slimeInfo.SlimeID}");
            return slime;
        }
        GameLog.Log($"客户端没有这个AI对象 {slimeInfo.StartFrame} {slimeInfo.Creator}", "red");
        return null;
    }

    /// <summary>
    /// Three slimes of one summon share creator, start frame and resource id, so only their order,
    /// 0, 1 or 2, tells them apart. EquipSlime stored the resource id and start frame that are
    /// compared here.
    /// </summary>
    static bool IsSameSummon(PlayerEntity slime, SlimeState info) =>
        slime.creatorID.creator == info.Creator
        && MachineOf(slime).StartFrame == info.StartFrame
        && slime.curGhostInResID.ghostInResID == info.ResID
        && slime.monsterID.value == info.OrderIdx;

    static void EquipSlime(PlayerEntity entity, SlimeConfig slime, int startFrame)
    {
        entity.ReplaceAISummonerType((int)slime.summonerType);
        if (!entity.hasEquipedSkill)
            entity.AddEquipedSkill([]);
        // The table may be left from an earlier slime, so it is emptied first and the basic attack
        // is its sole entry.
        entity.equipedSkill.attackCodeToSkillID.Clear();
        entity.equipedSkill.attackCodeToSkillID[AttackCode.Basic] = slime.skill;
        if (!entity.hasUITagView)
            entity.AddUITagView(TakeHeadUp(Utility.AssetUtility.GetUIAssetInGameForSlime()).Transform);

        // A machine left by a summon of another frame would start at another time than every other peer's.
        if (
            !entity.hasFSMController
            || MachineOf(entity).Name != slime.logicName
            || MachineOf(entity).StartFrame != startFrame
        )
            entity.ReplaceFSMController(new FSMController(slime.logicName, startFrame));

        entity.ReplaceCurGhostInResID(slime.id);
        entity.ReplaceHitPointRecord(0);
        entity.ReplaceHitBackRecord(0);
        entity.ReplaceGhostInState(GhostInState.InFreedomState);
    }

    static void TakeServerValues(PlayerEntity slime, SlimeState info)
    {
        // Without machine data in the message, the slime's machine keeps its local state while the
        // other values are still overwritten.
        if (info.Fsm is { } cache)
            MachineOf(slime).SetCacheData(cache);
        slime.ReplaceHitPoint(FixedNumber.FromRaw(info.MaxHP), FixedNumber.FromRaw(info.CurHP));
        slime.ReplaceSpeed(FixedNumber.FromRaw(info.Speed));
        slime.ReplaceFakeMoveDir(info.Fake);
        slime.ReplaceLogicPosition(FromWire(info.Pos));
        slime.ReplaceLogicRotation(FromWire(info.Rot));
    }
}
