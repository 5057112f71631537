using Gameserver;
using UserInfo;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

/// <summary>Moves the preview frame on, and sends one input for each frame in which the local player acts.</summary>
public sealed partial class InputEachFrameInputSystem(Contexts contexts) : IInitializeSystem, IExecuteSystem
{
    readonly Contexts _contexts = contexts;

    readonly CSUserFrameInput oneFrame = new()
    {
        Input = new FrameInput
        {
            MoveDir = new CSVector2(),
            AtkDir = new CSVector2(),
            AtkPos = new CSVector2(),
        },
    };

    /// <summary>The battle is being played, as opposed to waiting for its start or for the shop to close.</summary>
    bool startExecute;

    static PreviewFrameService Frames => PreviewFrameService.Singleton;

    public void Initialize() => new InputMailboxSystem(_contexts).Initialize();

    public void Execute()
    {
        if (!AdvanceFrame() || _contexts.player.myselfEntity is not { } player)
            return;
        if (player.upgradeFrame.value >= Frames.GetCurrentCacheDataFrame())
            return; // Locked until the frame of its last change of role or stage is confirmed.

        var sample = Sample(player);
        if (sample == Sampled.Misfit)
            return;
        var session = NetUDPService.Singleton;
        if (session.isOther)
        {
            session.isOther = false;
            Send(session.oneFrame);
        }
        else if (sample == Sampled.Action)
            Send(oneFrame);
    }

    /// <summary>False when the preview frame has to wait.</summary>
    bool AdvanceFrame()
    {
        var game = _contexts.game;
        var preview = Frames.GetCurrentPreviewFrame();
        if (game.isGameSingleMode)
        {
            game.ReplacePreviewFrame(preview + 1);
            game.ReplaceCacheDataFrame(preview + 1);
            game.ReplaceCurHandleFrame(preview + 1);
            return true;
        }

        startExecute = IsPlaying(game.serverState.value);
        if (!startExecute || Frames.IsCatchingUp)
            return false;

        if (Frames.TryAdvancePreviewFrame())
            return true;
        game.isIgnorePreview = true;
        return false;
    }

    bool IsPlaying(GameState state) =>
        state switch
        {
            GameState.GameStart => true,
            GameState.GameConfirmShopRoom => false,
            // A player who rejoins in one of these has missed the start of the round.
            GameState.GameSwitchHero
            or GameState.GameWaitUserSelect
            or GameState.GameConfirmNextRoom
            or GameState.GameOutBossMap
            or GameState.GameForceChange => startExecute || _contexts.game.hasReconnectState,
            _ => startExecute,
        };

    static void Send(CSUserFrameInput message)
    {
        message.InputFrame = Frames.GetCurrentPreviewFrame();
        message.Seat = GlobalUserInfo.Myseat;
        NetUDPService.Singleton.SendMsgToServer(GameMessage.Types.GameMsgType.CsFrameInput, message);
        PlaybackService.Singleton.PushBackLoaclInput(message);

        var copy = ProtobufCacheService.Singleton.GetFrameUserInput();
        copy.MergeFrom(message);
        Frames.AddLocalInput(copy);
    }
}
