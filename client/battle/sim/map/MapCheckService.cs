using GameInfo;
using static Gameserver.CSConfirmSelect.Types;

namespace Ghostlight.Client;

/// <summary>
/// The current room: its model, its doors, and the grid that decides who may stand where. No snapshot holds any of
/// it, as a rollback never changes the room. Main thread only.
/// </summary>
public sealed partial class MapCheckService
{
    public const string NextRoomDoor = "room/PassedDoor_Common/Effect";
    public const string BossDoor = "door/PassedDoor_Boss/BossDoor/Effect";
    public const string ShopDoorplate = "room/PassedDoor_Common/Doorplate";
    const float OldRoomSeconds = 0.5f;

    MapCheckService() { }

    public static MapCheckService Singleton { get; } = new();

    /// <summary>The map group of the battle's normal rooms.</summary>
    public int MapGroupIdx { get; set; }

    /// <summary>The map group of its boss room.</summary>
    public int BossMapIdx { get; set; }

    /// <summary>The current room in its group, from 1; 0 for none.</summary>
    public int MapChildIdx { get; set; }

    /// <summary>Whether the room loaded last is the boss room.</summary>
    public bool IsBossRoom { get; private set; }

    static SceneObject? CurrentMap => GameUIService.Singleton.CurrentMap;

    public void Initialize(Contexts contexts) => (MapChildIdx, IsBossRoom) = (0, false);

    /// <summary>A whole change of room: its model, its grid and its objects.</summary>
    public void LoadRoom(int child, bool isLoadBoss)
    {
        MapChildIdx = child;
        InitMapAsset(isLoadBoss);
        ReadMapStream(isLoadBoss);
        GameUIService.Singleton.FindTransInMap(isLoadBoss);
    }

    /// <summary>Moves on to another normal room. A group of one room has that room again.</summary>
    public void RandomLoadMap()
    {
        var child = DrawNextRoom();
        GameLog.Log($"rand map {child} {MapChildIdx}");
        LoadRoom(child, isLoadBoss: false);
    }

    /// <summary>Replaces the room's model.</summary>
    public void InitMapAsset(bool isLoadBoss)
    {
        if (CurrentMap is { IsDestroyed: false } old)
        {
            old.SetActive(false);
            old.DestroyAfter(OldRoomSeconds);
        }
        IsBossRoom = isLoadBoss;
        AnnounceRoom(isLoadBoss);
        GameUIService.Singleton.CurrentMap = CurrentRoom(isLoadBoss) is { } room
            ? GameObjectCacheService.Singleton.GetGameObject(room.assetPath, null, true)
            : null;
    }

    /// <summary>Makes the hero's choice of the next room, again and again while it stands at an open door.</summary>
    public void CheckSelect(FixedVector2 heroPos)
    {
        var (door, select) = (MapTagToName)CheckPos2(heroPos) switch
        {
            MapTagToName.CheckNextRoom => (NextRoomDoor, HeroSelect.NextRoomSelect),
            MapTagToName.CheckBossRoom => (BossDoor, HeroSelect.InBossSelect),
            _ => default,
        };
        if (door is not null && CurrentMap?.Find(door) is { IsActiveInScene: true })
            NetUDPService.Singleton.sendHeroSelect(select);
    }

    /// <summary>Opens the door to the next room, and opens or shuts the boss door.</summary>
    public void ShowHiddenMagic(bool withBoss)
    {
        CurrentMap?.Find(NextRoomDoor)?.SetActive(true);
        CurrentMap?.Find(BossDoor)?.SetActive(withBoss);
    }

    /// <summary>Shows or hides the sign that the next room has a shop. A boss room has no such sign.</summary>
    public void ShowShop(bool isLoadBoss, bool isShop)
    {
        if (!isLoadBoss && MapChildIdx != 0)
            CurrentMap?.Find(ShopDoorplate)?.SetActive(isShop);
    }

    internal MapConfig? CurrentRoom(bool isLoadBoss) => Rooms(isLoadBoss).ElementAtOrDefault(MapChildIdx - 1);

    internal int DrawNextRoom()
    {
        var others = Enumerable.Range(1, Rooms(isLoadBoss: false).Count).Where(room => room != MapChildIdx).ToList();
        return others.Count > 0 ? others[Dice.Index(others.Count)] : MapChildIdx;
    }

    static void AnnounceRoom(bool isLoadBoss)
    {
        if (!isLoadBoss)
        {
            NetUDPService.Singleton.hideBossHP?.Invoke();
            return;
        }
        AudioManager.singleton.PlayShotSound("inboss_clue");
        AudioManager.singleton.PlayBgSound("BG_boss");
        NetUDPService.Singleton.showBossHP?.Invoke();
    }

    internal List<MapConfig> Rooms(bool isLoadBoss) =>
        GlobalGameInfo.MapGropConfigs.GetValueOrDefault(isLoadBoss ? BossMapIdx : MapGroupIdx)?.childs ?? [];
}
