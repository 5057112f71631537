using Network.KCP;

namespace Ghostlight.Client;

// The battle session, which is opened once in a battle world.

/// <summary>The battle server's address.</summary>
[Net, Unique]
public sealed class IPEndPointComponent : IComponent
{
    public required BetterIPEndPoint remoteUDPAddr;
}

/// <summary>The socket to the battle server.</summary>
[Net, Unique]
public sealed class KCPScoketComponent : IComponent
{
    public required KCPSocket socket;
}
