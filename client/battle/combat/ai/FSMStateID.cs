namespace Ghostlight.Client;

/// <summary>The states of an AI object. Files hold the number.</summary>
public enum FSMStateID
{
    Chasing,
    Attacking,
    Dodging,
    Death,
}
