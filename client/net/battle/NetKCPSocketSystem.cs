namespace Ghostlight.Client;

/// <summary>Hands what the battle socket has received to the session, on the main thread.</summary>
public sealed class NetKCPSocketSystem(Contexts contexts) : IExecuteSystem
{
    readonly Contexts _contexts = contexts;

    public void Execute()
    {
        if (_contexts.net.hasKCPScoket)
            _contexts.net.kCPScoket.socket.HandleRecvQueue();
    }
}
