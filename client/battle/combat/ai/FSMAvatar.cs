namespace Ghostlight.Client;

/// <summary>The bot of one seat in a single-player battle. It acts only through frame inputs.</summary>
public sealed class FSMAvatar(int ownerID)
{
    // TODO(#7): the weight tables and the update.

    public FSMBehavior curBehavior;
    public TransType curControl;

    /// <summary>The map object that it is heading for; the largest int for none.</summary>
    public int resMapID = int.MaxValue;

    public int OwnerID => ownerID;
}
