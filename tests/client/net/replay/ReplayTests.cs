/*
 * Tests the way of a battle recording: written during a match, uploaded, fetched again and played
 * back. The main test fights a scripted match in one run, copies the stored file to a shared
 * folder, then watches it in a second run and compares positions frame by frame. The others hand
 * PlaybackService damaged files, bad names or a rejoined battle. TryRead and TryFetch go through
 * the static Launcher.RecordFileName, and results show up in the static GlobalUserInfo.
 */
using Gameserver;
using Google.Protobuf;
using Matchgame;
using UserInfo;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public sealed class ReplayTests : IDisposable
{
    const int Lag = 4;

    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own folder. It carries the
    /// recording from FightAndUpload to WatchNewest.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("ghostlight-replay-");

    static PlaybackService Replay => PlaybackService.Singleton;

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void A_recorded_battle_fetched_from_the_record_server_plays_the_same_frames_up_to_its_settlement()
    {
        // The fight has to finish first, because it leaves the files that WatchNewest waits for.
        var fought = CleanStatics.Run<Dictionary<int, string>>(FightAndUpload, data.FullName);
        var watched = CleanStatics.Run<Dictionary<int, string>>(WatchNewest, data.FullName);

        // Without enough different positions the comparison below would pass even if the playback
        // did nothing.
        Assert.True(fought.Values.Distinct().Count() > 200, "Too little has happened to tell by.");
        // Goes over the fought frames, so the playback may have noted more; a frame it lacks fails
        // the lookup and the test.
        Assert.All(fought, frame => Assert.Equal(frame.Value, watched[frame.Key]));
    }

    [ClientFact]
    public void A_cut_or_damaged_replay_is_logged_and_changes_nothing()
    {
        using var client = TestClient.StartAndLoad();
        var whole = SmallReplay(seat: 1);
        // Takes each proper prefix, from no bytes up to one byte short of the whole.
        var cuts = Enumerable.Range(0, whole.Length).Select(length => whole[..length]);
        // After the cuts come seat 2 in a match of two, a length of -1 in bytes 4 to 7, right
        // behind the seat, a huge last count, and a last count of 1 followed by the one-byte
        // message FF, a varint that never ends.
        byte[][] damaged =
        [
            .. cuts,
            SmallReplay(seat: 2),
            [.. whole[..4], .. BitConverter.GetBytes(-1), .. whole[8..]],
            [.. whole[..^4], .. BitConverter.GetBytes(int.MaxValue)],
            [.. whole[..^4], .. BitConverter.GetBytes(1), .. Sized([0xFF])],
        ];
        foreach (var (index, bytes) in damaged.Index())
        {
            Assert.False(TryRead(client, bytes));
            // Errors pile up in the one client, so a file at index 4 must bring the count to
            // exactly 5: one error for each damaged file.
            Assert.Equal(index + 1, client.Errors.Count(error => error.Contains("can not be read")));
            Assert.Equal((0, 0), (GlobalUserInfo.Myseat, GlobalUserInfo.AllInfos.Count));
        }

        // Reading ends with the last count, so what follows is ignored. It also shows that the
        // failures before do not block a good replay.
        Assert.True(TryRead(client, [.. whole, .. "the end of a longer replay"u8]));
        Assert.Equal((1, 2), (GlobalUserInfo.Myseat, GlobalUserInfo.AllInfos[1].config?.HeroID));
        Assert.False(Replay.FillRecordData());
    }

    [ClientFact]
    public void Only_a_plain_name_is_fetched_and_a_failed_download_leaves_no_file()
    {
        using var client = TestClient.StartAndLoad();
        var records = Directory.CreateDirectory(Path.Combine(client.DataFolder, "server", "records")).FullName;
        // Space, # and ? have to be escaped in a URL for this name to reach the server whole.
        File.WriteAllBytes(Path.Combine(records, "a #1?.dat"), SmallReplay(seat: 1));
        // A valid replay, so a refusal must come from the name and not the content. It lies where
        // the first name leads from the data folder.
        File.WriteAllBytes(Path.Combine(client.DataFolder, "..", "outside.dat"), SmallReplay(seat: 1));
        var before = Directory.GetFiles(client.DataFolder);

        string?[] names = ["../outside.dat", Path.Combine(records, "a #1?.dat"), "", null, "missing.dat"];
        Assert.All(names, name => Assert.False(TryFetch(client, name)));

        // Compared before the good fetch, so the listing covers just the refused names and the
        // failed download.
        Assert.Equal(before, Directory.GetFiles(client.DataFolder));
        Assert.True(TryFetch(client, "a #1?.dat"));
    }

    [ClientFact]
    public void A_rejoined_battle_is_not_recorded()
    {
        using var battle = TestBattle.Load();
        battle.Open(seats: 4);
        // Match, choices and first state are the same sections that SmallReplay lays out, so a
        // lack of data is not why no record is written.
        Replay.SetMathcInfo(new() { UserInfo = { new MatchUserInfoRsp() } });
        battle.Receive(GameMsgType.ScConfirmConfigs, new SCAllConfigsNotify { HeroIdx = 1 });
        battle.Receive(GameMsgType.ScIdle, new SCUsersSyncData { CurMapIdx = 1 }.With(Seats.Usual));

        battle.Rejoin(new SCUsersSyncData { CurMapIdx = 1 }.With(Seats.Usual)).ChangeState(GameState.GameEnd);

        Assert.False(File.Exists(Path.Combine(battle.Client.DataFolder, "record.dat")));
    }

    /// <summary>Two rounds, with a long silence of the server in the shop between them.</summary>
    static Dictionary<int, string> FightAndUpload(string dataFolder)
    {
        using var battle = ScriptedMatch.Load().StartMatch();
        Dictionary<int, string> worlds = [];
        // The fixed seed gives the same inputs in each test run; both rounds draw from the one
        // sequence.
        var random = new Random(1);
        PlayRound(battle, random, worlds);
        battle.ChangeState(GameState.GameConfirmShopRoom, frame => frame.CurMapIdx = 2).Step(60);
        // WatchNewest looks for this id in its log to see that the shop answer was recorded too.
        battle.Receive(GameMsgType.ScNotifyShopEnd, new SCGameControlResponse { Msg = new() { ChangeId = 4711 } });
        battle.ChangeState(GameState.GameStart);
        PlayRound(battle, random, worlds);
        battle.EndMatch(ScriptedMatch.Result(heroWin: false));

        // The upload goes on after the match has ended, so the file is looked for once its name
        // has been logged.
        battle.Client.StepUntil(() => battle.Lines.Any(line => line.StartsWith("录像文件名为： ")));
        var stored = new FileInfo(Assert.Single(Directory.GetFiles(RecordsIn(battle.Client.DataFolder))));
        stored.CopyTo(Path.Combine(Directory.CreateDirectory(RecordsIn(dataFolder)).FullName, stored.Name));
        // Sorts before the real recording and holds no replay, so picking the wrong file can not
        // pass unnoticed.
        File.WriteAllText(Path.Combine(RecordsIn(dataFolder), "20000101-000000-000000-1.dat"), "an older replay");
        return worlds;
    }

    /// <summary>The hero's inputs take the real way. The frames carry no values, so nothing corrects a wrong playback.</summary>
    static void PlayRound(TestBattle battle, Random random, Dictionary<int, string> worlds)
    {
        // The own hero walks right for 100 steps and left for 100, dashing at each tenth, while
        // one of seats 1 to 3 gets a random direction from -1 to 1 on both axes.
        for (var frame = 0; frame < 200; frame++)
        {
            battle.World.input.ReplaceDirVector2(new FixedVector2(frame < 100 ? 1 : -1, 0));
            battle.World.input.ReplaceAttackCode(frame % 10 == 0 ? AttackCode.Dash : 0);
            battle.Input(random.Next(1, 4), Inputs.Move(random.Next(-1, 2), random.Next(-1, 2)));
            if (frame % 10 == 0)
                battle.Step().Deliver(battle.NextFrame(Lag), battle.NextFrame(Lag)); // The frames come unevenly.
            else
                battle.PlayLate(1, Lag);
            Note(worlds);
        }
    }

    static Dictionary<int, string> WatchNewest(string dataFolder)
    {
        using var client = TestClient.StartAndLoad(
            new()
            {
                DataFolder = dataFolder,
                Settings = new() { CurGameMode = Launcher.PlayMode.PlayDebug },
            }
        );
        client.EnterHall();
        // Both files must be listed before the click, or the choice of the newest would prove
        // nothing.
        client.StepUntil(() => client.Launcher.RecordNum == 2);
        client.Click("GameHall/MainButtons/Matching_Button");
        client.StepUntil(() => Contexts.sharedInstance.game.isGameFakeStart);

        Dictionary<int, string> worlds = [];
        // The condition also records: it notes the world each time it is checked on the way to the
        // end screen.
        client.StepUntil(() =>
        {
            Note(worlds);
            return Screens.Current == Screens.BattleEnd;
        });
        Assert.Equal("Ada", client.WaitFor("GameEnd/Content/Hero/HeroFrame_1/Name").Require<Label>().Text);
        Assert.Contains(client.Lines, line => line.Contains("\"changeId\": 4711"));
        Assert.DoesNotContain(client.Lines, line => line.StartsWith("不能预测")); // It would have dropped inputs.
        Assert.Empty(client.Errors);
        return worlds;
    }

    /// <summary>
    /// Keyed by the cached frame, so noting one frame twice keeps the later positions. Raw
    /// fixed-point numbers are compared without rounding, and a seat without a player gives a bare
    /// comma.
    /// </summary>
    static void Note(Dictionary<int, string> worlds)
    {
        var seats = Enumerable.Range(0, 4).Select(Contexts.sharedInstance.player.GetEntityWithOwnerID);
        worlds[PreviewFrameService.Singleton.GetCurrentCacheDataFrame()] = string.Join(
            ' ',
            seats.Select(seat => $"{seat?.userCacheData.posCache.x.Raw},{seat?.userCacheData.posCache.y.Raw}")
        );
    }

    static string RecordsIn(string dataFolder) => Path.Combine(dataFolder, "server", "records");

    static bool TryRead(TestClient client, byte[] replay)
    {
        // Written to the data folder and not to the server's records, so the replay is read from
        // the local copy.
        File.WriteAllBytes(Path.Combine(client.DataFolder, "here.dat"), replay);
        return TryFetch(client, "here.dat");
    }

    static bool TryFetch(TestClient client, string? name)
    {
        // The callback runs on success alone, so failure is told by a new error. The count is
        // taken before the call because older errors remain and the new one may come at once.
        var (done, errors) = (false, client.Errors.Count);
        Launcher.RecordFileName = name;
        Replay.DownloadRecordFileAndRead(() => done = true);
        client.StepUntil(() => done || client.Errors.Count > errors);
        return done;
    }

    /// <summary>Two players, no units and no shop answers, laid out by hand.</summary>
    static byte[] SmallReplay(int seat)
    {
        var match = new MatchSuccessMsg { UserInfo = { new MatchUserInfoRsp(), new MatchUserInfoRsp() } };
        var choice = new SCConfigsNotify
        {
            SeatIdx = 1,
            Config = new() { HeroID = 2 },
        };
        // Four bytes of seat, three messages with their lengths in front, then two counts of zero
        // in the last eight bytes.
        return
        [
            .. BitConverter.GetBytes(seat),
            .. Sized(match.ToByteArray()),
            .. Sized(new SCAllConfigsNotify { Infos = { choice } }.ToByteArray()),
            .. Sized(new SCUsersSyncData { CurMapIdx = 1 }.ToByteArray()),
            .. new byte[8],
        ];
    }

    /// <summary>
    /// The length takes four bytes, so the single byte FF becomes 01000000 FF.
    /// </summary>
    static byte[] Sized(byte[] message) => [.. BitConverter.GetBytes(message.Length), .. message];
}
