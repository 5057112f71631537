namespace Ghostlight.Tour;

/// <summary>A stretch of the tour. It starts where the leg before it left the game; <see cref="Route"/> lists them.</summary>
internal interface ILeg
{
    void Walk(Tourist tourist);
}
