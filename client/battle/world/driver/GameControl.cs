namespace Ghostlight.Client;

/// <summary>The battle driver.</summary>
public sealed class GameControl : Behaviour; // TODO(#6)
