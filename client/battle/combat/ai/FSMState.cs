namespace Ghostlight.Client;

/// <summary>What an AI object does in a logic frame. The hero is null while no seat has that role.</summary>
public interface FSMState
{
    void Act(PlayerEntity player, PlayerEntity? hero);

    /// <summary>May change the state. The state that is current afterwards acts in the same frame.</summary>
    void Reason(PlayerEntity player, PlayerEntity? hero);
}
