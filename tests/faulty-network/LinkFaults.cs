namespace Ghostlight.FaultyNetwork;

/// <summary>What happens to the datagrams going one way.</summary>
/// <param name="Loss">The chance that one is dropped, from 0 to 1.</param>
/// <param name="Duplication">The chance that one that is not dropped arrives twice.</param>
/// <param name="Delay">The least milliseconds on the way.</param>
/// <param name="Jitter">The most milliseconds added to that, which is what reorders them.</param>
public sealed record LinkFaults(double Loss = 0, double Duplication = 0, int Delay = 0, int Jitter = 0)
{
    public static readonly LinkFaults Dreadful = new(Loss: 0.3, Duplication: 0.2, Delay: 2, Jitter: 30);
}
