using Gameserver;

namespace Ghostlight.Client;

/// <summary>
/// One replay in memory: the messages that a client received in a battle, and its own inputs. It is either being
/// recorded or, in <see cref="Launcher.PlayMode.PlayDebug"/>, being played. Main thread only, but for
/// <see cref="SetMathcInfo"/>.
/// </summary>
public sealed partial class PlaybackService
{
    /// <summary>The last battle recorded, in the persistent folder.</summary>
    public const string RecordingName = "record.dat";

    Contexts _contexts = Contexts.sharedInstance;

    byte[] matchInfo = [];
    byte[] configInfo = [];
    byte[] idleInfo = [];

    /// <summary>The serialised units. Each stands for one engine frame.</summary>
    List<byte[]> allPlaybackData = [];
    List<byte[]> shopResp = [];

    /// <summary>The unit being filled, or the one fed last.</summary>
    ClientPlaybackData previewData = new();

    /// <summary>The next unit to feed.</summary>
    int curIdx;

    PlaybackService() { }

    public static PlaybackService Singleton { get; } = new();

    /// <summary>Readies the service for a new battle: it rewinds a replay, or starts an empty recording.</summary>
    public void Initialize(Contexts contexts)
    {
        _contexts = contexts;
        curIdx = 0;
        if (Launcher.GameMode != Launcher.PlayMode.Normal || contexts.game.isGameSingleMode)
            return;
        (configInfo, idleInfo) = ([], []);
        (allPlaybackData, shopResp, previewData) = ([], [], new());
        recordedPreviewFrame = 0;
    }

    static string PathOf(string fileName) => Path.Combine(GameEngine.Current.PersistentFolder, fileName);
}
