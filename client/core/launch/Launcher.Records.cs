using System.Collections;

namespace Ghostlight.Client;

// The choice of a replay, in PlayDebug mode.
public sealed partial class Launcher
{
    /// <summary>The replay to play: a file in the persistent folder, and its name on the record server.</summary>
    public static string? RecordFileName { get; set; }

    public string[] allRecordFiles { get; private set; } = [];
    public int RecordNum => allRecordFiles.Length;
    public int RecordSelected { get; private set; }
    public string? CurRecordFileName { get; private set; }

    /// <summary>Asks the record server for its replays and chooses the first.</summary>
    public void getRecordFileNames() => StartRoutine(RequestRecordNames());

    /// <summary>Whether a replay can be chosen by that index. Before the program runs there is no list to tell by.</summary>
    public bool selectRecord(int index) => !GameEngine.IsRunning || (index >= 0 && index < RecordNum);

    /// <summary>Chooses the replay at that index of the list. An index outside it changes nothing.</summary>
    public void onRecordSelecteChanged(int index)
    {
        if (index < 0 || index >= RecordNum)
        {
            GameLog.Log("超出录像索引范围", "yellow");
            return;
        }
        RecordSelected = index;
        RecordFileName = CurRecordFileName = allRecordFiles[index];
    }

    IEnumerator RequestRecordNames()
    {
        using var request = WebRequest.Get($"http://{MicroHandler.remoteRecordAddr}/getRecords");
        yield return request.Send();
        if (request.Error is { } error)
            GameLog.LogError(error);
        else
            TakeRecordNames(Utility.Json.ToObject<recordNames>(request.Text).rd ?? []);
    }

    void TakeRecordNames(string[] names)
    {
        foreach (var refused in names.Where(name => !SafePath.IsPlainFileName(name)))
            GameLog.LogError($"The replay name '{refused}' is not a plain file name.");
        allRecordFiles = [.. names.Where(SafePath.IsPlainFileName)];
        RecordSelected = 0;
        if (RecordNum > 0)
            onRecordSelecteChanged(0);
    }

    /// <summary>The record server's list of replays.</summary>
    public struct recordNames
    {
        public string[]? rd;
    }
}
