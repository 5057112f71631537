namespace Ghostlight.Tour;

/// <summary>Closes the game and starts it again on the same data folder; the legs after it are walked in the new run.</summary>
internal sealed class RestartLeg : ILeg
{
    public void Walk(Tourist tourist) =>
        throw new InvalidOperationException("A restart is made between runs, not walked.");
}
