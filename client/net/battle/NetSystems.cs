namespace Ghostlight.Client;

/// <summary>First in the tree, so that the server's messages are handled before the rest of the frame.</summary>
public sealed class NetSystems : Feature
{
    public NetSystems(Contexts contexts)
        : base("Net Systems") => Add(new NetKCPSocketSystem(contexts));
}
