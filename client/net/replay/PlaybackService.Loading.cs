/*
 * Gets a replay from disk, downloading it first if needed, and hands it to playback. The routine
 * checks the name, fetches the file into the persistent folder and calls loadRecordDataFromFile,
 * which parses it and lets Take fill the global match data and this service's fields. The done
 * action runs only if that succeeds. Nothing here rewinds curIdx; Initialize does.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using GameInfo;
using Gameserver;
using Matchgame;
using UserInfo;

namespace Ghostlight.Client;

// Fetching and reading the replay that Launcher.RecordFileName names.
public sealed partial class PlaybackService
{
    /// <summary>Downloads the replay unless it is here already, and reads it. A failure is logged, and ends it there.</summary>
    public void DownloadRecordFileAndRead(Action? doneAction) =>
        Dispatcher.Current?.StartRoutine(downLoadRecordFile(doneAction));

    /// <summary>Takes the replay, and seats its players. A file that is of no use is logged, and changes nothing.</summary>
    public bool loadRecordDataFromFile()
    {
        if (!TryGetChosenName(out var name))
            return false;
        try
        {
            using var file = File.OpenRead(PathOf(name));
            Take(ReplayFile.Read(file));
            return true;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A truncated file or malformed message arrives as an IOException; the seat check in
            // Take throws InvalidDataException, which is not one.
            GameLog.LogError($"The replay '{name}' can not be read: {error.Message}");
            return false;
        }
    }

    IEnumerator downLoadRecordFile(Action? doneAction)
    {
        if (!TryGetChosenName(out var name))
            yield break;
        if (!File.Exists(PathOf(name)))
        {
            using var request = WebRequest.Get(
                $"http://{MicroHandler.remoteRecordAddr}/records/{Uri.EscapeDataString(name)}"
            );
            request.DownloadPath = PathOf(name);
            yield return request.Send();
            if (request.Error is { } error)
            {
                GameLog.LogError(error);
                yield break;
            }
        }
        if (loadRecordDataFromFile())
            doneAction?.Invoke();
    }

    static bool TryGetChosenName([NotNullWhen(true)] out string? name)
    {
        name = Launcher.RecordFileName;
        // The name goes into both a disk path and a web address.
        if (SafePath.IsPlainFileName(name))
            return true;
        GameLog.LogError(
            name is null ? "There is no replay to play." : $"The replay name '{name}' is not a plain file name."
        );
        return false;
    }

    /// <summary>
    /// Parses and checks before the first assignment, so a replay refused here leaves the global
    /// state as it was.
    /// </summary>
    void Take(ReplayFile replay)
    {
        var match = MatchSuccessMsg.Parser.ParseFrom(replay.Match);
        var configs = SCAllConfigsNotify.Parser.ParseFrom(replay.Configs);
        // Seats count from 0: with 4 users, 3 passes and 4 is refused.
        if (replay.Seat < 0 || replay.Seat >= match.UserInfo.Count)
            throw new InvalidDataException($"Its match has no seat {replay.Seat}.");

        GlobalUserInfo.Myseat = replay.Seat;
        GlobalUserInfo.SetMatchUserInfos(match);
        foreach (var seat in configs.Infos)
        {
            // Fills in MonsterIDs where the data had none, before the seat is handed on; a seat
            // without a Config is left alone.
            seat.Config?.MonsterIDs ??= new();
            GlobalUserInfo.SetMatchUserConfigs(seat);
            GlobalGameInfo.SetGameInfos(seat);
        }
        (idleInfo, allPlaybackData, shopResp) = (replay.FirstSnapshot, replay.Units, replay.ShopAnswers);
    }
}
