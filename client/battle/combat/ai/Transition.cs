namespace Ghostlight.Client;

/// <summary>Why an AI object leaves its state.</summary>
public enum Transition
{
    SawPlayer,
    ReachPlayer,
    HitFromPlayer,
    NoHealth,
}
