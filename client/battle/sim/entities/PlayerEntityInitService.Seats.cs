/*
 * Turns one seat of the server's start or reconnect frame into a player entity. InitPlayer first
 * settles the role, from which RoleOf picks the model and the skills per attack code, and then
 * fills the entity in stages: belongings, logic state, empty records, snapshots, views. The order
 * matters, because the snapshots and views are built by reading back components that the earlier
 * stages added. Static tables and each seat's confirmed configuration supply what the message does
 * not carry. The result is marked as the local player or as another one, which is how the groups
 * and the shop find it later.
 */
using GameInfo;
using Gameserver;
using UserInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

public sealed partial class PlayerEntityInitService
{
    /// <summary>Makes the player of a seat, or nothing for an empty seat. Its owner id is the seat's index.</summary>
    public PlayerEntity? InitPlayer(int idx, SCUserOneFrame? player)
    {
        // An empty seat returns before the owner-id counter moves and before any entity exists.
        if (player is null)
            return null;
        if (player.State is not (PlayerState.HeroState or PlayerState.MonsterState or PlayerState.GhostState))
        {
            // No frame could be simulated for a seat that is, say, a maker.
            GameLog.LogError($"Seat {idx} came as {player.State}, which is no role of a seat, and plays as a ghost.");
            // Written back into the message because RoleOf and AddLogicState both read it. Without
            // this the seat would get the ghost's model but no ghost skill, and an entity type
            // that cannot be simulated.
            player.State = PlayerState.GhostState;
        }

        // The counter rises by one for each occupied seat, although the seat's own id is idx and
        // not the counter's value.
        AdvanceOwnerID();
        // Comes before CreateEntity, so a configuration that is missing throws before a
        // half-filled entity is left in the context.
        var (model, attackCodes) = RoleOf(idx, player);
        var seat = _contexts.player.CreateEntity();
        AddBelongings(seat, player);
        seat.AddEquipedSkill(attackCodes);
        AddLogicState(seat, player);
        AddRecords(seat);
        // Reads the skills, belongings and logic state back from the entity, so it has to follow
        // the calls that add them.
        AddSnapshots(seat);
        seat.AddOwnerID(idx);
        AddViews(seat, model, GlobalUserInfo.AllInfos[idx].nickName);
        // The service's group of players matches entities that carry either flag, so each seat
        // needs one of them. The purchases reach the local player through isMyself.
        if (idx == GlobalUserInfo.Myseat)
        {
            seat.isMyself = true;
            seat.AddMyLockNum(1);
        }
        else
        {
            seat.isOthers = true;
        }
        return seat;
    }

    /// <summary>
    /// Throws for a seat without a configuration instead of returning null, so callers can use the
    /// hero or ghost id directly. A monster whose record is found is built without calling this.
    /// </summary>
    internal static CSConfirmConfigs ConfigOf(int seat) =>
        GlobalUserInfo.AllInfos[seat].config
        ?? throw new InvalidOperationException($"Seat {seat} has not confirmed its configuration.");

    /// <summary>A seat whose role has no record looks like its ghost, and has no skills until its role changes.</summary>
    (string Model, Dictionary<int, int> AttackCodes) RoleOf(int idx, SCUserOneFrame player)
    {
        if (player.State == PlayerState.HeroState)
        {
            // A weapon id with no record, such as 0 for no weapon, gives skill 0 under the main
            // attack code. The dash and extra ids are passed on as the server sent them.
            var weaponSkill = GlobalGameInfo.WeaponConfigs.GetValueOrDefault(player.CurWeaponID)?.skill ?? 0;
            return (
                GlobalGameInfo.HeroConfigs[ConfigOf(idx).HeroID].assetPath,
                new()
                {
                    [AttackCode.Dash] = player.CurDashSkill,
                    [AttackCode.Extra] = player.CurExtraSkill,
                    [AttackCode.Main] = weaponSkill,
                }
            );
        }
        // Monster records are used only while a reconnect state exists. Otherwise, or when
        // CurMonsterID is unknown, the seat falls through to the ghost's model below, yet its
        // entity type stays MonsterState because AddLogicState copies that from the message.
        if (
            player is { State: PlayerState.MonsterState }
            && _contexts.game.hasReconnectState
            && GlobalGameInfo.MonsterConfigs.TryGetValue(player.CurMonsterID, out var monster)
        )
        {
            return (
                monster.assetPath,
                new() { [AttackCode.Extra] = monster.skill2, [AttackCode.Main] = monster.skill1 }
            );
        }

        // Reached by ghosts and by monsters without a usable record. Only a real ghost gets the
        // ghost's skill; the monster gets an empty dictionary, to be filled once its role changes.
        var ghost = GlobalGameInfo.GhostConfigs[ConfigOf(idx).GhostID];
        return (
            ghost.assetPath,
            player.State == PlayerState.GhostState ? new() { [AttackCode.Extra] = ghost.skill } : []
        );
    }

    void AddBelongings(PlayerEntity seat, SCUserOneFrame player)
    {
        seat.AddCurWeapon(player.CurWeaponID);
        seat.AddCurEquipment(player.CurEquipmentID);
        seat.AddCurExtraSkill(player.CurExtraSkill);
        seat.AddCurDashSkill(player.CurDashSkill);
        seat.AddUserGold(player.HeroGold);
        seat.AddUserPower(player.MonsterPower);
        seat.AddUserSpirit(player.GhostSpirit);
        seat.AddUserExp(player.ExpCount);
        // A level of 0, which is also what an unset number reads as, counts as level 1.
        seat.AddUserHeroLevel(player.HeroLevel == 0 ? 1 : player.HeroLevel);
        // The ids are spread into a new collection, so the entity does not share the message's
        // list. Outside a reconnect it starts empty.
        seat.AddMonsterIDArray(_contexts.game.hasReconnectState && player.MonsterIDArray is { } ids ? [.. ids.Id] : []);
        seat.AddMonsterIDIndex(player.CurMonsterIdx);
        seat.AddMonsterID(player.CurMonsterID);
        seat.AddUserDamageSum(0);
        seat.AddUserDamageSingle(0);
    }

