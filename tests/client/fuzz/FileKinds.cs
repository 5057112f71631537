using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using GameInfo;
using Gameserver;
using Google.Protobuf;
using Matchgame;

namespace Ghostlight.Client.Tests;

/// <summary>The text assets of the game's own bundles, as its content builder made them.</summary>
static class BuiltTexts
{
    public static byte[][] In(string bundleName, string namePrefix = "")
    {
        var bundle = Assert.IsType<AssetBundle>(
            AssetBundle.Open(Path.Combine(TestContent.Game.Shipped, bundleName + ".dat"))
        );
        return
        [
            .. bundle
                .Names.Where(name => name.StartsWith(namePrefix, StringComparison.Ordinal))
                .Select(name => bundle.Read<TextAsset>(name)?.Bytes)
                .OfType<byte[]>(),
        ];
    }
}

/// <summary>A room's grid of cells.</summary>
sealed class MapGridKind : FuzzKind
{
    public MapGridKind() => Samples = [.. BuiltTexts.In("rooms-grids"), .. BuiltTexts.In("rooms-boss-grids")];

    public override string Name => "map-grids";
    public override IReadOnlyList<byte[]> Samples { get; }

    public override void Feed(byte[] input, Mutator mutator) =>
        MapCheckService.FromGrid(Encoding.UTF8.GetString(input));

    /// <summary>What the battle's reader logs, and goes on without a grid.</summary>
    public override bool IsRejection(Exception exception) => exception is FormatException or OverflowException;
}

/// <summary>A skill file, read as the battle reads it when a skill is made.</summary>
sealed class SkillFileKind : FuzzKind
{
    const string Path = "Assets/Resource/Skills/skill_999999.json";
    readonly TestBattle battle = TestBattle.Load().Quiet();

    public SkillFileKind() => Samples = BuiltTexts.In("skills.zh-cn", "skill_"); // The skills speak.

    public override string Name => "skills";
    public override IReadOnlyList<byte[]> Samples { get; }

    public override void Feed(byte[] input, Mutator mutator)
    {
        battle.AddFile(Path, Encoding.UTF8.GetString(input));
        if (!new Skill().LoadData(Path)) // A broken file is logged, and leaves the skill empty.
            Refusals++;
    }

    public override void Dispose() => battle.Dispose();
}

/// <summary>
/// A buff file, read as the tables are, then worn by the hero of a battle as a hero's own buffs are, for a few frames.
/// </summary>
sealed class BuffFileKind : FuzzKind
{
    const string FileName = "fuzzed";
    readonly TestBattle battle = TestBattle.Load().Quiet();
    readonly CrashWatch crashes = new();

    public BuffFileKind()
    {
        Samples = BuiltTexts.In("tables-buffs");
        battle.ExpectsErrors = true; // A buff of a kind that does not exist is logged.
        battle.StartOnline();
    }

    public override string Name => "buffs";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override int ResetEvery => 250;

    public override void Reset() => battle.StartOnline();

    public override void Feed(byte[] input, Mutator mutator)
    {
        if (Foundation.Utility.Json.ToObject<BaseBuff>(Encoding.UTF8.GetString(input)) is not { } buff)
        {
            Refusals++;
            return;
        }
        GlobalGameInfo.BuffConfigs[FileName] = buff;
    }

    /// <summary>The hero wears the buff for a few frames.</summary>
    public override void Settle()
    {
        if (!GlobalGameInfo.BuffConfigs.ContainsKey(FileName))
            return;
        var complaints = crashes.Complaints;
        PlayerBuffService.Singleton.ApplyPassiveBuffs([new BuffAttribute { fileName = FileName }], ownerId: 0);
        battle.Play(3);
        GlobalGameInfo.BuffConfigs.Remove(FileName);
        crashes.ThrowIfCrashed();
        if (crashes.Complaints > complaints)
            Refusals++;
    }

    /// <summary>The tables' loader logs a file that is no buff, and goes on without it.</summary>
    public override bool IsRejection(Exception exception) => exception is JsonException;

    public override void Dispose()
    {
        crashes.Dispose();
        battle.Dispose();
    }
}

