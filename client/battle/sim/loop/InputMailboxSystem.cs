namespace Ghostlight.Client;

/// <summary>
/// Creates the entity that the HUD writes the player's touches to. A replay needs it too, though nothing reads it there.
/// </summary>
public class InputMailboxSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        var mailbox = contexts.input.CreateEntity();
        mailbox.AddAttackCode(0);
        mailbox.AddDirVector2(FixedVector2.Zero);
        mailbox.AddAtkPosition(FixedVector2.Zero);
        mailbox.AddAttackTarget(-1);
        mailbox.AddAideView(AideType.NodeAide, null, FixedNumber.Zero);
    }
}
