namespace Ghostlight.Client;

/// <summary>What an AI object does in a logic frame. There is no hero between one's death and the next one's rise.</summary>
public interface FSMState
{
    void Act(PlayerEntity player, PlayerEntity? hero);

    /// <summary>May change the state. The state that is current afterwards acts in the same frame.</summary>
    void Reason(PlayerEntity player, PlayerEntity? hero);
}