/// <summary>
/// The asset bundles that are small enough to be damaged many times over: tables, rooms, the controls. Most damaged
/// ones are sealed again with their digest, as a bundle from a careless or hostile release would be, so that the reader
/// gets past its integrity test.
/// </summary>
sealed class BundleKind : FuzzKind
{
    readonly TestClient client = TestClient.Start().Quiet();

    public override string Name => "bundles";

    public override IReadOnlyList<byte[]> Samples { get; } =
    [
        .. Directory
            .GetFiles(TestContent.Game.Shipped, "*.dat")
            .Where(path => new FileInfo(path).Length < 128 * 1024 && Path.GetFileName(path) != "list.dat")
            .Order(StringComparer.Ordinal)
            .Select(path => File.ReadAllBytes(path)[..^SHA256.HashSizeInBytes]),
    ];

    public override long AllocationPerByte => 256;

    public override void Feed(byte[] input, Mutator mutator)
    {
        var sealedAgain = !mutator.Damages || mutator.Next(4) > 0 ? input : [];
        if (AssetBundle.FromBytes([.. input, .. SHA256.HashData(sealedAgain)]) is not { } bundle)
        {
            Refusals++;
            return;
        }
        foreach (var name in bundle.Names)
            if (bundle.Read(name) is SceneObject scene)
                scene.Destroy();
    }

    public override void Dispose() => client.Dispose();
}

/// <summary>A replay in the data folder, read before it is played.</summary>
sealed class ReplayKind : FuzzKind
{
    const string ReplayName = "fuzzed.dat";
    readonly TestClient client = TestClient.StartAndLoad().Quiet();

    public ReplayKind()
    {
        Launcher.RecordFileName = ReplayName;
        Samples = [Record(units: 0), Record(units: 3)];
    }

    public override string Name => "replays";
    public override IReadOnlyList<byte[]> Samples { get; }
    public override string DataFolder => client.DataFolder;

    public override void Feed(byte[] input, Mutator mutator)
    {
        File.WriteAllBytes(Path.Combine(client.DataFolder, ReplayName), input);
        if (!PlaybackService.Singleton.loadRecordDataFromFile()) // A file of no use is logged, and changes nothing.
            Refusals++;
    }

    public override void Dispose() => client.Dispose();

    /// <summary>Four seats, their choices, the first snapshot and some frames with the recorded seat's inputs.</summary>
    static byte[] Record(int units)
    {
        var match = new MatchSuccessMsg();
        var configs = new SCAllConfigsNotify { HeroIdx = 0 };
        for (var seat = 0; seat < 4; seat++)
        {
            match.UserInfo.Add(
                new MatchUserInfoRsp
                {
                    Id = seat + 1,
                    NickName = $"玩家{seat}",
                    Gender = 1 + seat % 2,
                }
            );
            configs.Infos.Add(
                new SCConfigsNotify
                {
                    SeatIdx = seat,
                    Config = new()
                    {
                        HeroID = BattleContent.Hero,
                        MonsterIDs = new() { Id = { BattleContent.Imp, BattleContent.Bat } },
                    },
                }
            );
        }
        var snapshot = new SCUsersSyncData { CurMapIdx = 1 }.With(Seats.Usual);
        var frames = Enumerable
            .Range(1, units)
            .Select(frame =>
                new ClientPlaybackData
                {
                    ServerData =
                    {
                        new SCUsersSyncData { ServerFrame = frame }.With([.. Seats.Usual.Select(Seats.InFrame)]),
                    },
                    LocalInputData = new CSUserFrameInput { Seat = 1, InputFrame = frame },
                }.ToByteArray()
            );
        var replay = new ReplayFile(
            1,
            match.ToByteArray(),
            configs.ToByteArray(),
            snapshot.ToByteArray(),
            [.. frames],
            [
                new SCGameControlResponse
                {
                    Success = true,
                    Msg = new() { ChangeId = 2 },
                }.ToByteArray(),
            ]
        );
        using var stream = new MemoryStream();
        replay.Write(stream);
        return stream.ToArray();
    }
}
