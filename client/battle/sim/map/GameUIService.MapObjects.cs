namespace Ghostlight.Client;

// Which traps, magic circles and bosses the room has, and which of them a ghost may still take.
public sealed partial class GameUIService
{
    readonly MapObjectTable allTrans = new();
    readonly Dictionary<int, TrapConfig> trapConfig = [];
    readonly Dictionary<int, MagicConfig> magicConfig = [];
    readonly Dictionary<int, BossConfig> bossConfig = [];
    readonly Dictionary<int, bool> bossStepTwoState = [];

    internal List<MapObject> Traps => allTrans[TransType.Machine];

    /// <summary>Registers the objects of the room just loaded, all available. The snapshots stay as they are.</summary>
    public void FindTransInMap(bool isLoadBoss)
    {
        ClearRegistry();
        if (MapCheckService.Singleton.CurrentRoom(isLoadBoss) is not { } room)
            return;
        Register(TransType.Magic, room.magics, magicConfig, static magic => magic.names);
        Register(TransType.Boss, room.bosses, bossConfig, static boss => boss.names);
        Register(TransType.Machine, room.traps, trapConfig, static trap => trap.names);
        foreach (var boss in allTrans[TransType.Boss])
            bossStepTwoState[boss.Index] = false;
    }

    /// <summary>Takes the trap, if it is available.</summary>
    public Transform? GetMachine(int idx) => Take(TransType.Machine, idx);

    /// <summary>Takes the boss, if it is available.</summary>
    public Transform? GetBoss(int idx) => Take(TransType.Boss, idx);

    /// <summary>Takes the magic circle, if it is available.</summary>
    public bool SetMagic(int idx) => Take(TransType.Magic, idx) is not null || Refuse("没有找到魔法阵{0}", idx);

    /// <summary>The trap, taken or not.</summary>
    public Transform? GetMachine2(int idx) => allTrans.Find(TransType.Machine, idx)?.Transform;

    /// <summary>The boss, taken or not.</summary>
    public Transform? GetBoss2(int idx) => allTrans.Find(TransType.Boss, idx)?.Transform;

    /// <summary>The magic circle, taken or not.</summary>
    public SceneObject? GetMagicObj(int idx) => allTrans.Find(TransType.Magic, idx)?.Transform.Owner;

    public bool ResetMachine(int idx) =>
        allTrans.SetAvailable(TransType.Machine, idx, true) || Refuse("没有找到机关{0}", idx);

    public bool ResetBoss(int idx) =>
        allTrans.SetAvailable(TransType.Boss, idx, true) || Refuse("没有找到Boss{0}", idx);

    public TrapConfig GetTrapConfig(int idx) => trapConfig[idx];

    public BossConfig GetBossConfig(int idx) => bossConfig[idx];

    public FixedVector2 GetMachinePos(int idx) => PositionOf(TransType.Machine, idx);

    public FixedVector2 GetMagicPos(int idx) => PositionOf(TransType.Magic, idx);

    public FixedVector2 GetBossPos(int idx) => PositionOf(TransType.Boss, idx);

    public List<int> GetMachineAlive() => AvailableIndices(TransType.Machine);

    public List<int> GetMagicAlive() => AvailableIndices(TransType.Magic);

    public List<int> GetBossAlive() => AvailableIndices(TransType.Boss);

    public bool IsAvailable(TransType kind, int idx) => allTrans.Find(kind, idx) is { IsAvailable: true };

    public bool AnyAvailable(TransType kind) => allTrans[kind].Exists(static item => item.IsAvailable);

    public bool HasMagicMap() => allTrans[TransType.Magic].Count > 0;

    public bool IsBossMap() => allTrans[TransType.Boss].Count > 0;

    /// <summary>Shows a taken floor trap as armed, with its range.</summary>
    public void SetTrapUI(int idx)
    {
        if (allTrans.Find(TransType.Machine, idx) is not { IsAvailable: false, Transform.Owner: var trap })
            return;
        trap.Find("Trap_FloorTile_Static_Intact/Trap_FloorTile_Active")?.SetActive(true);
        trap.Find("Trap_FloorTile_Static_Intact/Range")?.SetActive(true);
    }

    /// <summary>Puts the boss in its second stage. False if it was there already.</summary>
    public bool SetBossStepTwoState(int idx)
    {
        if (bossStepTwoState[idx])
            return false;
        bossStepTwoState[idx] = true;
        return true;
    }

    public bool GetBossStepTwoState(int idx) => bossStepTwoState[idx];

    static bool Refuse(string format, int idx)
    {
        GameLog.Log(Utility.Text.Format(format, idx), "blue");
        return false;
    }

    void ClearRegistry()
    {
        allTrans.Clear();
        trapConfig.Clear();
        magicConfig.Clear();
        bossConfig.Clear();
        bossStepTwoState.Clear();
    }

    void Register<T>(TransType kind, List<T>? records, Dictionary<int, T> configs, Func<T, string> nameOf)
    {
        foreach (var (idx, record) in (records ?? []).Index())
        {
            if (CurrentMap?.Find(nameOf(record)) is not { } child)
            {
                GameLog.Log(Utility.Text.Format("没找到{0}", nameOf(record)), "blue");
                continue;
            }
            allTrans[kind].Add(new MapObject(idx, child.Transform, IsAvailable: true));
            configs[idx] = record;
        }
    }

    Transform? Take(TransType kind, int idx)
    {
        if (allTrans.Find(kind, idx) is not { IsAvailable: true } item)
            return null;
        allTrans.SetAvailable(kind, idx, false);
        return item.Transform;
    }

    /// <summary>Zero for an object that is taken or missing.</summary>
    internal FixedVector2 PositionOf(TransType kind, int idx) =>
        fixedPos = allTrans.Find(kind, idx) is { IsAvailable: true } item ? item.Position : FixedVector2.Zero;

    internal List<int> AvailableIndices(TransType kind) =>
        [.. allTrans[kind].Where(static item => item.IsAvailable).Select(static item => item.Index)];
}
