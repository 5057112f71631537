namespace Ghostlight.Client;

/// <summary>The kind of a map object, and the command to take or leave one.</summary>
public enum TransType
{
    DefalutType,
    Machine,
    Magic,
    Boss,
    Slime,
    OutControl,
}
