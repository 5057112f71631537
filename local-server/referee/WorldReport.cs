using Gameserver;
using Ghostlight.Client;
using static Gameserver.SCUserOneFrame.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.LocalServer;

/// <summary>The world of this load context, in the words of the battle channel.</summary>
internal static partial class WorldReport
{
    const int Free = 0;
    const int Taken = 1;

    /// <summary>What every frame says of a seat: the values that a client checks its own against, and the role.</summary>
    public static SCUserOneFrame Verdict(PlayerEntity seat) =>
        new()
        {
            V2CachePos = new CSVector2().ToCSVector2(seat.logicPosition.pos),
            V2CacheRot = new CSVector2().ToCSVector2(seat.logicRotation.rot),
            CurHPCache = seat.hitPoint.curHp.Raw,
            SpeedCache = seat.speed.speed.Raw,
            ActNumCache = seat.curActNum.actNum.Raw,
            State = seat.entityType.type,
            GhostState = seat.ghostInState.state,
            GhostInID = seat.curGhostInResID.ghostInResID,
            GhostInFrame = seat.IsInSlime ? SlimeStartOf(seat) : 0,
        };

    /// <summary>Owner ids of slimes may differ between peers, so a seat in a slime names it by the frame of its summon.</summary>
    static int SlimeStartOf(PlayerEntity seat) =>
        PlayerEntityInitService
            .Singleton.GetFSMController(seat.curGhostInResID.ghostInResID)
            ?.fSMController.fsm.StartFrame
        ?? 0;

    /// <summary>All of a seat, as a snapshot that creates it needs it. A frame takes it <see cref="InFrame"/>.</summary>
    public static SCUserOneFrame Seat(PlayerEntity seat)
    {
        var values = Verdict(seat);
        values.MaxHP = seat.hitPoint.maxHp.Raw;
        values.ExtraHPCache = seat.whiteHPAmount.value.Raw;
        values.Fake = seat.fakeMoveDir.fake;
        values.LasthandledFrame = seat.upgradeFrame.value;
        (values.HeroLevel, values.ExpCount) = (seat.userHeroLevel.value, seat.userExp.value);
        (values.CurMonsterID, values.CurMonsterIdx) = (seat.monsterID.value, seat.monsterIDIndex.value);
        values.MonsterIDArray = new() { Id = { seat.monsterIDArray.value } };
        values.CurMonsterIDs = PlayerEntityInitService.ConfigOf(seat.ownerID.owner).MonsterIDs.Clone();
        (values.CurWeaponID, values.CurEquipmentID) = (seat.curWeapon.value, seat.curEquipment.value);
        (values.CurExtraSkill, values.CurDashSkill) = (seat.curExtraSkill.value, seat.curDashSkill.value);
        (values.HeroGold, values.MonsterPower) = (seat.userGold.value, seat.userPower.value);
        values.GhostSpirit = seat.userSpirit.value;
        return values;
    }

    /// <summary>Takes the weapon and skills out of any seat but a hero: from a frame they go straight onto the buttons.</summary>
    public static SCUserOneFrame InFrame(SCUserOneFrame seat)
    {
        if (seat.State != PlayerState.HeroState)
            seat.CurWeaponID = seat.CurExtraSkill = seat.CurDashSkill = 0;
        return seat;
    }

    /// <summary>Which objects of the current room may still be taken.</summary>
    public static MapItemState MapInfo() =>
        MapInfo(
            MapCheckService.Singleton.CurrentRoom(GameUIService.Singleton.IsBossMap()),
            GameUIService.Singleton.IsAvailable
        );

    public static MapItemState MapInfo(MapConfig? room, Func<TransType, int, bool> isFree)
    {
        return new()
        {
            Traps = { States(TransType.Machine, room?.traps?.Count) },
            Magics = { States(TransType.Magic, room?.magics?.Count) },
            Bosses = { States(TransType.Boss, room?.bosses?.Count) },
        };

        IEnumerable<int> States(TransType kind, int? count) =>
            Enumerable.Range(0, count ?? 0).Select(index => isFree(kind, index) ? Free : Taken);
    }
}
