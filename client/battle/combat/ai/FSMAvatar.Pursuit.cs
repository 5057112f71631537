using Gameserver;

namespace Ghostlight.Client;

// Walking to the chosen target and taking it, with the inputs that a player would send.
public sealed partial class FSMAvatar
{
    const int Reach = 1;

    /// <summary>A bot does not wander: drawing a move only passes the frame.</summary>
    public void findOnePoint() => reset();

    /// <summary>Nor does it attack.</summary>
    public void findOneTarget() => reset();

    public void findOneMachine() => Pursue(TransType.Machine);

    public void findOneMagic() => Pursue(TransType.Magic);

    public void findOneBoss() => Pursue(TransType.Boss);

    public void findOneSlime()
    {
        var entities = PlayerEntityInitService.Singleton;
        if (resMapID == NoTarget && HasSlime)
            resMapID = AnyOf(entities.GetFSMControllerAlive(OwnerID));
        if (HasSlime && entities.GetFSMController(resMapID) is { } slime)
            Approach(TransType.Slime, slime.logicPosition.pos);
        else
            reset();
    }

    /// <summary>One frame of walking straight at a point.</summary>
    public void moveTo(PlayerEntity owner, FixedVector2 site) =>
        Send(owner, GameUIService.Singleton.SetNormalize(site - owner.logicPosition.pos));

    /// <summary>Takes the chosen target, or leaves what the seat controls, and forgets the plan.</summary>
    public void doControl(PlayerEntity owner, TransType enterCode)
    {
        var slime = enterCode == TransType.Slime ? PlayerEntityInitService.Singleton.GetFSMController(resMapID) : null;
        var input = Send(owner, FixedVector2.Zero);
        input.ResType = (int)enterCode;
        input.MapResID = resMapID;
        input.ResFrame = slime?.fSMController.fsm.StartFrame ?? 0;
        reset();
    }

    /// <summary>Queues the seat's input of this frame, and returns it to be filled in further.</summary>
    static FrameInput Send(PlayerEntity owner, FixedVector2 moveDir)
    {
        var message = ProtobufCacheService.Singleton.GetFrameUserInput();
        message.Seat = owner.ownerID.owner;
        message.InputFrame = PreviewFrameService.Singleton.GetCurrentPreviewFrame();
        (message.Input.MoveDir ??= new()).ToCSVector2(moveDir);
        message.Input.AtkDir ??= new();
        PreviewFrameService.Singleton.AddOthersInput(message);
        return message.Input;
    }

    static int AnyOf(List<int> candidates) => candidates[Dice.Index(candidates.Count)];

    /// <summary>
    /// Keeps to its choice while there is anything of the kind to take. One that another seat has taken meanwhile has
    /// the room's origin for its place; there the bot asks for it in vain, and starts afresh.
    /// </summary>
    void Pursue(TransType kind)
    {
        var room = GameUIService.Singleton;
        var candidates = room.AvailableIndices(kind);
        if (candidates.Count == 0)
        {
            reset();
            return;
        }
        if (resMapID == NoTarget)
            resMapID = AnyOf(candidates);
        Approach(kind, room.PositionOf(kind, resMapID));
    }

    void Approach(TransType kind, FixedVector2 site)
    {
        if (PlayerEntityInitService.Singleton.GetPlayerEntity(OwnerID) is not { } owner)
            return;
        if (FixedVector2.Distance(site, owner.logicPosition.pos) <= Reach)
            doControl(owner, kind);
        else
            moveTo(owner, site);
    }
}
