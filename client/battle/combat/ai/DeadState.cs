namespace Ghostlight.Client;

/// <summary>Lies still until its death is confirmed, or taken back.</summary>
public sealed class DeadState() : FSM(FSMStateID.Death);
