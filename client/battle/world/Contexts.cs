namespace Ghostlight.Client;

/// <summary>The entity world. One instance serves every battle of the process, and is reset between them.</summary>
public sealed class Contexts
{
    /// <summary>The name of the owner-id index.</summary>
    public const string OwnerID = "OwnerID";

    public Contexts() => InitializeEntityIndices();

    public static Contexts sharedInstance
    {
        get => field ??= new();
        set;
    }

    public GameContext game { get; } = new();
    public InputContext input { get; } = new();
    public NetContext net { get; } = new();
    public PlayerContext player { get; } = new();

    public Context[] allContexts => [game, input, net, player];

    /// <summary>Destroys every entity. The contexts, their groups and the index stay for the next battle.</summary>
    public void Reset()
    {
        foreach (var context in allContexts)
            context.Reset();
    }

    void InitializeEntityIndices() => player.AddPrimaryIndex(OwnerID, (OwnerIDComponent id) => id.owner);
}