    /// <summary>
    /// Numbers travel as the raw form of FixedNumber, so they are restored with FromRaw and not
    /// converted from integers. Hit points take the maximum first and the current value second.
    /// </summary>
    static void AddLogicState(PlayerEntity seat, SCUserOneFrame player)
    {
        seat.AddFakeMoveDir(player.Fake);
        seat.AddLogicPosition(FromWire(player.V2CachePos));
        seat.AddLogicRotation(FromWire(player.V2CacheRot));
        seat.AddSpeed(FixedNumber.FromRaw(player.SpeedCache));
        seat.AddHitPoint(FixedNumber.FromRaw(player.MaxHP), FixedNumber.FromRaw(player.CurHPCache));
        seat.AddEntityType(player.State);
        seat.AddGhostInState(player.GhostState);
        seat.AddCurGhostInResID(player.GhostInID);
        seat.AddCurActNum(FixedNumber.FromRaw(player.ActNumCache));
        // The white hit points and their amount both start from the one value that is sent, so a
        // restored seat begins with the two equal.
        seat.AddWhiteHitPoint(FixedNumber.FromRaw(player.ExtraHPCache));
        seat.AddWhiteHPAmount(FixedNumber.FromRaw(player.ExtraHPCache));
    }

    /// <summary>
    /// Everything here starts empty or at zero. The hit-point record must exist, since
    /// ShowHitPointEffectNum shows nothing for a player without it; being empty, it lets the first
    /// number of each buff through.
    /// </summary>
    static void AddRecords(PlayerEntity seat)
    {
        seat.AddEffectRecord([]);
        seat.AddHitBackRecord(0);
        seat.AddHitPointRecord(0);
        seat.AddSkillInputRecord([]);
        seat.AddLastUseSkillFrame(0);
        seat.AddUpgradeFrame(0);
        seat.AddHitPointEffectUI([]);
        seat.AddFriendTeamType([]);
        seat.AddEnemyTeamType([]);
        seat.AddServerFrameInput(0);
    }

    /// <summary>
    /// Both levels of snapshot start with the same values, taken before any frame has been
    /// simulated on this entity.
    /// </summary>
    static void AddSnapshots(PlayerEntity seat)
    {
        AddSnapshot(seat, seat.AddUserCacheData);
        AddSnapshot(seat, seat.AddUserCacheDataInServerFrame);
    }

    /// <summary>
    /// The skill dictionary is copied for each snapshot. A shared one would change along with the
    /// live dictionary, which EquipMySkill edits in place. The friend and enemy lists are likewise
    /// new for each call.
    /// </summary>
    static void AddSnapshot(PlayerEntity seat, SnapshotAdder add) =>
        add(
            posCache: seat.logicPosition.pos,
            rotCache: seat.logicRotation.rot,
            curHPCache: seat.hitPoint.curHp,
            speedCache: seat.speed.speed,
            fakeCache: seat.fakeMoveDir.fake,
            typeCache: seat.entityType.type,
            ghostInStateCache: seat.ghostInState.state,
            ghostInResIDCache: 0,
            maxHPCache: seat.hitPoint.maxHp,
            attackCodeToSkillIDCache: new(seat.equipedSkill.attackCodeToSkillID),
            friendlyCache: [],
            enemyCache: [],
            spiriteCache: seat.userSpirit.value,
            actNumCache: seat.curActNum.actNum,
            levelCache: seat.userHeroLevel.value,
            userExpCache: seat.userExp.value,
            whiteHPCache: seat.whiteHitPoint.value,
            whiteHPAmountCache: seat.whiteHPAmount.value,
            lastHandleFrame: 0
        );

    /// <summary>
    /// Takes the starting render position and rotation from the logic ones, so AddLogicState must
    /// have run. The view is recorded as made in frame 0.
    /// </summary>
    static void AddViews(PlayerEntity seat, string model, string nickName)
    {
        PlaceView(seat, seat.logicPosition.pos, height: 0, seat.logicRotation.rot);
        seat.AddRunning(false);
        var headUp = TakeHeadUp(Utility.AssetUtility.GetUIAssetInGameForPlayer());
        headUp.Require<Label>("PlayerUI/Name").Text = nickName;
        seat.AddUITagView(headUp.Transform);
        SetView(seat, model, TakeModel(model), frame: 0);
    }

    /// <summary>The operation that adds either level of <see cref="SeatSnapshot"/>.</summary>
    delegate void SnapshotAdder(
        FixedVector2 posCache,
        FixedVector2 rotCache,
        FixedNumber curHPCache,
        FixedNumber speedCache,
        PlayerFakeMove fakeCache,
        PlayerState typeCache,
        GhostInState ghostInStateCache,
        int ghostInResIDCache,
        FixedNumber maxHPCache,
        Dictionary<int, int> attackCodeToSkillIDCache,
        List<int> friendlyCache,
        List<int> enemyCache,
        int spiriteCache,
        FixedNumber actNumCache,
        int levelCache,
        int userExpCache,
        FixedNumber whiteHPCache,
        FixedNumber whiteHPAmountCache,
        int lastHandleFrame
    );
}
