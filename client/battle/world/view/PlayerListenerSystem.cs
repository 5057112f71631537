namespace Ghostlight.Client;

public sealed partial class PlayerListenerSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.player.CreateEntity(); // TODO(#6)
}
